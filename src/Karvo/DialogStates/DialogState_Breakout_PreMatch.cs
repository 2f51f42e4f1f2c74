using Engine.Ui;
using Karvo.Audio;
using Karvo.Localization;
using Karvo.Managers;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>
/// Opens over an endless run before it starts: the best round and score so far and the day's three
/// quests. Play starts the run with the ball on the pad; home (or back) leaves it.
/// </summary>
public sealed class DialogState_Breakout_PreMatch : DialogState
{
    /// <summary>The boosters' values stay free: the endless mode has none.</summary>
    public enum DialogAction_PreMatch
    {
        Booster1 = 0,
        Booster2 = 1,
        Booster3 = 2,
        Play = 3,
        GoToMainMenu = 4,
    }

    public UiButton btn_play;
    public UiButton btn_goToMainMenu;
    public Text txt_maxRoundValue;
    public Text txt_highScoreValue;
    public QuestSlotGroup questSlots;

    public override void BindParts(DialogParts parts)
    {
        btn_goToMainMenu = parts.Buttons[0];
        btn_play = parts.Buttons[1];
        var panel = EndlessDialogLayout.Panel(this, parts);
        txt_maxRoundValue = EndlessDialogLayout.Record(panel, "txt_maxRound", LocalizationKeys.BREAKOUT_BEST_ROUND, -1f);
        txt_highScoreValue = EndlessDialogLayout.Record(panel, "txt_highScore", LocalizationKeys.BREAKOUT_BEST_SCORE, 1f);
        questSlots = EndlessDialogLayout.QuestSlots(panel);
    }

    public override void OnEnterDialogState()
    {
        base.OnEnterDialogState();
        var quests = QuestManager.Instance;
        quests.ResetAnimation();
        quests.ShowCompleteQuestSign = 0;
        quests.RefreshQuests_Daily();
        questSlots.Refresh();
        var stats = StatsManager.Instance;
        txt_maxRoundValue.text = Utility.SpacingForNumbers(stats.MaxBreakoutLevels.ToString(System.Globalization.CultureInfo.InvariantCulture));
        txt_highScoreValue.text = Utility.SpacingForNumbers(stats.MaxBreakoutScore.ToString(System.Globalization.CultureInfo.InvariantCulture));
        AudioManager.Instance?.PlayHomeMusic();
    }

    public override void UpdateDialogState()
    {
        base.UpdateDialogState();
        if (!questSlots.UpdateCountdown() && QuestManager.Instance.RefreshQuests_Daily())
        {
            questSlots.Refresh();
        }
    }

    // Back does what the home button does: it never starts the run.
    public override void OnEscape() => GoToMainMenu();

    public override void HandleUiEvent(object data)
    {
        switch (data)
        {
            case DialogAction_PreMatch.Play:
                OnPlayLogic();
                break;
            case DialogAction_PreMatch.GoToMainMenu:
                GoToMainMenu();
                break;
        }
    }

    /// <summary>The run begins with the ball on the pad and the match's music.</summary>
    public static void OnPlayLogic()
    {
        GameManager.Instance.CloseCurrentDialog();
        AudioManager.Instance?.PlayMatchMusic();
    }

    private static void GoToMainMenu()
    {
        GameManager.Instance.CloseCurrentDialog();
        GameManager.Instance.SwitchGameState(GameStateEnum.Home);
    }
}
