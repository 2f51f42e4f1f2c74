using Engine.Ui;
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
        SaveLoadStatus.LoadedFromBackup => "Your last save could not be read, so the one before it was loaded. A little progress may be missing.",
        SaveLoadStatus.DamagedStartedFresh => $"Your save could not be read, so a new game was started. The damaged file was kept as {Path.GetFileName(result.DamagedFileKeptAs)}.",
        _ => "",
    };
}
