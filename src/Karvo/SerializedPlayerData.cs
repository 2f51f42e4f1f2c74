/*
 * Holds the player's saved data in memory, writes it as format 8 and reads formats 1 to 8 into the
 * same fields. The constructor sets the defaults, and Deserialize then overwrites the fields that
 * the save's format holds, so an older save keeps the default for the rest. Once the fields are
 * read, AfterReading fills in what older formats lack and may open the next level. Deserialize
 * does not call Repair; that is a separate pass that limits the values and needs the lives cap
 * from the remote-config record. Serialize and ReadRows must keep the same field order, because
 * the data carries no field names.
 */
using Karvo.Levels;
using Karvo.Localization;
using Karvo.Managers;
using Karvo.Serialization;

namespace Karvo;

/// <summary>
/// The flat data of the player and the per-level records. <see cref="Player"/> exposes
/// the fields as properties; the fields are internal for it. Dates typed long keep the stored form
///; the fields typed <see cref="DateTime"/> are converted when written and read.
/// </summary>
public sealed class SerializedPlayerData : IBinarySerializable
{
    /// <summary>
    /// Written first, so that Deserialize can choose the reader. A changed layout needs a new id, a
    /// new case in Deserialize and a condition on the changed rows in ReadRows; without them
    /// existing saves would be read at the wrong offsets.
    /// </summary>
    public const int CURRENT_FORMAT_ID = 8;

    /// <summary><c>TutorialTip.TutorialTipType.Count</c>.</summary>
    public const int TUTORIAL_TIPS_COUNT = 17;

    /// <summary>No save holds more; larger counts are damage.</summary>
    public const int MAX_LEVELS = 10_000;
    /// <summary>
    /// The limit given to ReadCount32. It lies well above the 17 tips known here, so a save with
    /// more tips is still accepted and the array grows to hold them.
    /// </summary>
    public const int MAX_TUTORIAL_TIPS = 1024;

    /// <summary>
    /// The most coins or gems a player can hold: every amount the economy moves (prices, packs,
    /// rewards, the gems spent in the statistics) is a 32-bit int, and no play comes near it.
    /// </summary>
    public const long MAX_CURRENCY = int.MaxValue;

    /// <summary>Fire ball, wrecking ball and shooting pad.</summary>
    public const int BOOSTER_TYPES = 3;

    /// <summary>Format 2's special rule: level 200 was the last level of the tree then.</summary>
    private const int FORMAT_2_LAST_LEVEL = 200;

    /// <summary>
    /// Supplies the size of the level tree, its gems, the language setup and the brick colour
    /// schemes. It is not part of the stored data.
    /// </summary>
    private readonly IPlayerContent content;

    internal LocalizationLanguage language = LocalizationLanguage.English;
    internal bool audioSFXEnabled;
    internal bool audioMusicEnabled;
    internal bool notificationsEnabled;
    internal bool isPayingUser;
    internal long primaryCurrency;
    internal long secondaryCurrency;
    /// <summary>
    /// New players start with two of each booster. Every format stores the three counts, so reading
    /// a save replaces these defaults.
    /// </summary>
    internal byte boosterFireBall = 2;
    internal byte boosterWreckingBall = 2;
    internal byte boosterShootingPad = 2;
    internal bool isCheating;
    internal int energy;
    /// <summary>
    /// Long dates hold the StoredDate form, in which the default 0 means never. A date missing from
    /// an older format therefore reads as "has not happened".
    /// </summary>
    internal long lastEnergyRefillDateTime;
    internal long unlimitedLivesUntilDateTime;
    internal byte equippedPadId;
    internal byte equippedPadColorId;
    internal long lastUpsaleOfferShownDateTime;
    internal string mostExpensiveItemBoughtSKU = string.Empty;
    internal long breakoutModeBestScore;
    internal bool showWatchVideoTutorial = true;
    internal long previousDailyRewardCollectionTime;
    internal long timeOfLastActivity;
    internal long previousVideoRewardFillTime;
    internal byte videosInCurrentBatch;
    internal byte videosWatchedToday;
    internal long videosWatchedTotal;
    internal bool recievedGemFromVideosToday;
    internal long previousFreeEnergyRefillTime;
    /// <summary>
    /// Never shorter than TUTORIAL_TIPS_COUNT: reading a save can lengthen the array but does not
    /// shrink it.
    /// </summary>
    internal int[] tutorialTipsData = new int[TUTORIAL_TIPS_COUNT];
    internal byte boosterNumberUnlocked;
    internal LevelData[] levelDataArray;
    internal int maxLevelCompleted;
    internal int focusedLevelId;
    /// <summary>
    /// -1 lies below every level id, and Repair accepts it here, while the other level fields go no
    /// lower than 0.
    /// </summary>
    internal int latestLevelIdWithFocusAnimationPlayed = -1;
    internal bool starterPack_isOfferInProgress;
    internal bool starterPack_isOfferOver;
    /// <summary>
    /// An unset DateTime is the smallest date, whose binary form is 0, the same as
    /// StoredDate.NEVER. Repair therefore leaves it unchanged.
    /// </summary>
    internal DateTime starterPack_firstShownDateTime;
    internal DateTime starterPack_lastShownDateTime;
    internal DateTime starterPack_boughtDateTime;
    internal DateTime payingUserSpecialOffer_firstShownDateTime;
    internal DateTime payingUserSpecialOffer_lastShownDateTime;
    internal bool payingUserSpecialOffer_over;
    internal bool payingUserSpecialOffer_active;
    internal DateTime saveMe_lastVideoWatchedDateTime;
    internal int saveMe_numberOfVideosWatchedToday;
    internal int saveMeBreakout_numberOfVideosWatchedToday;

