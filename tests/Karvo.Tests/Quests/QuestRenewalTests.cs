/*
 * Checks how QuestManager hands out daily quests, on a headless engine host whose local clock is
 * set by hand, so that days pass without waiting. The constructor builds the host with a fixed
 * seed and start time and then resets the test state; Dispose takes host and folder down again. In
 * between, the tests on renewal move the clock and call the manager directly, with no frames
 * stepped. Quests are mutable objects, so a test that compares before and after copies the values
 * first.
 */
using Engine.Core;
using Engine.Headless;
using Karvo.Serialization;
using Karvo.Tests.Flow;
using Karvo.Tests.Serialization;

namespace Karvo.Tests.Quests;

/// <summary>The daily renewal at local midnight and the countdown to it.</summary>
public sealed class QuestRenewalTests : IDisposable
{
    /// <summary>
    /// Thirty seconds before midnight on 1 January 2027: 29 seconds more stay within the day, and
    /// one further second reaches 2 January.
    /// </summary>
    private static readonly DateTime newYearsEve = new(2027, 1, 1, 23, 59, 30);

    /// <summary>
    /// xUnit builds a new instance for each test case, so the fresh Guid gives every case its own
    /// folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "karvo-quests-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost host;

    public QuestRenewalTests()
    {
        host = new EngineHost(new HeadlessPlatform(), new EngineOptions { dataPath = folder, seed = 3, clockStart = newYearsEve });
        TestState.Reset();
    }

    private static QuestManager Quests => QuestManager.Instance;

    [Fact]
    public void The_first_renewal_makes_three_quests_of_three_types_with_the_slots_targets_and_rewards()
    {
        // Types and amounts may differ from one renewal to the next, so forty days in a row are
        // tried; each is a later date than the last, which makes each call renew.
        for (var day = 0; day < 40; day++)
        {
            host.LocalClock.Set(newYearsEve.AddDays(day));

            Assert.True(Quests.RefreshQuests_Daily());

            var quests = Quests.Quests;
            Assert.Equal(3, quests.Length);
            Assert.Equal(3, quests.Select(q => q.QuestType).Distinct().Count());
            Assert.Equal(newYearsEve.AddDays(day).Date, StoredDate.FromStored(Quests.LastQuestRefreshDateTime));
            Assert.Equal((Quest.QuestRewardType_ENUM.Coin, 30), (quests[0].QuestRewardType, quests[0].QuestRewardAmount));
            Assert.Equal((Quest.QuestRewardType_ENUM.Coin, 60), (quests[1].QuestRewardType, quests[1].QuestRewardAmount));
            Assert.Equal(Quest.QuestRewardType_ENUM.Gem, quests[2].QuestRewardType);
            Assert.InRange(quests[2].QuestRewardAmount, 1, 2);
            for (var slot = 0; slot < 3; slot++)
            {
                // The upper bound is exclusive while InRange includes both ends, hence upper - 1.
                var (lower, upper) = QuestManager.questTypeParameters[(int)quests[slot].QuestType].amountRangesBySlot[slot];
                Assert.InRange(quests[slot].AmountNeeded, lower, upper - 1);
                Assert.False(quests[slot].QuestCompleted);
                Assert.Equal(0, quests[slot].CurrentAmount);
            }
        }
    }

    [Fact]
    public void A_second_test_on_the_same_day_changes_nothing_and_the_first_after_midnight_replaces_all_three()
    {
        Quests.RefreshQuests_Daily();
        var quests = Quests.Quests;
        quests[0].CurrentAmount = 2;
        quests[1].QuestCompleted = true;
        // The values are copied out because the quests could be changed in place, which would
        // change both sides of a later comparison.
        var before = quests.Select(q => (q.QuestType, q.AmountNeeded)).ToArray();

        host.LocalClock.Advance(TimeSpan.FromSeconds(29));
        Assert.False(Quests.RefreshQuests_Daily());
        Assert.Equal(before, quests.Select(q => (q.QuestType, q.AmountNeeded)).ToArray());
        Assert.Equal(2, quests[0].CurrentAmount);

        // The clock now stands at exactly 00:00:00 on 2 January, the first instant at which a
        // renewal is due.
        host.LocalClock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(Quests.RefreshQuests_Daily());
        Assert.All(Quests.Quests, q => Assert.False(q.QuestCompleted));
        Assert.All(Quests.Quests, q => Assert.Equal(0, q.CurrentAmount));
        Assert.Equal(new DateTime(2027, 1, 2), StoredDate.FromStored(Quests.LastQuestRefreshDateTime));
    }

    [Fact]
    public void A_clock_set_back_before_the_last_renewal_renews_nothing()
    {
        Quests.RefreshQuests_Daily();
        var renewed = Quests.LastQuestRefreshDateTime;
        var types = Quests.Quests.Select(q => q.QuestType).ToArray();

        // This is 29 December 2026: a different date from the stored one, but an earlier one, so a
        // mere test for inequality would wrongly renew.
        host.LocalClock.Set(newYearsEve.AddDays(-3));

        Assert.False(Quests.RefreshQuests_Daily());
        Assert.Equal(renewed, Quests.LastQuestRefreshDateTime);
        Assert.Equal(types, Quests.Quests.Select(q => q.QuestType).ToArray());
    }

    [Fact]
    public void The_active_quest_count_leaves_out_the_completed_ones_and_renews_when_due()
    {
        Quests.RefreshQuests_Daily();
        Quests.Quests[1].QuestCompleted = true;

        Assert.Equal(2, Quests.ReportActiveQuestCount());

        // Nobody calls RefreshQuests_Daily after this step, so the count of three shows that the
        // report renews by itself before counting.
        host.LocalClock.Advance(TimeSpan.FromMinutes(1));

        Assert.Equal(3, Quests.ReportActiveQuestCount());
    }

    [Fact]
    public void A_multiball_quest_in_the_first_slot_always_needs_three()
    {
        for (var i = 0; i < 50; i++)
        {
            var quest = new Quest { QuestType = Quest.QuestType_ENUM.CollectMultiball };
            QuestManager.SetTargetAndReward(quest, 0);
            Assert.Equal(3, quest.AmountNeeded);
        }
    }

    /// <summary>
    /// The seconds are counted back from midnight on 2 January: 65045 puts the clock at 05:55:55
    /// and leaves 18:04:05. At 0 the flag still stands; at -1 the text stays at zero and the flag
    /// falls.
    /// </summary>
    [Theory]
    [InlineData(18 * 3600 + 4 * 60 + 5, "18:04:05", true)]
    [InlineData(1, "00:00:01", true)]
    [InlineData(0, "00:00:00", true)]
    [InlineData(-1, "00:00:00", false)]
    public void The_countdown_reads_hours_minutes_and_seconds_and_drops_its_flag_once_due(int secondsLeft, string text, bool stillCounting)
    {
        host.LocalClock.Set(new DateTime(2027, 1, 1, 0, 0, 0));
        Quests.RefreshQuests_Daily();
        host.LocalClock.Set(new DateTime(2027, 1, 2).AddSeconds(-secondsLeft));
        // Raised by hand so that a false afterwards can come only from GetTimeToNewQuests, which
        // must therefore run before the flag is read.
        Quests.UpdateTimeToNextQuests = true;

        Assert.Equal(text, Quests.GetTimeToNewQuests());
        Assert.Equal(stillCounting, Quests.UpdateTimeToNextQuests);
    }

    public void Dispose()
    {
        host.Dispose();
        // Deleting a missing folder throws, and a test need not have written anything.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }
}
