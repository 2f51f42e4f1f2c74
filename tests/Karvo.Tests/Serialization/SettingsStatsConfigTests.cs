/*
 * Pins the byte layout of the settings, statistics, remote-config and quest records against images
 * that ReferenceImage builds separately. The writing tests pass a record through Write and compare
 * whole arrays; the reading tests wrap an image of a chosen format in Reader, call Deserialize and
 * check the fields. Many of them also require Position to equal Length at the end, which catches a
 * field that is skipped or read too wide even when the checked values look right. Some tests set
 * static members such as ApplicationVersion and RunningTime, so they rely on tests running one at
 * a time.
 */
using Karvo.Managers;
using Karvo.Serialization;
using static Karvo.Tests.Serialization.SerializerImages;

namespace Karvo.Tests.Serialization;

/// <summary>Settings, statistics, remote-config values and the quest record.</summary>
public class SettingsStatsConfigTests
{
    [Fact]
    public void Settings_format_3_matches_the_layout_with_todays_date_and_the_version()
    {
        // LastPlayedDate is left unset here, yet the test expects today's date in both the bytes
        // and the property, so writing the record has to stamp it. The level 300 needs more than
        // one byte, which a format 1 record could not hold.
        var settings = new GlobalSettings
        {
            AppWasRated = true,
            LastLevelIdWhenRateThisAppWasShown = 300,
            NumberOfTimesRateThisAppWasShown = 2,
            WasFirstSessionInitialized = true,
        };
        settings.LocalNotificationIds.AddRange([4, 5]);
        // This is static and stays set after the test; TestState.Reset puts it back to null.
        GlobalSettings.ApplicationVersion = "1.3.2";
        var bytes = Write(settings);
        var today = GlobalSettings.FormatDate(DateTime.Now);
        var expected = new ReferenceImage().WriteGlobalSettings(3, false, true, 300, 2, true, [4, 5], today, "1.3.2").ToArray();
        Assert.Equal(expected, bytes);
        Assert.Equal(today, settings.LastPlayedDate);
    }

    [Fact]
    public void The_last_played_date_has_no_leading_zeros()
    {
        // Month and day each appear unpadded: March 7 gives 3/7, while December 5 keeps its
        // two-digit month beside a one-digit day.
        Assert.Equal("2024/3/7", GlobalSettings.FormatDate(new DateTime(2024, 3, 7)));
        Assert.Equal("2024/12/5", GlobalSettings.FormatDate(new DateTime(2024, 12, 5)));
    }

    [Fact]
    public void A_format_1_settings_record_stores_the_rating_level_in_one_byte()
    {
        var settings = new GlobalSettings();
        // 200 still fits in an unsigned byte but is above 127, so reading it as a signed byte
        // would give -56 and fail the check below.
        var reader = Reader(new ReferenceImage().WriteGlobalSettings(1, true, true, 200, 0, true, [9]).ToArray());
        settings.Deserialize(reader);
        Assert.Equal(200, settings.LastLevelIdWhenRateThisAppWasShown);
        Assert.True(settings.AppWasRated);
        Assert.True(settings.WasFirstSessionInitialized);
        Assert.Equal(0, settings.NumberOfTimesRateThisAppWasShown);
        Assert.Equal([9], settings.LocalNotificationIds);
        Assert.Equal(reader.Length, reader.Position);
    }

    [Fact]
    public void A_format_2_settings_record_has_no_strings()
    {
        var settings = new GlobalSettings();
        var reader = Reader(new ReferenceImage().WriteGlobalSettings(2, false, false, 77, 3, true).ToArray());
        settings.Deserialize(reader);
        Assert.Equal(77, settings.LastLevelIdWhenRateThisAppWasShown);
        Assert.Equal(3, settings.NumberOfTimesRateThisAppWasShown);
        Assert.Equal("", settings.LastPlayedDate);
        // No date or version was given to the image, so ending exactly at its length shows that
        // the reader does not look for strings in this format.
        Assert.Equal(reader.Length, reader.Position);
    }

    [Fact]
    public void The_cloud_block_is_not_stored_and_is_on_at_every_start()
    {
        Assert.True(new GlobalSettings().ShouldBlockCloudSaveGame);
    }

