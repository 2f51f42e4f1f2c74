using Karvo.GameStates;
using Karvo.Managers;

namespace Karvo.DialogStates;

/// <summary>The settings: the music and sound switches, which the home screen keeps.</summary>
public sealed class DialogState_Settings : DialogState
{
    public enum DialogAction_Settings
    {
        Close = 0,
        Music = 1,
        SoundFX = 2,
    }

    public override void HandleUiEvent(object data)
    {
        var home = HomeGameState.Instance?.UiController as HomeUiController;
        switch (data)
        {
            case DialogAction_Settings.Close:
                GameManager.Instance.CloseCurrentDialog();
                break;
            case DialogAction_Settings.Music:
                home?.ToggleMusic();
                break;
            case DialogAction_Settings.SoundFX:
                home?.ToggleSFX();
                break;
        }
    }
}
