using Engine.Core;
using Karvo.Managers;

namespace Karvo.DialogStates;

public sealed class DialogState_WatchVideo : DialogState
{
    /// <summary>Set when a rewarded video may be offered; the game manager opens this dialog only then.</summary>
    public static bool openWatchVideoDialog;

    static DialogState_WatchVideo()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    public enum DialogAction_WatchVideo
    {
        Close,
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_WatchVideo.Close)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics()
    {
        openWatchVideoDialog = false;
    }
}