    [Fact]
    public void Statistics_format_3_matches_the_layout()
    {
        // Reset replaces StatsManager.Instance, so it has to run before the reference is taken;
        // otherwise the reports would go to the discarded object.
        TestState.Reset();
        var stats = StatsManager.Instance;
        stats.ReportMaxBreakoutLevels(12);
        stats.ReportTotalBreakoutLevels(30);
        stats.ReportMaxBreakoutScore(99999);
        stats.ReportBrickDestroyed(500);
        stats.ReportGemsSpent(40);
        stats.ReportBallLost();
        stats.ReportStartedLevelWithFireball();
        // Reported twice so that its count, 2, differs from the 1 of its neighbours, and
        // exchanging it with the fireball or gun count changes the bytes.
        stats.ReportStartedLevelWithWreckingball();
        stats.ReportStartedLevelWithWreckingball();
        stats.ReportStartedLevelWithGun();
        StatsManager.RunningTime = static () => 12.5f;
        var expected = new ReferenceImage().WriteStats(3, 12, 30, 99999, 500, 40, 1, 1, 2, 1, 12.5).ToArray();
        Assert.Equal(expected, Write(stats));
    }

    [Fact]
    public void The_time_played_is_counted_up_to_each_save()
    {
        TestState.Reset();
        var stats = new StatsManager();
        float now = 10;
        // The lambda captures the local variable, so assigning now moves the clock without
        // installing a new delegate.
        StatsManager.RunningTime = () => now;
        Write(stats);
        now = 25;
        // The first write brings the total to 10 and the second may add only the 15 since then,
        // giving 25. Adding the full running time again would give 35.
        Write(stats);
        Assert.Equal(25, stats.TotalTimePlayed);
        // The delegate is static, so the captured clock would otherwise stay in place for later
        // tests.
        StatsManager.RunningTime = static () => 0f;
    }

    [Fact]
    public void Loading_a_format_1_statistics_record_keeps_only_the_destroyed_brick_count()
    {
        var stats = new StatsManager();
        var reader = Reader(new ReferenceImage().WriteStats(1, bricks: 4321).ToArray());
        stats.Deserialize(reader);
        Assert.Equal(4321, stats.NumberOfBricksDestroyed);
        Assert.Equal(0, stats.GemsSpent);
        Assert.Equal(0, stats.MaxBreakoutScore);
        Assert.Equal(0, stats.TotalTimePlayed);
        Assert.Equal(reader.Length, reader.Position);
    }

    [Fact]
    public void A_format_2_statistics_record_has_no_endless_mode_values()
    {
        var stats = new StatsManager();
        // The 5, 6 and 7 after the format number are the endless-mode values, which must not come
        // through: MaxBreakoutLevels stays 0. The brick count, 100, is the next argument.
        var reader = Reader(new ReferenceImage().WriteStats(2, 5, 6, 7, 100, 3, 4, 5, 6, 7, 88.5).ToArray());
        stats.Deserialize(reader);
        Assert.Equal(0, stats.MaxBreakoutLevels);
        Assert.Equal(100, stats.NumberOfBricksDestroyed);
        Assert.Equal(7, stats.StartedWithGunCount);
        Assert.Equal(88.5, stats.TotalTimePlayed);
        Assert.Equal(reader.Length, reader.Position);
    }

