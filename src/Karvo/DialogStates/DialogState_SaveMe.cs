using Engine.Core;
using Engine.Mathematics;
using Engine.Scene;
using Karvo.GameStates;
using Karvo.Localization;
using Karvo.Managers;
using Karvo.Match;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>Shown when a match is lost: go home, or try the level (or a new endless run) again.</summary>
public sealed class DialogState_SaveMe : DialogState
{
    public enum DialogAction_SaveMe
    {
        Close,
        Retry,
        WatchVideo = 4,
    }

    /// <summary>Holds the video button, under the panel; shown only when a video may continue the match.</summary>
    public GameObject extraButtonPanel;
    public UiButton btn_watchVideo;

    private static int constPrice;

    static DialogState_SaveMe()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    /// <summary>Gems for a continue before the price rises with progress, from <c>saveme_price</c>.</summary>
    public static int ConstPrice { get => constPrice; set => constPrice = value; }

    public override void BindParts(DialogParts parts)
    {
        var panel = parts.Title.Transform.Parent;
        var plate = UiBuilder.Rect("ExtraButtonPanel", panel.Parent, new Vec2(0.5f, 0.5f), new Vec2(0f, -450f), new Vec2(620f, 170f));
        var video = UiBuilder.Rect("btn_watchVideo", plate, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(600f, 150f));
        btn_watchVideo = UiBuilder.Button(video, ButtonStyle.Secondary, LocalizationKeys.SAVEME_WATCH_VIDEO, DialogAction_SaveMe.WatchVideo, 50f);
        extraButtonPanel = plate.GameObject;
        extraButtonPanel.SetActive(false);
    }

    public override void OnEnterDialogState()
    {
        base.OnEnterDialogState();
        extraButtonPanel.SetActive(SaveMeVideo.CanWatchVideo(LevelManager.Instance.IsBreakoutMode));
    }

    public override void OnEscape() => GiveUp();

    /// <summary>A video started here was watched: the match goes on with a new ball.</summary>
    public static void OnVideoAdRewarded()
    {
        if (!SaveMeVideo.Rewarded())
        {
            return;
        }
        GameManager.Instance.CloseCurrentDialog();
        var match = MatchLogicController.Instance;
        BallPool.Instance.ClearActiveBalls();
        match.GiveExtraBall(teleportBrickPool: false, resetGlobalVelocity: false);
        match.isSaveMeVideoActive = false;
    }

    /// <summary>The video closed: no second one is offered in this match.</summary>
    public static void OnVideoAdClosed()
    {
        if (SaveMeVideo.IsSaveMeOpen && GameManager.Instance.CurrentDialogState is DialogState_SaveMe dialog)
        {
            dialog.extraButtonPanel.SetActive(false);
        }
        SaveMeVideo.Closed();
    }

    public override void HandleUiEvent(object data)
    {
        switch (data)
        {
            case DialogAction_SaveMe.Close:
                GiveUp();
                break;
            case DialogAction_SaveMe.Retry:
                GameManager.Instance.CloseCurrentDialog();
                Retry();
                break;
            case DialogAction_SaveMe.WatchVideo:
                SaveMeVideo.Start();
                break;
        }
    }

    private static void Retry()
    {
        var levels = LevelManager.Instance;
        if (!levels.IsBreakoutMode)
        {
            levels.LoadLevel(levels.CurrentLevelId);
            return;
        }
        levels.UnloadAllLevels();
        if (!levels.LoadBreakoutLevelCollection(skipPreMatchAndPlay: true))
        {
            GiveUp();
        }
    }

    /// <summary>The match is over: back to the level path.</summary>
    private static void GiveUp()
    {
        GameManager.Instance.CloseCurrentDialog();
        GameManager.Instance.SwitchGameState(GameStateEnum.Home);
        GameManager.Instance.SaveGame();
    }

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics() => constPrice = new RemoteConfig.Values().saveme_price;
}
