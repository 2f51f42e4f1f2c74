/*
 * Plays an endless run up to its dialogs and checks what they show, pay and reset. Tests set
 * records, quests or tracker counts first, because the dialogs take their figures from the shared
 * managers and the run's tracker. Most then call LoseAndGiveUp, which goes through the save-me
 * dialog to the post-match one, and afterwards advance frames for whatever is animated or
 * refreshed. The EndlessMatch holds the running game and is disposed after each test.
 */
using Engine.Ui;
using Karvo.DialogStates;
using Karvo.Managers;
using Karvo.Tests.Endless;
using Karvo.Ui;
using QuestType = Quest.QuestType_ENUM;

namespace Karvo.Tests.Quests;

/// <summary>The endless run's pre-match dialog and its summary after a loss.</summary>
public sealed class EndlessDialogTests : IDisposable
{
    /// <summary>
    /// Start of the scene path to the post-match panel; TextAt and Tap need the full path down to
    /// the object.
    /// </summary>
    private const string POSTMATCH = "DialogState_Breakout_Postmatch/Canvas/Panel/";

    private readonly EndlessMatch run = new();

    private GameManager Manager => run.Game.Manager;

    /// <summary>
    /// The default reward of 30 has two digits, which matters for layout: rewards below ten are
    /// drawn shifted.
    /// </summary>
    private static Quest NewQuest(QuestType type, long needed, int reward = 30) =>
        new() { QuestType = type, AmountNeeded = needed, QuestRewardAmount = reward };

    private string TextAt(string path) => run.Game.Find(path).GameObject.GetComponent<Text>().text;

    /// <summary>The run is lost and the player gives up in the save-me dialog.</summary>
    private DialogState_Breakout_Postmatch LoseAndGiveUp()
    {
        run.Launch();
        run.Controller.SetLostCondition();
        // The save-me dialog comes up only after some frames, so the game runs until it is there.
        // Giving up, in contrast, switches the dialog within the event call, and the next line can
        // check it at once.
        run.Game.Until(() => Manager.CurrentDialogState is DialogState_SaveMe, what: "the save-me dialog");
        Manager.FireUiEvent(DialogState_SaveMe.DialogAction_SaveMe.GiveUp);
        return Assert.IsType<DialogState_Breakout_Postmatch>(Manager.CurrentDialogState);
    }

    [Fact]
    public void The_pre_match_dialog_shows_the_records_and_the_quests_and_Play_starts_the_run()
    {
        // The records and the sign count are set before the dialog opens, since opening it is what
        // reads the first two and clears the third.
        StatsManager.Instance.ReportMaxBreakoutLevels(7);
        StatsManager.Instance.ReportMaxBreakoutScore(1234567);
        QuestManager.Instance.ShowCompleteQuestSign = 2;

        Assert.True(LevelManager.Instance.LoadBreakoutLevelCollection(skipPreMatchAndPlay: false));
        var dialog = Assert.IsType<DialogState_Breakout_PreMatch>(Manager.CurrentDialogState);

        Assert.Equal("7", dialog.txt_maxRoundValue.text);
        Assert.Equal("1 234 567", dialog.txt_highScoreValue.text);
        Assert.Equal(0, QuestManager.Instance.ShowCompleteQuestSign);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(QuestManager.Instance.Quests[i].QuestDescriptionText, dialog.questSlots[i].descriptionText.text);
        }

        run.Game.Frames(2);
        run.Game.Tap("DialogState_Breakout_PreMatch/Canvas/Panel/btn_play");