    [Fact]
    public void Remote_config_format_4_matches_the_layout_with_the_defaults()
    {
        // The defaults exist twice, in RemoteConfig.Values and in ReferenceImage, so a changed
        // default has to be changed in both.
        Assert.Equal(new ReferenceImage().WriteRemoteConfig(4).ToArray(), Write(new RemoteConfig.Values()));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_remote_config_format_reads_what_it_holds(int format)
    {
        // The prices run from 100 to 120, one distinct number per slot. Checking the first and the
        // last field below pins both ends of the block, so a price too few or too many shows up.
        var prices = new int[21];
        for (var i = 0; i < prices.Length; i++)
        {
            prices[i] = 100 + i;
        }

        string[] strings = ["a", "b", "c", "d", "e", "f"];
        var bytes = new ReferenceImage().WriteRemoteConfig(format, prices, 11, 22, 33, 0, 44, 55, 66, strings, 1, 77, 88, "exp_1_a").ToArray();
        var values = new RemoteConfig.Values();
        var reader = Reader(bytes);
        values.Deserialize(reader);
        Assert.Equal(reader.Length, reader.Position);
        Assert.Equal(100, values.powerup_gun_price);
        Assert.Equal(120, values.currency_secondary_6_value);
        // A value that the format does not hold must keep its default. Format 3, for example,
        // gives the defaults 8 and 2880 for the bundle but reads 55 and 66 for the video cooldown
        // and batch size.
        Assert.Equal(format >= 4 ? 11 : 8, values.bundle_1_level_treshold);
        Assert.Equal(format >= 4 ? 22 : 2880, values.bundle_1_duration_minutes);
        Assert.Equal(33, values.video_reward_level_treshold);
        Assert.Equal(0, values.video_reward_enabled);
        Assert.Equal(44, values.video_reward_daily_cap);
        Assert.Equal(format >= 3 ? 55 : 240, values.video_reward_cooldown_minutes);
        Assert.Equal(format >= 3 ? 66 : 3, values.video_reward_batch_size);
        Assert.Equal("a", values.video_reward_amounts);
        Assert.Equal("f", values.daily_reward_types);
        Assert.Equal(format >= 2 ? 1 : 0, values.daily_reward_enabled);
        Assert.Equal(77, values.interstitial_level_treshold);
        Assert.Equal(88, values.interstitial_cooldown_seconds);
        Assert.Equal("exp_1_a", values.experiment_1);
        // The image is given no value for this field or the next, so their defaults are expected
        // in all four formats.
        Assert.Equal("Default test_key value", values.test_key);
        Assert.Equal("1.3.2", values.latest_google_play_version);
    }

    [Fact]
    public void The_quest_record_is_always_written_with_three_quests()
    {
        var quests = new QuestManager();
        var bytes = Write(quests);
        // A new manager has no quests yet, but each empty slot is still written, with its leading
        // flag false.
        Assert.Equal(new ReferenceImage().WriteQuests(0, (false, 0, 0, 0, 0, 0), (false, 0, 0, 0, 0, 0), (false, 0, 0, 0, 0, 0)).ToArray(), bytes);
    }

    [Fact]
    public void A_quest_record_with_fewer_than_three_quests_reads_into_three_slots()
    {
        var quests = new QuestManager();
        quests.Deserialize(Reader(new ReferenceImage().WriteQuests(0, (true, 1, 0, 12, 0, 30)).ToArray()));
        Assert.Equal(3, quests.Quests.Length);
        Assert.Equal(Quest.QuestType_ENUM.ReachLevel, quests.Quests[0].QuestType);
        // The image holds a single quest; the slots it does not fill stay null, so code that walks
        // Quests has to allow for that.
        Assert.Null(quests.Quests[1]);
    }

    [Fact]
    public void A_quest_type_or_reward_type_out_of_range_is_damage()
    {
        // Both images are the valid quest from the test above with one number changed: here the
        // quest type goes from 1 to 10, and in the next line the reward type goes from 0 to 2.
        Assert.Throws<InvalidDataException>(() => new QuestManager().Deserialize(Reader(new ReferenceImage().WriteQuests(0, (true, 10, 0, 12, 0, 30)).ToArray())));
        Assert.Throws<InvalidDataException>(() => new QuestManager().Deserialize(Reader(new ReferenceImage().WriteQuests(0, (true, 1, 0, 12, 2, 30)).ToArray())));
    }

    [Fact]
    public void The_quest_parameters_follow_the_table()
    {
        // The table is indexed by the numeric value of the enum, so its rows must stay in the
        // order of the enum members.
        var multiball = QuestManager.questTypeParameters[(int)Quest.QuestType_ENUM.CollectMultiball];
        Assert.Equal((3, 4), multiball.amountRangesBySlot[0]);
        Assert.Equal((4, 6), multiball.amountRangesBySlot[1]);
        Assert.Equal((6, 8), multiball.amountRangesBySlot[2]);
        var score = QuestManager.questTypeParameters[(int)Quest.QuestType_ENUM.ScorePoints];
        Assert.Equal((95000, 115000), score.amountRangesBySlot[1]);
        Assert.Equal([30, 60, 2], score.rewardAmounts);
    }
}