    /// <summary>The defaults, with one locked level record per level of the tree.</summary>
    public SerializedPlayerData(IPlayerContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        this.content = content;
        levelDataArray = new LevelData[content.NumberOfLevels];
        for (var i = 0; i < levelDataArray.Length; i++)
        {
            // Ids start at 1, so slot 0 holds level 1 and slot 199 holds level 200.
            levelDataArray[i] = new LevelData(i + 1, content.LevelTreeGems);
        }
    }

    /// <summary>Index = level id − 1. Longer than the tree when a save held more levels (kept, written back).</summary>
    public LevelData[] LevelDataArray => levelDataArray;

    /// <summary>Index = tutorial tip type.</summary>
    public int[] TutorialTipsData => tutorialTipsData;

    /// <summary>Format 8: every field of the current layout, in order.</summary>
    public void Serialize(IBinaryWrite bw)
    {
        // From here on the order must match ReadRows for format 8. One value moved, added or left
        // out on one side shifts everything read after it.
        bw.Write(CURRENT_FORMAT_ID);
        // The language is stored as a name, not as its enum number, so reordering the enum does
        // not change what a save means.
        bw.Write(LanguageNames.Get(language));
        bw.Write(audioSFXEnabled);
        bw.Write(audioMusicEnabled);
        bw.Write(notificationsEnabled);
        bw.Write(isPayingUser);
        bw.Write(primaryCurrency);
        bw.Write(secondaryCurrency);
        bw.Write(boosterFireBall);
        bw.Write(boosterWreckingBall);
        bw.Write(boosterShootingPad);
        bw.Write(isCheating);
        bw.Write(energy);
        // The long dates are already in stored form and are written as they are; the DateTime
        // fields further down go through WriteDate.
        bw.Write(lastEnergyRefillDateTime);
        bw.Write(unlimitedLivesUntilDateTime);
        bw.Write(equippedPadId);
        bw.Write(equippedPadColorId);
        bw.Write(lastUpsaleOfferShownDateTime);
        bw.Write(mostExpensiveItemBoughtSKU);
        bw.Write(breakoutModeBestScore);
        bw.Write(showWatchVideoTutorial);
        bw.Write(previousDailyRewardCollectionTime);
        bw.Write(timeOfLastActivity);
        bw.Write(previousVideoRewardFillTime);
        bw.Write(videosInCurrentBatch);
        bw.Write(videosWatchedToday);
        bw.Write(videosWatchedTotal);
        bw.Write(recievedGemFromVideosToday);
        bw.Write(previousFreeEnergyRefillTime);
        // The count comes before the entries because the reader must know how many to take. It is
        // the array's real length, which can exceed TUTORIAL_TIPS_COUNT after reading a longer
        // save.
        bw.Write(tutorialTipsData.Length);
        for (var i = 0; i < tutorialTipsData.Length; i++)
        {
            bw.Write(tutorialTipsData[i]);
        }

        bw.Write(boosterNumberUnlocked);
        // Uses the array's length, not content.NumberOfLevels, so that records from a longer tree
        // are not lost when the game is saved again.
        bw.Write(levelDataArray.Length);
        for (var i = 0; i < levelDataArray.Length; i++)
        {
            levelDataArray[i].Serialize(bw);
        }

        bw.Write(maxLevelCompleted);
        bw.Write(focusedLevelId);
        bw.Write(latestLevelIdWithFocusAnimationPlayed);
        bw.Write(starterPack_isOfferInProgress);
        bw.Write(starterPack_isOfferOver);
        bw.WriteDate(starterPack_firstShownDateTime);
        bw.WriteDate(starterPack_lastShownDateTime);
        bw.WriteDate(starterPack_boughtDateTime);
        bw.WriteDate(payingUserSpecialOffer_firstShownDateTime);
        bw.WriteDate(payingUserSpecialOffer_lastShownDateTime);
        bw.Write(payingUserSpecialOffer_over);
        bw.Write(payingUserSpecialOffer_active);
        bw.WriteDate(saveMe_lastVideoWatchedDateTime);
        bw.Write(saveMe_numberOfVideosWatchedToday);
        bw.Write(saveMeBreakout_numberOfVideosWatchedToday);
    }

