/*
 * Runs the whole game in a GameHarness and watches the quests from outside, where renewal comes
 * from the running frames and not from a call by the test. A test starts the game at a chosen
 * clock time, steps frames until loading is finished or a condition holds, and then reads
 * QuestManager.Instance or the save file. SavedQuests decodes that file afresh, so what it returns
 * shows what was written and not what is in memory.
 */
using Karvo.Managers;
using Karvo.Serialization;
using Karvo.Tests.Flow;

namespace Karvo.Tests.Quests;

/// <summary>The quests of the save as the whole game renews them, at start-up and while it runs.</summary>
public sealed class QuestStartUpTests
{
    private static readonly DateTime newYearsEve = new(2027, 1, 1, 23, 59, 30);

    [Fact]
    public void A_first_session_saves_three_quests_of_three_types_renewed_today()
    {
        // Twelve hours earlier is 11:59:30 on the same day, far enough from midnight that the run
        // stays within 1 January.
        using var game = new GameHarness(returningPlayer: false, clock: newYearsEve.AddHours(-12));
        game.Frames(300);

        var saved = SavedQuests(game);

        Assert.Equal(new DateTime(2027, 1, 1), StoredDate.FromStored(saved.LastQuestRefreshDateTime));
        Assert.Equal(3, saved.Quests.Select(q => q.QuestType).Distinct().Count());
        Assert.Equal([30, 60], saved.Quests.Take(2).Select(q => q.QuestRewardAmount));
        Assert.All(saved.Quests, q => Assert.True(q.AmountNeeded > 0));
    }

    [Fact]
    public void A_run_that_crosses_midnight_renews_the_quests_once_and_saves_the_new_date()
    {
        using var game = new GameHarness(clock: newYearsEve);
        game.Until(() => game.Manager.IsLoadingFinished, what: "start-up");
        // Start-up has already renewed for 1 January, so the change awaited next is a second
        // renewal, made while the game runs.
        Assert.Equal(new DateTime(2027, 1, 1), StoredDate.FromStored(QuestManager.Instance.LastQuestRefreshDateTime));

        // Thirty seconds are 1800 frames at sixty a second, so the limit of 1900 leaves a small
        // margin.
        game.Until(() => StoredDate.FromStored(QuestManager.Instance.LastQuestRefreshDateTime) == new DateTime(2027, 1, 2), 1900, "the renewal at midnight");
        var renewed = QuestManager.Instance.Quests[0];
        // The mark would be lost if a later frame renewed again, whether by a new quest object or
        // by resetting this one.
        renewed.CurrentAmount = 1;
        game.Frames(1700);

        Assert.Same(renewed, QuestManager.Instance.Quests[0]);
        Assert.Equal(1, renewed.CurrentAmount);
        Assert.Equal(new DateTime(2027, 1, 2), StoredDate.FromStored(SavedQuests(game).LastQuestRefreshDateTime));
    }

    [Fact]
    public void A_clock_set_back_while_running_renews_nothing_until_a_later_day_comes()
    {
        using var game = new GameHarness(clock: newYearsEve.AddHours(-12));
        game.Until(() => game.Manager.IsLoadingFinished, what: "start-up");
        var renewed = QuestManager.Instance.LastQuestRefreshDateTime;
        var types = QuestManager.Instance.Quests.Select(q => q.QuestType).ToArray();

        // Back to 29 December 2026, before the stored renewal date.
        game.Host.LocalClock.Set(newYearsEve.AddDays(-3));
        game.Frames(120);

        Assert.Equal(renewed, QuestManager.Instance.LastQuestRefreshDateTime);
        Assert.Equal(types, QuestManager.Instance.Quests.Select(q => q.QuestType).ToArray());

        // 2 January at 23:59:30 is later than the stored date, and a single frame is enough for
        // the game to notice.
        game.Host.LocalClock.Set(newYearsEve.AddDays(1));
        game.Frames(1);

        Assert.Equal(new DateTime(2027, 1, 2), StoredDate.FromStored(QuestManager.Instance.LastQuestRefreshDateTime));
    }

    [Fact]
    public void A_level_tree_match_counts_for_no_quest()
    {
        using var game = new GameHarness(new BootOptions { level = 3, autoplay = true });
        game.Until(() => game.Manager.IsLoadingFinished, what: "start-up");
        // Put in place after loading, so that start-up cannot replace these quests with its own.
        QuestManager.Instance.Quests = QuestCountingTests.OneOfEachType();
        // Broken bricks and a score prove that play took place; without them the zero counts below
        // would say nothing.
        game.Until(() => LevelManager.Instance.MatchStatTracker.bricksDestroyed >= 10 && LevelManager.Instance.MatchStatTracker.Score > 0, 3000, "bricks broken in level 3");

        Assert.All(QuestManager.Instance.Quests, q => Assert.Equal((false, 0L), (q.QuestCompleted, q.CurrentAmount)));
    }

    private static QuestManager SavedQuests(GameHarness game)
    {
        var reader = new BinarySerializer();
        reader.FillBuffer(File.ReadAllBytes(Path.Combine(game.DataPath, GameManager.LOCAL_SAVED_GAME_FILENAME)));
        // A null result means the records were read; anything else fails the test here, before the
        // records are used.
        Assert.Null(SaveGameFile.TryReadRecords(reader, out var records));
        return records.QuestManager;
    }
}
