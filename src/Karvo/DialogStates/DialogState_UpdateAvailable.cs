using Engine.Core;
using Karvo.Managers;

namespace Karvo.DialogStates;

/// <summary>Says that the store has a newer version than this one, by the versions remote config gives.</summary>
public sealed class DialogState_UpdateAvailable : DialogState
{
    private static bool allowedToShow;
    private static DateTime lastShownDateTime;

    static DialogState_UpdateAvailable()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    public enum DialogAction_UpdateAvailable
    {
        Update = 0,
        Close = 1,
    }

    public static bool AllowedToShow { get => allowedToShow; set => allowedToShow = value; }

    public static DateTime LastShownDateTime => lastShownDateTime;

    /// <summary>The latest version of this platform's store: Android's, else the other store's.</summary>
    public static string LatestVersion(RemoteConfig.Values values) => BuildInfo.IsAndroid ? values.latest_google_play_version : values.latest_ios_version;

    /// <summary>Opens the notice when the store's version is higher than this one; true when it opened.</summary>
    public static bool TryShow()
    {
        var values = RemoteConfig.Instance.CurrentValues;
        if (string.IsNullOrEmpty(values.latest_google_play_version) || string.IsNullOrEmpty(values.latest_ios_version))
        {
            return false;
        }
        allowedToShow = false;
        if (!GameManager.IsVersionHigher(LatestVersion(values), Application.Version))
        {
            return false;
        }
        GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_UpdateAvailable);
        return true;
    }

    public override void OnEnterDialogState()
    {
        base.OnEnterDialogState();
        lastShownDateTime = Time.Now;
    }

    /// <summary>This build has no store page to open, so updating and closing both leave the notice.</summary>
    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_UpdateAvailable)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics()
    {
        allowedToShow = false;
        lastShownDateTime = DateTime.MinValue;
    }
}