    /// <summary>
    /// Expects a newly built object, since fields that the format lacks are not reset. If a read
    /// throws, the object stays partly filled; SaveGameFile.TryReadRecords then returns without
    /// handing its records out.
    /// </summary>
    public void Deserialize(IBinaryRead br)
    {
        var formatId = br.ReadInt32();
        switch (formatId)
        {
            case 1: Deserialize_Version_1(br); break;
            case 2: Deserialize_Version_2(br); break;
            case 3: Deserialize_Version_3(br); break;
            case 4: Deserialize_Version_4(br); break;
            case 5: Deserialize_Version_5(br); break;
            case 6: Deserialize_Version_6(br); break;
            case 7: Deserialize_Version_7(br); break;
            case 8: Deserialize_Version_8(br); break;
            // An unknown id stops here before any field is read, because the layout that follows
            // it cannot be known.
            default: throw BinaryReadChecks.UnknownFormat(nameof(SerializedPlayerData), formatId);
        }
        // Must follow the rows, as the fix-ups use the level records and maxLevelCompleted
        // together.
        AfterReading(formatId);
    }

    // One reader per format; the formats differ only by which rows of the table they hold, so each
    // reads the table's rows for its id.
    private void Deserialize_Version_1(IBinaryRead br) => ReadRows(br, 1);
    /// <summary>
    /// Adds row 25 to format 1.
    /// </summary>
    private void Deserialize_Version_2(IBinaryRead br) => ReadRows(br, 2);
    /// <summary>
    /// Adds rows 20 and 34.
    /// </summary>
    private void Deserialize_Version_3(IBinaryRead br) => ReadRows(br, 3);
    /// <summary>
    /// Adds rows 11, 14, 17 and 36 to 39.
    /// </summary>
    private void Deserialize_Version_4(IBinaryRead br) => ReadRows(br, 4);
    /// <summary>
    /// Adds rows 18, 28 and 40 to 44.
    /// </summary>
    private void Deserialize_Version_5(IBinaryRead br) => ReadRows(br, 5);
    /// <summary>
    /// Adds rows 45 and 46.
    /// </summary>
    private void Deserialize_Version_6(IBinaryRead br) => ReadRows(br, 6);
    /// <summary>
    /// Adds row 47.
    /// </summary>
    private void Deserialize_Version_7(IBinaryRead br) => ReadRows(br, 7);
    /// <summary>
    /// Adds row 29 and drops row 20, the only row that a later format removed.
    /// </summary>
    private void Deserialize_Version_8(IBinaryRead br) => ReadRows(br, 8);

