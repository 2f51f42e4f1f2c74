/*
 * Settles an endless run on entering the dialog, then animates completed quests frame by frame.
 * OnEnterDialogState reads the run's figures from the level manager's MatchStatTracker, pays the
 * pick-ups, updates the records, checks the score quest and saves, in that order, so the save
 * covers all of it. UpdateDialogState then plays one quest slot at a time, steered by the flags in
 * questSlotAnimationDelays. Both ways out close the dialog first and then either load a new run or
 * switch to the home state.
 */
using System.Globalization;
using Engine.Mathematics;
using Engine.Ui;
using Karvo.Art;
using Karvo.GameStates;
using Karvo.Localization;
using Karvo.Managers;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>
/// Ends an endless run the player gave up: pays what the run picked up, shows the round reached and
/// the score (in gold when they are new records, which it keeps), tests the score quest with the
/// final score and plays the check marks of the quests completed. Replay starts a new run at once.
/// </summary>
public sealed class DialogState_Breakout_Postmatch : DialogState
{
    public enum DialogAction_LevelWin
    {
        GoToHomeScreen = 0,
        Replay = 1,
    }

    public UiButton btn_goHome;
    public UiButton btn_action;
    public Text roundReachedText;
    public Text roundReachedValueText;
    public Text scoreText;
    public Text scoreValueText;
    public Text coinsPaidText;
    public Text gemsPaidText;
    public Rgba highScoreColor = Palette.TextLight;
    public Rgba highScoreAchivedColor = Palette.Gold;
    public QuestSlotGroup questSlots;
    /// <summary>
    /// One flag per quest slot, passed to its transition animation. All are true on entry; once a
    /// slot animates, the flags of the slots after it turn false, so only the first one played gets
    /// true.
    /// </summary>
    public bool[] questSlotAnimationDelays = new bool[QuestManager.QUEST_SLOTS];

    public override void BindParts(DialogParts parts)
    {
        btn_goHome = parts.Buttons[0];
        btn_action = parts.Buttons[1];
        var panel = EndlessDialogLayout.Panel(this, parts);
        roundReachedValueText = EndlessDialogLayout.Record(panel, "txt_roundReached", LocalizationKeys.BREAKOUT_ROUND_REACHED, -1f);
        // Record returns just the value text, so the caption is found through the shared parent by
        // the child name "Caption". That name must match what EndlessDialogLayout creates.
        roundReachedText = roundReachedValueText.Transform.Parent.Find("Caption").GameObject.GetComponent<Text>();
        scoreValueText = EndlessDialogLayout.Record(panel, "txt_score", LocalizationKeys.BREAKOUT_SCORE, 1f);
        scoreText = scoreValueText.Transform.Parent.Find("Caption").GameObject.GetComponent<Text>();
        EndlessDialogLayout.PayoutCaption(panel);
        coinsPaidText = EndlessDialogLayout.Payout(panel, "txt_coinsPaid", GameArt.Ui.Coin, 40f);
        gemsPaidText = EndlessDialogLayout.Payout(panel, "txt_gemsPaid", GameArt.Ui.Gem, 280f);
        questSlots = EndlessDialogLayout.QuestSlots(panel);
    }

    public override void OnEnterDialogState()
    {
        base.OnEnterDialogState();
        var tracker = LevelManager.Instance.MatchStatTracker;
        StatsManager.Instance.ReportBrickDestroyed(tracker.bricksDestroyed);
        var match = MatchLogicController.Instance;
        if (match != null)
        {
            match.BreakoutLevelChangeInProgress = false;
        }
        PayPickedUpCurrency(tracker);
        ShowRound(tracker.levelsCleared);
        ShowScore(tracker.Score);
        // Runs before the slots are refreshed, so that a quest completed by this final score is
        // already marked when they are drawn.
        QuestManager.Instance.CheckForCompletedQuest(Quest.QuestType_ENUM.ScorePoints, tracker.Score);
        questSlots.Refresh();
        GameManager.Instance.SaveGame();
        for (var i = 0; i < questSlotAnimationDelays.Length; i++)
        {
            questSlotAnimationDelays[i] = true;
        }
    }

