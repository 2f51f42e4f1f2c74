using Karvo.Managers;

namespace Karvo.DialogStates;

public sealed class DialogState_WatchVideo : DialogState
{
    /// <summary>Set when a rewarded video may be offered; the game manager opens this dialog only then.</summary>
    public static bool openWatchVideoDialog;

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
}