    /// <summary>The fields that format <paramref name="f"/> holds (field numbers in the comments).</summary>
    private void ReadRows(IBinaryRead br, int f)
    {
        // The stored name goes through the content object, and the language it returns is the one
        // kept.
        language = content.SetupPlayerLanguage(br.ReadString());                          // 1
        audioSFXEnabled = br.ReadBoolean();                                               // 2
        audioMusicEnabled = br.ReadBoolean();                                             // 3
        notificationsEnabled = br.ReadBoolean();                                          // 4
        isPayingUser = br.ReadBoolean();                                                  // 5
        primaryCurrency = br.ReadInt64();                                                 // 6
        secondaryCurrency = br.ReadInt64();                                               // 7
        boosterFireBall = br.ReadByte();                                                  // 8
        boosterWreckingBall = br.ReadByte();                                              // 9
        boosterShootingPad = br.ReadByte();                                               // 10
        if (f >= 4)
        {
            isCheating = br.ReadBoolean();                                                // 11
        }

        energy = br.ReadInt32();                                                          // 12
        lastEnergyRefillDateTime = br.ReadStoredDate("lastEnergyRefillDateTime");         // 13
        if (f >= 4)
        {
            unlimitedLivesUntilDateTime = br.ReadStoredDate("unlimitedLivesUntilDateTime"); // 14
        }

        equippedPadId = br.ReadByte();                                                    // 15
        equippedPadColorId = br.ReadByte();                                               // 16
        if (f >= 4)
        {
            lastUpsaleOfferShownDateTime = br.ReadStoredDate("lastUpsaleOfferShownDateTime"); // 17
        }

        if (f >= 5)
        {
            mostExpensiveItemBoughtSKU = br.ReadString();                                 // 18
        }

        breakoutModeBestScore = br.ReadInt64();                                           // 19
        // These 18 bytes (8 + 1 + 1 + 8) must be consumed although nothing keeps them. Otherwise
        // showWatchVideoTutorial would be read from the first of them and every later row would be
        // misplaced.
        if (f >= 3 && f <= 7)
        {
            // 20: four values no longer kept.
            br.ReadInt64();
            br.ReadByte();
            br.ReadBoolean();
            br.ReadInt64();
        }
        showWatchVideoTutorial = br.ReadBoolean();                                        // 21
        previousDailyRewardCollectionTime = br.ReadStoredDate("previousDailyRewardCollectionTime"); // 22
        timeOfLastActivity = br.ReadStoredDate("timeOfLastActivity");                     // 23
        previousVideoRewardFillTime = br.ReadStoredDate("previousVideoRewardFillTime");   // 24
        if (f >= 2)
        {
            videosInCurrentBatch = br.ReadByte();                                         // 25
        }

        videosWatchedToday = br.ReadByte();                                               // 26
        videosWatchedTotal = br.ReadInt64();                                              // 27
        if (f >= 5)
        {
            recievedGemFromVideosToday = br.ReadBoolean();                                // 28
        }

        if (f >= 8)
        {
            previousFreeEnergyRefillTime = br.ReadStoredDate("previousFreeEnergyRefillTime"); // 29
        }

        // The 4 is the stored size of one tip, which lets the count be checked against the bytes
        // left before the array grows.
        var tips = br.ReadCount32(4, MAX_TUTORIAL_TIPS, "tutorial tips");              // 30
        // Only grows. A save with 20 tips makes the array 20 long; one with 10 fills the first 10
        // and leaves entries 10 to 16 at their defaults.
        if (tips > tutorialTipsData.Length)
        {
            Array.Resize(ref tutorialTipsData, tips);
        }

        for (var i = 0; i < tips; i++)
        {
            tutorialTipsData[i] = br.ReadInt32();
        }

        boosterNumberUnlocked = br.ReadByte();                                            // 31

        // A level record has no fixed size here, so the count is checked against the smallest size
        // a record can have.
        var levels = br.ReadCount32(LevelData.MIN_STORED_BYTES, MAX_LEVELS, "levels");   // 32
        // With a tree of 200 levels and a save of 220, records 201 to 220 are created first. A
        // save of 180 fills the first 180, and the other 20 stay locked.
        if (levels > levelDataArray.Length)
        {
            // A save from a longer level tree: the extra records are kept and written back.
            var old = levelDataArray.Length;
            Array.Resize(ref levelDataArray, levels);
            // Array.Resize leaves the new slots null, and the loop below calls Deserialize on each
            // record, so they must be filled first.
            for (var i = old; i < levels; i++)
            {
                levelDataArray[i] = new LevelData(i + 1, content.LevelTreeGems);
            }
        }
        for (var i = 0; i < levels; i++)
        {
            levelDataArray[i].Deserialize(br);
        }

        maxLevelCompleted = br.ReadInt32();                                               // 33
        // Formats 1 and 2 have no focused level; AfterReading derives it from maxLevelCompleted.
        if (f >= 3)
        {
            focusedLevelId = br.ReadInt32();                                              // 34
        }

        latestLevelIdWithFocusAnimationPlayed = br.ReadInt32();                           // 35
        if (f >= 4)
        {
            starterPack_isOfferInProgress = br.ReadBoolean();                             // 36
            starterPack_isOfferOver = br.ReadBoolean();                                   // 37
            starterPack_firstShownDateTime = br.ReadDate("starterPack_firstShownDateTime"); // 38
            starterPack_lastShownDateTime = br.ReadDate("starterPack_lastShownDateTime");   // 39
        }
        if (f >= 5)
        {
            starterPack_boughtDateTime = br.ReadDate("starterPack_boughtDateTime");       // 40
            payingUserSpecialOffer_firstShownDateTime = br.ReadDate("payingUserSpecialOffer_firstShownDateTime"); // 41
            payingUserSpecialOffer_lastShownDateTime = br.ReadDate("payingUserSpecialOffer_lastShownDateTime");   // 42
            payingUserSpecialOffer_over = br.ReadBoolean();                               // 43
            payingUserSpecialOffer_active = br.ReadBoolean();                             // 44
        }
        if (f >= 6)
        {
            saveMe_lastVideoWatchedDateTime = br.ReadDate("saveMe_lastVideoWatchedDateTime"); // 45
            saveMe_numberOfVideosWatchedToday = br.ReadInt32();                           // 46
        }
        if (f >= 7)
        {
            saveMeBreakout_numberOfVideosWatchedToday = br.ReadInt32();                   // 47
        }
    }