    public override void UpdateDialogState()
    {
        base.UpdateDialogState();
        // While the countdown call returns true, the check marks are left alone for this frame.
        if (questSlots.UpdateCountdown())
        {
            return;
        }
        for (var i = 0; i < questSlots.Count; i++)
        {
            var slot = questSlots[i];
            if (slot.Quest != null && slot.Quest.AnimateCompleteTransition)
            {
                slot.UpdateTransitionAnimation(questSlotAnimationDelays[i]);
                // With slots 0 and 2 completed, slot 0 plays with true and clears flags 1 and 2;
                // slot 2 plays with false once slot 0 no longer asks for its transition.
                for (var later = i + 1; later < questSlotAnimationDelays.Length; later++)
                {
                    questSlotAnimationDelays[later] = false;
                }
                // Leaving here keeps the animations in sequence: a later slot waits until no
                // earlier one is still animating.
                return;
            }
        }
    }

    public override void OnEscape() => GoToHomeScreen();

    public override void HandleUiEvent(object data)
    {
        switch (data)
        {
            case DialogAction_LevelWin.Replay:
                Replay();
                break;
            case DialogAction_LevelWin.GoToHomeScreen:
                GoToHomeScreen();
                break;
        }
    }

    /// <summary>The run's coins and gems are the player's, lost run or not; the match then has none left to pay.</summary>
    private void PayPickedUpCurrency(Match.MatchStatTracker tracker)
    {
        // The texts must be written before the counters are zeroed below, or the dialog would show
        // a payout of 0.
        coinsPaidText.text = tracker.coinsCollected.ToString(CultureInfo.InvariantCulture);
        gemsPaidText.text = tracker.gemsCollected.ToString(CultureInfo.InvariantCulture);
        var player = PlayerManager.Instance.CurrentPlayer;
        player.AddPrimaryCurrency(tracker.coinsCollected);
        player.AddSecondaryCurrency(tracker.gemsCollected);
        tracker.coinsCollected = 0;
        tracker.gemsCollected = 0;
    }

    /// <summary>The round reached is the rounds cleared plus the one lost in; a run lost in round 1 reached none.</summary>
    private void ShowRound(int levelsCleared)
    {
        // Three rounds cleared give round 4: with a best of 3 that is a record, 4 is shown and 3
        // goes to the total. None cleared gives round 1, which shows "0", sets no record and adds
        // 0.
        var round = levelsCleared + 1;
        var stats = StatsManager.Instance;
        var record = levelsCleared > 0 && round > 1 && round > stats.MaxBreakoutLevels;
        if (record)
        {
            stats.ReportMaxBreakoutLevels(round);
        }
        roundReachedValueText.text = levelsCleared > 0 ? NumberTexts.Of(round) : "0";
        SetColor(roundReachedText, roundReachedValueText, record);
        stats.ReportTotalBreakoutLevels(round - 1);
    }

    private void ShowScore(int score)
    {
        var stats = StatsManager.Instance;
        // Compared before the new score is reported, and strictly: equalling the best score is no
        // record.
        var record = score > stats.MaxBreakoutScore;
        if (record)
        {
            stats.ReportMaxBreakoutScore(score);
        }
        scoreValueText.text = Utility.SpacingForNumbers(score.ToString(CultureInfo.InvariantCulture));
        SetColor(scoreText, scoreValueText, record);
    }

    /// <summary>
    /// Writes the normal colour as well, so gold from an earlier record does not linger when the
    /// dialog opens again.
    /// </summary>
    private void SetColor(Text caption, Text value, bool record)
    {
        var color = record ? highScoreAchivedColor : highScoreColor;
        caption.color = color;
        value.color = color;
    }

    private static void Replay()
    {
        GameManager.Instance.CloseCurrentDialog();
        var levels = LevelManager.Instance;
        levels.UnloadAllLevels();
        // Skips the pre-match dialog. If the levels cannot be loaded, the old ones are already
        // gone, so the player is sent home.
        if (!levels.LoadBreakoutLevelCollection(skipPreMatchAndPlay: true))
        {
            GameManager.Instance.SwitchGameState(GameStateEnum.Home);
        }
    }

    private static void GoToHomeScreen()
    {
        GameManager.Instance.CloseCurrentDialog();
        GameManager.Instance.SwitchGameState(GameStateEnum.Home);
    }
}
