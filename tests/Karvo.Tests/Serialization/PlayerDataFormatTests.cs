/*
 * Checks that saved player data of formats 1 to 8 is read correctly and that format 8 is written
 * back unchanged. Sample fills a record, ReferenceImage lays it out as the bytes of a chosen
 * format, and Read passes them to SerializedPlayerData, whose fields AssertRows compares. The
 * other tests change a few sample values to reach one rule applied while loading, such as which
 * level is focused, which one is unlocked or which language is used. PlayerContent describes the
 * game that loads the save, so its level count can differ from the count in the save.
 */
using Karvo.Localization;
using Karvo.Serialization;
using static Karvo.Tests.Serialization.SerializerImages;

namespace Karvo.Tests.Serialization;

/// <summary>The player data record: format 8 byte for byte, and every older format.</summary>
public class PlayerDataFormatTests
{
    /// <summary>
    /// Each date of the sample takes its own day of one month, so two swapped dates can't compare
    /// as equal. The kind is UTC, which keeps the stored value independent of the machine's time
    /// zone.
    /// </summary>
    private static long Utc(int day, int hour = 0) => StoredDate.ToStored(new DateTime(2024, 5, day, hour, 0, 0, DateTimeKind.Utc));

    /// <summary>Every row with a value of its own, so that a swapped pair of fields shows.</summary>
    internal static ReferenceImage.PlayerData Sample(int levels)
    {
        var d = new ReferenceImage.PlayerData
        {
            language = "SimplifiedChinese",
            sfx = true,
            music = false,
            notifications = true,
            paying = true,
            coins = 123456789012,
            gems = 987,
            fireBall = 3,
            wreckingBall = 4,
            shootingPad = 5,
            cheating = false,
            energy = 4,
            lastEnergyRefill = Utc(1),
            unlimitedLivesUntil = Utc(2),
            padId = 1,
            padColorId = 2,
            lastUpsale = Utc(3),
            sku = "com.example.gems_6",
            breakoutBest = 55555,
            showVideoTutorial = false,
            dailyReward = Utc(4),
            lastActivity = Utc(5),
            videoFill = Utc(6),
            videosInBatch = 2,
            videosToday = 3,
            videosTotal = 77,
            gemFromVideos = true,
            freeEnergyRefill = Utc(7),
            boostersUnlocked = 2,
            maxLevel = levels,
            focusedLevel = levels - 1,
            focusAnimationLevel = levels - 2,
            starterInProgress = true,
            starterOver = false,
            starterFirst = Utc(8),
            starterLast = Utc(9),
            starterBought = Utc(10),
            payingFirst = Utc(11),
            payingLast = Utc(12),
            payingOver = true,
            payingActive = false,
            saveMeVideo = Utc(13),
            saveMeToday = 6,
            saveMeBreakoutToday = 7,
        };
        // Gives 1, 4, 7 and so on up to 49, so a shifted or reordered tip shows.
        d.tips = new int[17];
        for (var i = 0; i < d.tips.Length; i++)
        {
            d.tips[i] = i * 3 + 1;
        }

        d.levels = new ReferenceImage.Level[levels];
        for (var i = 0; i < levels; i++)
        {
            // Values follow the index: the third level has scheme 2, 2 stars, score 2007, gems 2
            // and 52, and 3 replays. Odd indexes have no gems, so empty lists are covered too.
            d.levels[i] = new ReferenceImage.Level
            {
                colorScheme = i % 4,
                locked = false,
                completed = true,
                stars = (byte)(i % 4),
                highScore = 1000 * i + 7,
                gems = i % 2 == 0 ? [i, i + 50] : [],
                visited = true,
                replays = (short)(i + 1),
            };
        }
        return d;
    }

    /// <summary>
    /// Hands out the reader as well, so that a test can check how many bytes were consumed.
    /// </summary>
    private static SerializedPlayerData Read(byte[] bytes, PlayerContent content, out BinarySerializer reader)
    {
        var data = new SerializedPlayerData(content);
        reader = Reader(bytes);
        data.Deserialize(reader);
        return data;
    }

