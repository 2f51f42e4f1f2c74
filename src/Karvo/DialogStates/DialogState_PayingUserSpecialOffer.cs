/*
 * Runs a timed bundle offer whose state lives on the current player: not started, active, then
 * over. TryShow starts the offer or reopens its dialog, and ValidateOfferTime ends it when the
 * configured minutes have passed. The open dialog repeats that check on each update and closes
 * itself when it fails. The remaining time sits in one static countdown, so SetTimeLeftString has
 * to run before its text is read.
 */
using Engine.Core;
using Engine.Ui;
using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>
/// The paying-user offer: a bundle of gems, unlimited lives and boosters, offered for a limited
/// time a day after the starter-pack period ended or the pack was bought.
/// </summary>
public sealed class DialogState_PayingUserSpecialOffer : DialogState
{
    /// <summary>
    /// Hours that must pass since the dialog was last entered before TryShow reopens it for an
    /// active offer.
    /// </summary>
    public const int DIALOG_SHOW_COOLDOWN = 8;
    public const int ELIGIBLE_AFTER_HOURS = 24;

    public enum DialogAction_PayingUserSpecialOffer
    {
        Close = 0,
        Buy = 1,
    }

    /// <summary>
    /// Static, so the time left can be refreshed while no dialog is open; a static reset swaps in a
    /// new one.
    /// </summary>
    private static OfferCountdown countdown = new();

    static DialogState_PayingUserSpecialOffer() => GlobalState.RegisterStaticReset(static () => countdown = new OfferCountdown());

    public UiButton btn_close;
    public UiButton btn_buy;
    public Text txt_price;
    public Text txt_timeLeft;
    public Text txt_secondaryCurrencyAmount;

    private static Player Player => PlayerManager.Instance.CurrentPlayer;

    private static RemoteConfig.Values Values => RemoteConfig.Instance.CurrentValues;

    /// <summary>The home screen's check: opens the dialog when the offer starts or is due again; true only when it started now.</summary>
    public static bool TryShow()
    {
        var player = Player;
        var now = Time.Now;
        if (player.PayingUserSpecialOffer_Over)
        {
            return false;
        }
        if (player.PayingUserSpecialOffer_Active)
        {
            // Entering the dialog renews the last-shown time. After a showing at 09:00, a call at
            // 16:59 opens nothing and one at 17:00 does.
            if ((now - player.PayingUserSpecialOffer_LastShownDateTime).TotalHours >= DIALOG_SHOW_COOLDOWN)
            {
                GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_PayingUserSpecialOffer);
            }
            return false;
        }
        // A refusal here stores nothing on the player, so a later call can still start the offer,
        // for instance once billing is available.
        if (!IsEligible(player, now) || !IabManager.Instance.IsBillingAvailable() || IsDearerItemBought(player))
        {
            return false;
        }
        // Set before the dialog opens, because its countdown is worked out from the first-shown
        // time; the save happens on entering the dialog.
        player.PayingUserSpecialOffer_Active = true;
        player.PayingUserSpecialOffer_FirstShownDateTime = now;
        player.PayingUserSpecialOffer_LastShownDateTime = now;
        GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_PayingUserSpecialOffer);
        return true;
    }

    /// <summary>A day after the starter pack was bought, or a day after its offer period ended.</summary>
    public static bool IsEligible(Player player, DateTime now)
    {
        // MinValue stands for no purchase; without that test the elapsed hours would be huge and
        // pass. A purchase under 24 hours old falls through to the period check below.
        if (player.StarterPack_BoughtDateTime != DateTime.MinValue && (now - player.StarterPack_BoughtDateTime).TotalHours >= ELIGIBLE_AFTER_HOURS)
        {
            return true;
        }
        if (player.StarterPack_FirstShownDateTime == DateTime.MinValue)
        {
            return false;
        }
        // With a duration of 2880 minutes, a pack first shown on Monday at 10:00 ends on Wednesday
        // at 10:00 and allows this offer from Thursday at 10:00.
        var periodEnd = player.StarterPack_FirstShownDateTime.AddMinutes(Values.bundle_1_duration_minutes);
        return (now - periodEnd).TotalHours >= ELIGIBLE_AFTER_HOURS;
    }

    /// <summary>
    /// True only when the recorded item costs strictly more than this bundle; an equal price or no
    /// recorded item does not block the offer.
    /// </summary>
    private static bool IsDearerItemBought(Player player)
    {
        var sku = player.MostExpensiveItemBoughtSKU;
        return !string.IsNullOrEmpty(sku)
            && IabManager.Instance.GetProductPriceValue(IabManager.PAYING_USER_BUNDLE) < IabManager.Instance.GetProductPriceValue(sku);
    }

    /// <summary>
    /// More than a test: the first call past the limit marks the offer over and saves. It does not
    /// look at the active flag, so call it only for an offer that has started.
    /// </summary>
    public static bool ValidateOfferTime()
    {
        if (Player.PayingUserSpecialOffer_Over)
        {
            return false;
        }
        if ((Time.Now - Player.PayingUserSpecialOffer_FirstShownDateTime).TotalMinutes > Values.shiny_pack_duration_minutes)
        {
            Player.PayingUserSpecialOffer_Over = true;
            GameManager.Instance.SaveGame();
            return false;
        }
        return true;
    }

    public static bool IsOfferActiveAndDialogClosed =>
        !Player.PayingUserSpecialOffer_Over && Player.PayingUserSpecialOffer_Active
        && GameManager.Instance.CurrentDialogState is not DialogState_PayingUserSpecialOffer;

    /// <summary>
    /// Whole seconds left, the fraction cut off: 60 minutes with 15 gone gives 3600 - 900 = 2700.
    /// </summary>
    public static void SetTimeLeftString() =>
        countdown.Refresh((int)(Values.shiny_pack_duration_minutes * 60d - (Time.Now - Player.PayingUserSpecialOffer_FirstShownDateTime).TotalSeconds));

    public override void OnEnterDialogState()
    {
        base.OnEnterDialogState();
        Player.PayingUserSpecialOffer_LastShownDateTime = Time.Now;
        GameManager.Instance.SaveGame();
        SetTimeLeftString();
        txt_timeLeft.text = countdown.Text;
        txt_secondaryCurrencyAmount.text = Values.shiny_pack_secondary_currency_amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        txt_price.text = IabManager.Instance.PriceOrBuy(IabManager.PAYING_USER_BUNDLE);
    }

    public override void UpdateDialogState()
    {
        // An expired offer leaves before the text refresh and the base update, so neither runs on
        // a dialog just closed.
        if (!ValidateOfferTime())
        {
            SpecialOfferTimes.HomeUi?.SetSpecialOfferVisibility(false);
            GameManager.Instance.CloseCurrentDialog();
            return;
        }
        SetTimeLeftString();
        // Compares the string objects, not their characters, so the label is assigned only when
        // the countdown holds a different string.
        if (!ReferenceEquals(txt_timeLeft.text, countdown.Text))
        {
            txt_timeLeft.text = countdown.Text;
        }
        base.UpdateDialogState();
    }

    public override void HandleUiEvent(object data)
    {
        switch (data)
        {
            case DialogAction_PayingUserSpecialOffer.Buy:
                // Asked again because billing may have changed since the offer started; without it
                // the press does nothing and the dialog stays open.
                if (IabManager.Instance.IsBillingAvailable())
                {
                    IabManager.Instance.PurchaseProduct(IabManager.PAYING_USER_BUNDLE);
                }
                break;
            case DialogAction_PayingUserSpecialOffer.Close:
                GameManager.Instance.CloseCurrentDialog();
                break;
        }
    }
}
