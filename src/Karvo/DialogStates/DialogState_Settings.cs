/*
 * Passes presses on the music and sound buttons to the home screen's controller, then rewrites
 * both captions from the player's stored settings. BindParts finds the captions once by their
 * buttons' actions, and ShowSwitches fills them on entry and after each toggle.
 */
using Karvo.GameStates;
using Karvo.Localization;
using Karvo.Managers;

namespace Karvo.DialogStates;

/// <summary>The settings: the music and sound switches, which the home screen keeps; each says whether it is on.</summary>
public sealed class DialogState_Settings : DialogState
{
    private LocalizationController musicCaption;
    private LocalizationController soundCaption;

    public enum DialogAction_Settings
    {
        Close = 0,
        Music = 1,
        SoundFX = 2,
    }

    public override void BindParts(DialogParts parts)
    {
        base.BindParts(parts);
        musicCaption = Caption(parts, DialogAction_Settings.Music);
        soundCaption = Caption(parts, DialogAction_Settings.SoundFX);
    }

    public override void OnEnterDialogState()
    {
        base.OnEnterDialogState();
        ShowSwitches();
    }

    /// <summary>
    /// Without a home controller a toggle is skipped, and the captions are still redrawn from the
    /// unchanged settings.
    /// </summary>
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
                ShowSwitches();
                break;
            case DialogAction_Settings.SoundFX:
                home?.ToggleSFX();
                ShowSwitches();
                break;
        }
    }

    /// <summary>
    /// Reads the player's flags, so it must run after a toggle, or the captions would show the old
    /// state.
    /// </summary>
    private void ShowSwitches()
    {
        var player = PlayerManager.Instance.CurrentPlayer;
        SetCaption(musicCaption, player.AudioMusicEnabled ? LocalizationKeys.SETTINGS_MUSIC_ON : LocalizationKeys.SETTINGS_MUSIC_OFF);
        SetCaption(soundCaption, player.AudioSFXEnabled ? LocalizationKeys.SETTINGS_SOUND_FX_ON : LocalizationKeys.SETTINGS_SOUND_FX_OFF);
    }

    private static void SetCaption(LocalizationController caption, string key)
    {
        if (caption != null)
        {
            caption.LocalizationKey = key;
        }
    }

    /// <summary>
    /// Finds the caption by the button's action, not its position, so reordering the buttons is
    /// harmless. Gives null when no button with a text carries the action, which SetCaption then
    /// skips.
    /// </summary>
    private static LocalizationController Caption(DialogParts parts, DialogAction_Settings action)
    {
        for (var i = 0; i < parts.Buttons.Length; i++)
        {
            var button = parts.Buttons[i];
            // The type pattern also rejects a null action or one from another dialog's enum, even
            // if its number is the same.
            if (button.text != null && button.ClickAction is DialogAction_Settings bound && bound == action)
            {
                return button.text.GetComponent<LocalizationController>();
            }
        }
        return null;
    }
}