    /// <summary>Asserts every row that format <paramref name="f"/> holds, and the default of every row it lacks.</summary>
    private static void AssertRows(ReferenceImage.PlayerData d, SerializedPlayerData r, int f)
    {
        // An untouched record supplies the expected value for a row that an old format lacks.
        var fresh = new SerializedPlayerData(new PlayerContent(0, 1));
        Assert.Equal(LocalizationLanguage.SimplifiedChinese, r.language);
        Assert.Equal(d.sfx, r.audioSFXEnabled);
        Assert.Equal(d.music, r.audioMusicEnabled);
        Assert.Equal(d.notifications, r.notificationsEnabled);
        Assert.Equal(d.paying, r.isPayingUser);
        Assert.Equal(d.coins, r.primaryCurrency);
        Assert.Equal(d.gems, r.secondaryCurrency);
        Assert.Equal(d.fireBall, r.boosterFireBall);
        Assert.Equal(d.wreckingBall, r.boosterWreckingBall);
        Assert.Equal(d.shootingPad, r.boosterShootingPad);
        // The format numbers in these conditions tell when a row first appeared. Below that number
        // the bytes don't hold it and the record has to keep its default.
        Assert.Equal(f >= 4 && d.cheating, r.isCheating);
        Assert.Equal(d.energy, r.energy);
        Assert.Equal(d.lastEnergyRefill, r.lastEnergyRefillDateTime);
        Assert.Equal(f >= 4 ? d.unlimitedLivesUntil : 0, r.unlimitedLivesUntilDateTime);
        Assert.Equal(d.padId, r.equippedPadId);
        Assert.Equal(d.padColorId, r.equippedPadColorId);
        Assert.Equal(f >= 4 ? d.lastUpsale : 0, r.lastUpsaleOfferShownDateTime);
        Assert.Equal(f >= 5 ? d.sku : "", r.mostExpensiveItemBoughtSKU);
        Assert.Equal(d.breakoutBest, r.breakoutModeBestScore);
        Assert.Equal(d.showVideoTutorial, r.showWatchVideoTutorial);
        Assert.Equal(d.dailyReward, r.previousDailyRewardCollectionTime);
        Assert.Equal(d.lastActivity, r.timeOfLastActivity);
        Assert.Equal(d.videoFill, r.previousVideoRewardFillTime);
        Assert.Equal(f >= 2 ? d.videosInBatch : 0, r.videosInCurrentBatch);
        Assert.Equal(d.videosToday, r.videosWatchedToday);
        Assert.Equal(d.videosTotal, r.videosWatchedTotal);
        Assert.Equal(f >= 5 && d.gemFromVideos, r.recievedGemFromVideosToday);
        Assert.Equal(f >= 8 ? d.freeEnergyRefill : 0, r.previousFreeEnergyRefillTime);
        Assert.Equal(d.tips, r.tutorialTipsData);
        Assert.Equal(d.boostersUnlocked, r.boosterNumberUnlocked);
        Assert.Equal(d.levels.Length, r.levelDataArray.Length);
        for (var i = 0; i < d.levels.Length; i++)
        {
            var e = d.levels[i];
            var a = r.levelDataArray[i];
            Assert.Equal(e.colorScheme, a.BrickColorSchemeIndex);
            Assert.Equal(e.locked, a.Locked);
            Assert.Equal(e.completed, a.LevelCompleted);
            Assert.Equal(e.stars, a.StarsCount);
            Assert.Equal(e.highScore, a.HighScore);
            Assert.Equal(e.gems, a.GemBricksCollected);
            Assert.Equal(e.visited, a.Analytics_levelVisited);
            Assert.Equal(e.replays, a.Analytics_replaysUntilFirstVictory);
        }
        Assert.Equal(d.maxLevel, r.maxLevelCompleted);
        // Formats 1 and 2 hold no focused level, so the highest completed one stands in. For a
        // sample of 6 levels that is 6, while from format 3 on the stored 5 is expected.
        Assert.Equal(f >= 3 ? d.focusedLevel : d.maxLevel, r.focusedLevelId);
        Assert.Equal(d.focusAnimationLevel, r.latestLevelIdWithFocusAnimationPlayed);
        Assert.Equal(f >= 4 && d.starterInProgress, r.starterPack_isOfferInProgress);
        Assert.Equal(f >= 4 && d.starterOver, r.starterPack_isOfferOver);
        Assert.Equal(f >= 4 ? StoredDate.FromStored(d.starterFirst) : fresh.starterPack_firstShownDateTime, r.starterPack_firstShownDateTime);
        Assert.Equal(f >= 4 ? StoredDate.FromStored(d.starterLast) : default, r.starterPack_lastShownDateTime);
        Assert.Equal(f >= 5 ? StoredDate.FromStored(d.starterBought) : default, r.starterPack_boughtDateTime);
        Assert.Equal(f >= 5 ? StoredDate.FromStored(d.payingFirst) : default, r.payingUserSpecialOffer_firstShownDateTime);
        Assert.Equal(f >= 5 ? StoredDate.FromStored(d.payingLast) : default, r.payingUserSpecialOffer_lastShownDateTime);
        Assert.Equal(f >= 5 && d.payingOver, r.payingUserSpecialOffer_over);
        Assert.Equal(f >= 5 && d.payingActive, r.payingUserSpecialOffer_active);
        Assert.Equal(f >= 6 ? StoredDate.FromStored(d.saveMeVideo) : default, r.saveMe_lastVideoWatchedDateTime);
        Assert.Equal(f >= 6 ? d.saveMeToday : 0, r.saveMe_numberOfVideosWatchedToday);
        Assert.Equal(f >= 7 ? d.saveMeBreakoutToday : 0, r.saveMeBreakout_numberOfVideosWatchedToday);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Every_format_reads_its_rows_and_leaves_the_others_at_their_defaults(int format)
    {
        TestState.Reset();
        // The save and the game both have six levels, so no level is added or opened on loading
        // and the rows can be compared as stored.
        var sample = Sample(6);
        var bytes = new ReferenceImage().WritePlayerData(sample, format).ToArray();
        var read = Read(bytes, new PlayerContent(6, 2), out var reader);
        AssertRows(sample, read, format);
        // The reader has to stop exactly at the end; a row skipped or read with the wrong width
        // would leave it elsewhere.
        Assert.Equal(bytes.Length, reader.Position);
    }

    [Fact]
    public void Format_8_is_written_byte_for_byte_as_the_layout_says()
    {
        TestState.Reset();
        var sample = Sample(6);
        var bytes = new ReferenceImage().WritePlayerData(sample, 8).ToArray();
        var read = Read(bytes, new PlayerContent(6, 2), out _);
        // The expected bytes come from ReferenceImage and not from the serializer, so a mistake
        // made alike in reading and writing still shows.
        Assert.Equal(bytes, Write(read));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void Formats_3_to_7_skip_the_18_bytes_of_the_four_dropped_values(int format)
    {
        TestState.Reset();
        var sample = Sample(2);
        var with = new ReferenceImage().WritePlayerData(sample, format).ToArray();
        var without = new ReferenceImage().WritePlayerData(sample, 8).ToArray();
        // Starts from the 18 bytes that only the older formats carry and takes off what format 8
        // has in addition. Format 7 comes out 10 bytes longer than format 8, format 6 is 6 longer,
        // format 5 is 6 shorter, format 4 is 52 shorter and format 3 is 87 shorter.
        var expectedDifference = 18
            - (format < 8 ? 8 : 0)              // previousFreeEnergyRefillTime only in 8
            - (format < 7 ? 4 : 0)              // saveMeBreakout count from 7
            - (format < 6 ? 8 + 4 : 0)          // save-me date and count from 6
            - (format < 5 ? 19 + 1 + 8 * 3 + 1 + 1 : 0) // from 5: the SKU (prefix + 18 bytes), the gem flag, three offer dates, two flags
            - (format < 4 ? 1 + 8 + 8 + 1 + 1 + 8 + 8 : 0); // from 4: cheating, two dates, the starter pack's two flags and two dates
        Assert.Equal(without.Length + expectedDifference, with.Length);
        var read = Read(with, new PlayerContent(2, 2), out var reader);
        // The length check above concerns only the reference bytes; this one shows that the reader
        // passes over the dropped values as well.
        Assert.Equal(with.Length, reader.Position);
        Assert.Equal(sample.showVideoTutorial, read.showWatchVideoTutorial);
        Assert.Equal(sample.dailyReward, read.previousDailyRewardCollectionTime);
    }

    [Fact]
    public void Format_1_with_no_level_completed_focuses_level_1()
    {
        TestState.Reset();
        var sample = Sample(5);
        // Focusing the highest completed level would give 0 here, but levels are numbered from 1.
        sample.maxLevel = 0;
        var read = Read(new ReferenceImage().WritePlayerData(sample, 1).ToArray(), new PlayerContent(5, 2), out _);
        Assert.Equal(1, read.focusedLevelId);
    }

    [Fact]
    public void Formats_1_and_2_focus_the_highest_completed_level()
    {
        TestState.Reset();
        var sample = Sample(5);
        sample.maxLevel = 3;
        // No such level exists among the five, so a result of 3 can only come from the highest
        // completed level.
        sample.focusedLevel = 99;
        foreach (var format in new[] { 1, 2 })
        {
            var read = Read(new ReferenceImage().WritePlayerData(sample, format).ToArray(), new PlayerContent(5, 2), out _);
            Assert.Equal(3, read.focusedLevelId);
        }
    }

    /// <summary>
    /// Level 200 is open but only 199 are recorded as completed. Loading format 2 then counts level
    /// 200 as completed, opens 201 and moves the focus there, while 202 stays locked.
    /// </summary>
    [Fact]
    public void Format_2_with_level_200_unlocked_opens_level_201()
    {
        TestState.Reset();
        var sample = Sample(0);
        sample.levels = ReferenceImage.PlayerData.LockedLevels(210);
        // Indexes start at 0 and level numbers at 1, so this opens levels 1 to 200.
        for (var i = 0; i < 200; i++)
        {
            sample.levels[i].locked = false;
        }

        sample.maxLevel = 199;
        var read = Read(new ReferenceImage().WritePlayerData(sample, 2).ToArray(), new PlayerContent(210, 2), out _);
        Assert.False(read.GetLevelData(201).Locked);
        Assert.Equal(201, read.focusedLevelId);
        Assert.Equal(200, read.maxLevelCompleted);
        Assert.True(read.GetLevelData(202).Locked);
    }

    [Fact]
    public void Format_2_with_level_200_locked_keeps_201_locked()
    {
        TestState.Reset();
        var sample = Sample(0);
        sample.levels = ReferenceImage.PlayerData.LockedLevels(210);
        // Opens levels 1 to 150 only, so level 200 is still locked and the special rule must not
        // apply.
        for (var i = 0; i < 150; i++)
        {
            sample.levels[i].locked = false;
        }

        sample.maxLevel = 150;
        var read = Read(new ReferenceImage().WritePlayerData(sample, 2).ToArray(), new PlayerContent(210, 2), out _);
        Assert.True(read.GetLevelData(201).Locked);
        Assert.Equal(150, read.maxLevelCompleted);
        // Focused on the highest completed level, then on the next one, which the tree's unlocking opens.
        Assert.False(read.GetLevelData(151).Locked);
        Assert.Equal(151, read.focusedLevelId);
    }

    /// <summary>
    /// Has the same locks and highest level as the format 2 test that opens level 201, so the
    /// format number alone makes the difference.
    /// </summary>
    [Fact]
    public void The_rule_of_format_2_does_not_apply_to_format_3()
    {
        TestState.Reset();
        var sample = Sample(0);
        sample.levels = ReferenceImage.PlayerData.LockedLevels(210);
        for (var i = 0; i < 200; i++)
        {
            sample.levels[i].locked = false;
        }

        sample.maxLevel = 199;
        // Format 3 stores the focus itself. A value far from 199 shows that it is taken from the
        // save and not worked out.
        sample.focusedLevel = 12;
        var read = Read(new ReferenceImage().WritePlayerData(sample, 3).ToArray(), new PlayerContent(210, 2), out _);
        Assert.True(read.GetLevelData(201).Locked);
        Assert.Equal(199, read.maxLevelCompleted);
        Assert.Equal(12, read.focusedLevelId);
    }

    /// <summary>
    /// The save has 10 levels, all completed, and the game now has 12. Loading adds the two missing
    /// ones and opens only the first of them.
    /// </summary>
    [Fact]
    public void A_save_that_completed_an_older_shorter_tree_opens_the_first_new_level()
    {
        TestState.Reset();
        var sample = Sample(10);
        sample.maxLevel = 10;
        sample.focusedLevel = 10;
        // The colour schemes are keyed by level number, not by index, so the added level 11 gets
        // scheme 3.
        var content = new PlayerContent(12, 2, levelBrickColorSchemes: new Dictionary<int, int> { [11] = 3 });
        var read = Read(new ReferenceImage().WritePlayerData(sample, 8).ToArray(), content, out _);
        Assert.Equal(12, read.levelDataArray.Length);
        Assert.False(read.GetLevelData(11).Locked);
        Assert.Equal(3, read.GetLevelData(11).BrickColorSchemeIndex);
        Assert.Equal(11, read.focusedLevelId);
        Assert.True(read.GetLevelData(12).Locked);
    }

    [Fact]
    public void A_save_that_completed_the_whole_tree_changes_nothing()
    {
        TestState.Reset();
        var sample = Sample(10);
        sample.maxLevel = 10;
        // The focus is on neither the first nor the last level, so any move of it on loading would
        // show.
        sample.focusedLevel = 4;
        var read = Read(new ReferenceImage().WritePlayerData(sample, 8).ToArray(), new PlayerContent(10, 2), out _);
        Assert.Equal(4, read.focusedLevelId);
    }

    /// <summary>
    /// Covers a save from a game with more content than this one: 8 levels against 5, and 19 tips
    /// against the 17 of a fresh record. Cutting either list to the game's size would lose progress
    /// at the next save.
    /// </summary>
    [Fact]
    public void Levels_and_tips_beyond_this_game_are_kept_and_written_back()
    {
        TestState.Reset();
        var sample = Sample(8);
        sample.tips = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19];
        var bytes = new ReferenceImage().WritePlayerData(sample, 8).ToArray();
        var read = Read(bytes, new PlayerContent(5, 2), out _);
        Assert.Equal(8, read.levelDataArray.Length);
        Assert.Equal(19, read.tutorialTipsData.Length);
        // The whole record is compared, so the extra entries have to come back with their values
        // and not just their number.
        Assert.Equal(bytes, Write(read));
    }

    [Fact]
    public void A_language_name_that_is_no_language_becomes_the_system_language()
    {
        TestState.Reset();
        var sample = Sample(1);
        sample.language = "Klingon";
        // Turkish is not the default of a fresh record, which is English, so the result shows that
        // the system language was really used.
        var content = new PlayerContent(1, 2) { SystemLanguage = LocalizationLanguage.Turkish };
        Assert.Equal(LocalizationLanguage.Turkish, Read(new ReferenceImage().WritePlayerData(sample, 8).ToArray(), content, out _).language);
        // Parsing an enum in .NET also accepts a number as text, so digits have to be turned down
        // explicitly or this would become whichever language has that value.
        sample.language = "3";
        Assert.Equal(LocalizationLanguage.Turkish, Read(new ReferenceImage().WritePlayerData(sample, 8).ToArray(), content, out _).language);
    }

    [Fact]
    public void The_language_is_stored_as_its_name()
    {
        TestState.Reset();
        var data = new SerializedPlayerData(new PlayerContent(0, 1)) { language = LocalizationLanguage.Vietnamese };
        var bytes = Write(data);
        // The format id takes the first four bytes, so the string begins at index 4 with its
        // length, 10, in a single byte, and its letters follow from index 5.
        Assert.Equal((byte)"Vietnamese".Length, bytes[4]);
        Assert.Equal("Vietnamese", System.Text.Encoding.UTF8.GetString(bytes, 5, 10));
    }

    /// <summary>
    /// 0 and 9 lie just outside the readable formats 1 to 8, and -1 stands for negative ids.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(-1)]
    public void A_format_id_without_a_reader_is_damage(int formatId)
    {
        TestState.Reset();
        var data = new SerializedPlayerData(new PlayerContent(1, 1));
        // The data holds nothing but the four bytes of the id. Assert.Throws wants this exact
        // exception type, so running into the end of the data instead would fail the test.
        Assert.Throws<InvalidDataException>(() => data.Deserialize(Reader(BitConverter.GetBytes(formatId))));
    }

    [Fact]
    public void A_fresh_record_has_the_defaults_of_the_table()
    {
        // The level count of 3 comes from the content passed in, while the number of tips is 17
        // without being asked for.
        var data = new SerializedPlayerData(new PlayerContent(3, 1));
        Assert.Equal(LocalizationLanguage.English, data.language);
        Assert.Equal(2, data.boosterFireBall);
        Assert.Equal(2, data.boosterWreckingBall);
        Assert.Equal(2, data.boosterShootingPad);
        Assert.True(data.showWatchVideoTutorial);
        // Levels are numbered from 1, so -1 can't be mistaken for a level whose animation was
        // played.
        Assert.Equal(-1, data.latestLevelIdWithFocusAnimationPlayed);
        Assert.Equal(17, data.tutorialTipsData.Length);
        Assert.Equal(3, data.levelDataArray.Length);
        // The first level is locked as well; a fresh record opens nothing by itself.
        Assert.All(data.levelDataArray, level => Assert.True(level.Locked));
        Assert.Equal("", data.mostExpensiveItemBoughtSKU);
        Assert.Equal(default, data.starterPack_firstShownDateTime);
    }
}