        Assert.False(Manager.IsDialogActive);
        Assert.NotNull(run.Controller.BallOnPad);
    }

    [Fact]
    public void A_run_lost_in_round_one_reached_no_round_and_keeps_the_records()
    {
        // Both records are above anything this run reaches, so a summary that simply overwrote
        // them would be caught.
        StatsManager.Instance.ReportMaxBreakoutLevels(3);
        StatsManager.Instance.ReportMaxBreakoutScore(900000);

        LoseAndGiveUp();

        // With no round cleared the value is 0, not 1. The next test has four cleared rounds and
        // shows 5, so the round being played counts only once an earlier one was cleared.
        Assert.Equal("0", TextAt(POSTMATCH + "txt_roundReached/Value"));
        Assert.Equal(3, StatsManager.Instance.MaxBreakoutLevels);
        Assert.Equal(900000, StatsManager.Instance.MaxBreakoutScore);
    }

    [Fact]
    public void A_new_best_round_and_score_are_kept_and_shown_in_gold_and_the_pickings_are_paid()
    {
        StatsManager.Instance.ReportMaxBreakoutLevels(3);
        var player = PlayerManager.Instance.CurrentPlayer;
        // Balances are noted before the loss, and the payout is checked as a difference from them.
        var coins = player.PrimaryCurrency;
        var gems = player.SecondaryCurrency;
        // Four rounds cleared means the run was lost in round five, which beats the record of 3.
        run.Tracker.levelsCleared = 4;
        run.Tracker.Score = 42000;
        run.Tracker.coinsCollected = 25;
        run.Tracker.gemsCollected = 2;

        var dialog = LoseAndGiveUp();

        Assert.Equal(5, StatsManager.Instance.MaxBreakoutLevels);
        Assert.Equal(42000, StatsManager.Instance.MaxBreakoutScore);
        Assert.Equal("5", dialog.roundReachedValueText.text);
        Assert.Equal("42 000", dialog.scoreValueText.text);
        Assert.Equal(dialog.highScoreAchivedColor, dialog.roundReachedValueText.color);
        Assert.Equal(dialog.highScoreAchivedColor, dialog.scoreText.color);
        Assert.Equal((coins + 25, gems + 2), (player.PrimaryCurrency, player.SecondaryCurrency));
        // The tracker's pickings go to zero once paid, so the same coins and gems can't be paid a
        // second time.
        Assert.Equal((0L, 0L), (run.Tracker.coinsCollected, run.Tracker.gemsCollected));
    }

    [Fact]
    public void A_quest_completed_in_the_run_shows_its_reward_until_its_check_mark_pops_after_the_delay()
    {
        // Three slots for three cases: an untouched quest, one that the score completes, and one
        // with a one-digit reward for the shifted layout.
        QuestManager.Instance.Quests = [NewQuest(QuestType.CollectGun, 9), NewQuest(QuestType.ScorePoints, 50000, 60), NewQuest(QuestType.CollectSlow, 8, 1)];
        // Reaching the needed amount exactly is enough to complete the quest.
        run.Tracker.Score = 50000;

        var dialog = LoseAndGiveUp();
        var scoreSlot = dialog.questSlots[1];

        // The completed quest first shows its reward, with neither progress bar nor check mark,
        // while the open quest beside it still shows its bar.
        Assert.True(scoreSlot.rewardView.GameObject.ActiveInHierarchy);
        Assert.False(scoreSlot.checkmark.GameObject.ActiveSelf);
        Assert.False(scoreSlot.progressBar.GameObject.ActiveSelf);
        Assert.True(dialog.questSlots[0].progressBar.GameObject.ActiveInHierarchy);
        Assert.Equal("0 / 9", dialog.questSlots[0].progressText.text);
        // 60 has two digits and stays at 0; the reward of 1 in the third slot moves by the
        // constant.
        Assert.Equal(0f, scoreSlot.rewardView.AnchoredPosition.X);
        Assert.Equal(QuestSlot.REWARD_SHIFT_BELOW_TEN, dialog.questSlots[2].rewardView.AnchoredPosition.X);

        // Nothing may have changed yet after 15 frames, which proves that there is a delay; the
        // next line then waits for its end.
        run.Game.Frames(15);
        Assert.False(scoreSlot.checkmark.GameObject.ActiveSelf);
        run.Game.Until(() => scoreSlot.checkmark.GameObject.ActiveSelf, 30, "the check mark");
        Assert.False(scoreSlot.rewardView.GameObject.ActiveSelf);
        // The quest's flag is cleared when the pop ends, so the scale is read only then and must
        // have settled at 1.
        run.Game.Until(() => !QuestManager.Instance.Quests[1].AnimateCompleteTransition, 60, "the end of the check mark's pop");
        Assert.Equal(1f, scoreSlot.checkmark.LocalScale.X, 3);
    }

    [Fact]
    public void With_every_quest_done_the_slots_count_down_to_midnight_and_then_show_new_quests()
    {
        QuestManager.Instance.Quests = [NewQuest(QuestType.CollectGun, 9), NewQuest(QuestType.ScorePoints, 50000, 60), NewQuest(QuestType.CollectSlow, 8, 1)];
        // The flags are set directly, so the countdown is tested without playing the three quests
        // through.
        foreach (var quest in QuestManager.Instance.Quests)
        {
            quest.QuestCompleted = true;
        }
        var dialog = LoseAndGiveUp();
        // The summary is already open; one frame lets its slots refresh.
        run.Game.Frames(1);

        Assert.True(QuestManager.Instance.UpdateTimeToNextQuests);
        Assert.True(dialog.questSlots[0].timeToNewQuestsView.ActiveInHierarchy);
        Assert.False(dialog.questSlots[0].activeOrCompletedView.ActiveSelf);
        Assert.Equal(QuestManager.Instance.GetTimeToNewQuests(), dialog.questSlots[2].timeToNewQuestsText.text);

        // A full day crosses midnight whatever time the clock started from.
        run.Game.Host.LocalClock.Advance(TimeSpan.FromDays(1));
        run.Game.Frames(1);

        // A completed quest would still have its flag set, so three open ones mean that the set
        // was replaced; the slot must switch back from the countdown to a description.
        Assert.All(QuestManager.Instance.Quests, q => Assert.False(q.QuestCompleted));
        Assert.False(dialog.questSlots[0].timeToNewQuestsView.ActiveSelf);
        Assert.Equal(QuestManager.Instance.Quests[0].QuestDescriptionText, dialog.questSlots[0].descriptionText.text);
    }

    [Fact]
    public void Replay_starts_the_next_run_at_once_without_the_pre_match_dialog()
    {
        // Made non-zero so that the reset to 0 by the new run can be seen.
        run.Tracker.levelsCleared = 2;
        LoseAndGiveUp();
        run.Game.Frames(2);

        run.Game.Tap(POSTMATCH + "btn_action");

        Assert.False(Manager.IsDialogActive);
        Assert.Equal(0, run.Tracker.levelsCleared);
        // The dialog is gone at once, but the new ball may need a few frames to appear on the pad.
        run.Game.Until(() => run.Controller.BallOnPad != null, 5, "the new run's ball on the pad");
        // The lost outcome of the previous run must not carry over.
        Assert.Null(run.Controller.Outcome);
    }

    public void Dispose() => run.Dispose();
}