    /// <summary>The fix-ups after reading format <paramref name="formatId"/>.</summary>
    private void AfterReading(int formatId)
    {
        // A highest completed level of 37 gives focus 37, and 0 gives level 1. The unlock step at
        // the end may still move the focus on to level 38.
        if (formatId <= 2)
        {
            focusedLevelId = maxLevelCompleted != 0 ? maxLevelCompleted : 1;
        }

        if (formatId == 2)
        {
            // GetLevelData returns null for an id outside the array, so with a tree of only 200
            // levels the rule below does nothing.
            var level200 = GetLevelData(FORMAT_2_LAST_LEVEL);
            var level201 = GetLevelData(FORMAT_2_LAST_LEVEL + 1);
            // An open level 200 is enough; it need not be recorded as completed. Example: level
            // 200 open and maxLevelCompleted 199 give level 201 open, focus 201 and
            // maxLevelCompleted 200.
            if (level200 != null && !level200.Locked && level201 != null)
            {
                level201.Locked = false;
                focusedLevelId = FORMAT_2_LAST_LEVEL + 1;
                if (maxLevelCompleted == FORMAT_2_LAST_LEVEL - 1)
                {
                    maxLevelCompleted = FORMAT_2_LAST_LEVEL;
                }
            }
        }

        // Reaches outside this record while the save is still being read, before
        // SaveGameFile.Install makes the record current.
        if (formatId >= 4 && isCheating)
        {
            AnalyticsManager.Instance.MarkUserAsCheater();
        }

        // Runs for every format and comes last, since it starts from the maxLevelCompleted that
        // the format 2 rule may have raised.
        TryToUnlockNextLevelAfterUpgrade();
    }

    /// <summary>
    /// Opens a level that an update added after the player had completed all previous ones: when
    /// <c>maxLevelCompleted</c> is not the tree's size, the level after it is unlocked and focused
    /// and takes its brick colour scheme from its asset.
    /// </summary>
    private void TryToUnlockNextLevelAfterUpgrade()
    {
        // The whole tree is completed, so there is no further level to open. If the tree has grown
        // from 200 to 220 levels, a save with 200 completed passes this test and gets level 201.
        if (maxLevelCompleted == content.NumberOfLevels)
        {
            return;
        }

        // maxLevelCompleted comes straight from the save and has not been through Repair yet. A
        // value such as -5 gives id -4, for which GetLevelData returns null, and the method ends.
        var nextLevelId = maxLevelCompleted + 1;
        var next = GetLevelData(nextLevelId);
        // In ordinary play the next level is already open, and returning here keeps the focus that
        // was saved.
        if (next == null || !next.Locked)
        {
            return;
        }

        next.Locked = false;
        focusedLevelId = nextLevelId;
        // When the content has no index for the level, the record keeps the colour scheme it
        // already had.
        if (content.TryGetLevelBrickColorSchemeIndex(nextLevelId, out var brickColorSchemeIndex))
        {
            next.BrickColorSchemeIndex = brickColorSchemeIndex;
        }
    }

