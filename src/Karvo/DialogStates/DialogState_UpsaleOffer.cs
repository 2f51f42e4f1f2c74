using Engine.Core;
using Engine.Ui;
using Karvo.Managers;
using Karvo.Serialization;

namespace Karvo.DialogStates;

/// <summary>
/// Picked the smallest gem pack: for 15 minutes, a bigger bundle is offered instead, at most once
/// a day and never to a paying player.
/// </summary>
public sealed class DialogState_UpsaleOffer : DialogState
{
    public const int OFFER_UPTIME_MIN = 15;
    public const int OFFER_DOWNTIME_HRS = 24;

    public enum DialogAction_UpsaleOffer
    {
        Close = 0,
        DefaultOffer = 1,
        UpsaleOffer = 2,
    }

    private static DialogState_GemShop gemShop;

    static DialogState_UpsaleOffer() => GlobalState.RegisterStaticReset(static () => gemShop = null);

    public Text txt_value_upsaleCurrency;
    public Text txt_price_upsale;
    public Text txt_value_default;
    public Text txt_price_default;
    public Text txt_timeLeft;
    public DateTime dtLastUpsaleShown = DateTime.MinValue;

    private string timeLeftText;

    private static Player Player => PlayerManager.Instance.CurrentPlayer;

    /// <summary>Whether the gem shop is to open this offer: when never shown, in its first 15 minutes, and again a day later.</summary>
    public static bool TryShow(DialogState_GemShop shop)
    {
        // A paying player is never offered it, also before a first showing: the dialog would
        // close at once and the tap on the pack would buy nothing.
        if (Player.IsPayingUser)
        {
            return false;
        }
        var last = Player.LastUpsaleOfferShownDateTime;
        if (last != StoredDate.NEVER)
        {
            var minutes = (int)(Time.Now - StoredDate.FromStored(last)).TotalMinutes;
            if (minutes >= OFFER_UPTIME_MIN + 1 && minutes < OFFER_DOWNTIME_HRS * 60)
            {
                return false;
            }
        }
        gemShop = shop;
        return true;
    }

    public override void OnEnterDialogState()
    {
        base.OnEnterDialogState();
        gemShop.SetValueAndPriceTextForUpsaleOffer(txt_value_upsaleCurrency, txt_price_upsale, txt_price_default, txt_value_default);
        var last = Player.LastUpsaleOfferShownDateTime;
        dtLastUpsaleShown = last == StoredDate.NEVER ? DateTime.MinValue : StoredDate.FromStored(last);
        if ((Time.Now - dtLastUpsaleShown).TotalMinutes > OFFER_DOWNTIME_HRS * 60)
        {
            dtLastUpsaleShown = Time.Now;
            Player.LastUpsaleOfferShownDateTime = StoredDate.ToStored(dtLastUpsaleShown);
            GameManager.Instance.SaveGame();
        }
        timeLeftText = null;
    }

    public override void UpdateDialogState()
    {
        var elapsed = (Time.Now - dtLastUpsaleShown).TotalSeconds;
        if (elapsed > OFFER_UPTIME_MIN * 60 || Player.IsPayingUser)
        {
            GameManager.Instance.CloseCurrentDialog();
            return;
        }
        var text = Utility.GetTimeString((float)(OFFER_UPTIME_MIN * 60 - elapsed));
        if (!ReferenceEquals(text, timeLeftText))
        {
            timeLeftText = text;
            txt_timeLeft.text = text;
        }
        base.UpdateDialogState();
    }

    public override void HandleUiEvent(object data)
    {
        switch (data)
        {
            case DialogAction_UpsaleOffer.DefaultOffer:
                gemShop.HandleDefaultUpsaleOffer();
                break;
            case DialogAction_UpsaleOffer.UpsaleOffer:
                gemShop.HandleUpgradedUpsaleOfferOption();
                break;
            case DialogAction_UpsaleOffer.Close:
                GameManager.Instance.CloseCurrentDialog();
                break;
        }
    }
}
