using Engine.Ui;
using Karvo.Ads;
using Karvo.Localization;
using Karvo.Managers;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>
/// Asks whether adverts may be chosen for the player's interests, once, after the age gate and
/// only for players of the age of consent. The answer is kept in the preference store.
/// </summary>
public sealed class DialogState_GDPR_AdsChoice : DialogState
{
    public enum DialogAction_AdsChoice
    {
        Personalized = 0,
        NonPersonalized = 1,
        PrivacyPolicy = 2,
    }

    public UiButton btn_personalizedChoice;
    public UiButton btn_nonPersonalizedChoice;
    public UiButton btn_PrivacyPolicy;
    public Text txt_message;

    private static Player Player => PlayerManager.Instance.CurrentPlayer;

    /// <summary>
    /// Opens the choice when it is still to make (true); with every answer given, starts the
    /// adverts (false). Players under the age of consent never get adverts.
    /// </summary>
    public static bool TryShow()
    {
        var player = Player;
        if (player.AgeGateCompleted && !player.IsUnderAgeOfConsent && !player.AdsChoiceCompleted)
        {
            GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_GDPR_AdsChoice);
            ConsentFlow.MuteMusic();
            return true;
        }
        if (player.AgeGateCompleted && player.AdsChoiceCompleted && !player.IsUnderAgeOfConsent)
        {
            AdsManager.Instance.Initialize();
        }
        return false;
    }

    public override void BindParts(DialogParts parts)
    {
        txt_message = parts.Message;
        btn_nonPersonalizedChoice = parts.Buttons[0];
        btn_personalizedChoice = parts.Buttons[1];
    }

    public override void OnEscape()
    {
    }

    public override void HandleUiEvent(object data)
    {
        switch (data)
        {
            case DialogAction_AdsChoice.Personalized:
                Choose(true);
                break;
            case DialogAction_AdsChoice.NonPersonalized:
                Choose(false);
                break;
            case DialogAction_AdsChoice.PrivacyPolicy:
                txt_message.text = LocalizationManager.Get(LocalizationKeys.GDPR_PRIVACY_POLICY_UNAVAILABLE);
                break;
        }
    }

    /// <summary>Personalised adverts start now; general ones from the next start.</summary>
    private static void Choose(bool personalized)
    {
        var player = Player;
        player.PersonalizedAdsEnabled = personalized;
        player.AdsChoiceCompleted = true;
        if (personalized)
        {
            AdsManager.Instance.Initialize();
        }
        GameManager.Instance.CloseCurrentDialog();
        ConsentFlow.RestoreMusic();
    }
}
