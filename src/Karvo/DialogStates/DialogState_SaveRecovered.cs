using Engine.Ui;
using Karvo.Localization;
using Karvo.Managers;
using Karvo.Serialization;

namespace Karvo.DialogStates;

/// <summary>Says what happened when the save could not be read, so a lost bit of progress is never silent.</summary>
public sealed class DialogState_SaveRecovered : DialogState
{
    public enum DialogAction_SaveRecovered
    {
        Ok,
    }

    /// <summary>Where the message names the kept copy of a damaged save.</summary>
    public const string FILE_PLACEHOLDER = "<file>";

    public Text txt_message;

    public override void BindParts(DialogParts parts) => txt_message = parts.Message;

    public override void OnEnterDialogState()
    {
        base.OnEnterDialogState();
        txt_message.text = MessageFor(GameManager.Instance.SaveLoadResult);
    }

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_SaveRecovered.Ok)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }

    public static string MessageFor(SaveLoadResult result) => result?.Status switch
    {
        SaveLoadStatus.LoadedFromBackup => LocalizationManager.Get(LocalizationKeys.SAVE_RECOVERED_FROM_BACKUP),
        SaveLoadStatus.DamagedStartedFresh => LocalizationManager.Get(LocalizationKeys.SAVE_RECOVERED_NEW_GAME)
            .Replace(FILE_PLACEHOLDER, Path.GetFileName(result.DamagedFileKeptAs), StringComparison.Ordinal),
        _ => "",
    };
}