    /// <summary>
    /// The values brought into what the game can use after reading (<see cref="SaveRepair"/>):
    /// currencies, lives, counts and levels into their ranges, no moment after now.
    /// </summary>
    internal void Repair(SaveRepair repair, int maxLives)
    {
        // A stored 10^16 becomes 2147483647 and -5 becomes 0; the repair object notes and logs
        // each change.
        primaryCurrency = repair.Clamp(primaryCurrency, 0, MAX_CURRENCY, "coins");
        secondaryCurrency = repair.Clamp(secondaryCurrency, 0, MAX_CURRENCY, "gems");
        // SaveGameRecords.Repair repairs the remote-config values before passing their max_lives
        // on, so the cap used here is itself already repaired. With a cap of 5, a stored 9 becomes
        // 5.
        energy = repair.Clamp(energy, 0, maxLives, "lives");
        boosterNumberUnlocked = repair.Clamp(boosterNumberUnlocked, BOOSTER_TYPES, "boosters unlocked");
        // The upper limit is the largest int, so only negative counts are changed.
        for (var i = 0; i < tutorialTipsData.Length; i++)
        {
            tutorialTipsData[i] = repair.Clamp(tutorialTipsData[i], 0, int.MaxValue, "tutorial tip seen count");
        }
        // The limit is the array's length, not the size of the tree, so progress in a save from a
        // longer tree is not cut back.
        var levels = levelDataArray.Length;
        for (var i = 0; i < levels; i++)
        {
            // Each record gets the id that belongs to its slot, as well as the number of colour
            // schemes that exist.
            levelDataArray[i].Repair(repair, i + 1, content.NumberOfBrickColorSchemes);
        }
        // Unlike the level ids, 0 is allowed: it stands for no level completed.
        maxLevelCompleted = repair.Clamp(maxLevelCompleted, 0, levels, "highest level completed");
        focusedLevelId = repair.Clamp(focusedLevelId, 0, levels, "focused level");
        latestLevelIdWithFocusAnimationPlayed = repair.Clamp(latestLevelIdWithFocusAnimationPlayed, -1, levels, "level of the last focus animation");
        saveMe_numberOfVideosWatchedToday = repair.Clamp(saveMe_numberOfVideosWatchedToday, 0, int.MaxValue, "save-me videos today");
        saveMeBreakout_numberOfVideosWatchedToday = repair.Clamp(saveMeBreakout_numberOfVideosWatchedToday, 0, int.MaxValue, "endless save-me videos today");
        RepairDates(repair);
    }

    private void RepairDates(SaveRepair repair)
    {
        // Past turns a date later than the repair's clock time into that time and leaves 0 (never)
        // alone. A date in the future can come from a clock that was later set back.
        lastEnergyRefillDateTime = repair.Past(lastEnergyRefillDateTime, "last life refill");
        // The one date here that may properly lie in the future, so it uses Ahead. Its limit is
        // now plus int.MaxValue seconds, about 68 years.
        unlimitedLivesUntilDateTime = repair.Ahead(unlimitedLivesUntilDateTime, "end of unlimited lives");
        lastUpsaleOfferShownDateTime = repair.Past(lastUpsaleOfferShownDateTime, "last special offer shown");
        previousDailyRewardCollectionTime = repair.Past(previousDailyRewardCollectionTime, "last daily reward");
        timeOfLastActivity = repair.Past(timeOfLastActivity, "last activity");
        previousVideoRewardFillTime = repair.Past(previousVideoRewardFillTime, "last video reward refill");
        previousFreeEnergyRefillTime = repair.Past(previousFreeEnergyRefillTime, "last free lives refill");
        // From here the fields are DateTime, and this overload of Past converts to the stored form
        // and back around the same check.
        starterPack_firstShownDateTime = repair.Past(starterPack_firstShownDateTime, "starter pack first shown");
        starterPack_lastShownDateTime = repair.Past(starterPack_lastShownDateTime, "starter pack last shown");
        starterPack_boughtDateTime = repair.Past(starterPack_boughtDateTime, "starter pack bought");
        payingUserSpecialOffer_firstShownDateTime = repair.Past(payingUserSpecialOffer_firstShownDateTime, "paying-user offer first shown");
        payingUserSpecialOffer_lastShownDateTime = repair.Past(payingUserSpecialOffer_lastShownDateTime, "paying-user offer last shown");
        saveMe_lastVideoWatchedDateTime = repair.Past(saveMe_lastVideoWatchedDateTime, "last save-me video");
    }

    /// <summary>The record of that level (ids from 1), or null outside the array.</summary>
    public LevelData GetLevelData(int levelId) =>
        levelId >= 1 && levelId <= levelDataArray.Length ? levelDataArray[levelId - 1] : null;
}
