using Engine.Core;
using Karvo.Managers;

namespace Karvo.DialogStates;

/// <summary>Shown when a match is lost: go home, or try the level (or a new endless run) again.</summary>
public sealed class DialogState_SaveMe : DialogState
{
    public enum DialogAction_SaveMe
    {
        Close,
        Retry,
    }

    private static int constPrice;

    static DialogState_SaveMe()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    /// <summary>Gems for a continue before the price rises with progress, from <c>saveme_price</c>.</summary>
    public static int ConstPrice { get => constPrice; set => constPrice = value; }

    public override void OnEscape() => GiveUp();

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
