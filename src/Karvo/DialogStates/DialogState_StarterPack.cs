/*
 * Runs a one-time offer whose progress is kept in the player's save as two flags, in progress and
 * over, plus the times of its first and latest showing. TryShow decides when the dialog opens, and
 * entering the dialog starts the offer's clock once and saves. While it is open, each update
 * checks the time again and closes the dialog when the offer has ended. The home button and the
 * dialog share one static countdown, which holds what SetTimeLeftString last worked out, so
 * refresh it before reading it.
 */
using Engine.Core;
using Engine.Ui;
using Karvo.GameStates;
using Karvo.Localization;
using Karvo.Managers;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>
/// The starter pack: a one-time bundle with the magnetic pad, offered once the player has
/// completed a given level, for a limited time from its first showing.
/// </summary>
public sealed class DialogState_StarterPack : DialogState
{
    public const int CAN_SHOW_COOLDOWN_HOURS = 12;
    public const int MAGNETIC_PAD = Match.PadSkins.MAGNETIC_PAD;
    public const string EXPERIMENT_B = "exp_1_b";

    public enum DialogAction_StarterPack
    {
        Buy = 0,
        Close = 1,
    }

    /// <summary>
    /// The reset puts a new object in this field instead of clearing the old one, so read it
    /// through the field and don't keep a reference.
    /// </summary>
    private static OfferCountdown countdown = new();

    static DialogState_StarterPack() => GlobalState.RegisterStaticReset(static () => countdown = new OfferCountdown());

    public UiButton btn_buy;
    public UiButton btn_close;
    public Text txt_timeLeft;
    public Text txt_price;
    public Text txt_priceOld;
    public LocalizationController txt_discount;
    public Image magneticPadGlow;
    public float magneticPadGlowAnimationDuration = 1f;
    public float magneticPadGlowNormalizedTime;

    private static Player Player => PlayerManager.Instance.CurrentPlayer;

    private static RemoteConfig.Values Values => RemoteConfig.Instance.CurrentValues;

    /// <summary>
    /// Anything but an exact match, null included, gives variant A. The discount label, the price
    /// shown and the product bought all depend on this.
    /// </summary>
    private static bool IsExperimentB => Values.experiment_1 == EXPERIMENT_B;

    /// <summary>The magnetic pad is owned once its first colour scheme is no longer locked.</summary>
    public static bool IsMagneticPadOwned()
    {
        Player.GetPadColorSchemeStatus(MAGNETIC_PAD, 0, out var status);
        return status != Match.PadColorScheme.PadColorSchemeStatus.Locked;
    }

    /// <summary>The home screen's check: true while the offer runs; opens the dialog when it is due.</summary>
    public static bool TryShow()
    {
        var manager = GameManager.Instance;
        // An active dialog or missing billing only gives false for this check and leaves the
        // offer's flags alone, so a running offer comes back on a later call.
        if (IsMagneticPadOwned() || manager.IsDialogActive || !IabManager.Instance.IsBillingAvailable() || Player.StarterPack_IsOfferOver)
        {
            return false;
        }
        // Missing level data makes the left side null, which is not equal to true, so it counts as
        // not completed.
        var completed = Player.GetLevelData(Values.bundle_1_level_treshold)?.LevelCompleted == true;
        if (Player.StarterPack_IsOfferInProgress)
        {
            if (!ValidateOfferTime())
            {
                return false;
            }
            // The cool-down counts from the latest showing, not the first, and must be exceeded:
            // exactly 12 hours does not reopen the dialog.
            if (completed && (Time.Now - Player.StarterPack_LastShownDateTime).TotalHours > CAN_SHOW_COOLDOWN_HOURS)
            {
                manager.OpenDialog(DialogStateEnum.DialogState_StarterPack);
            }
            return true;
        }
        if (completed)
        {
            manager.OpenDialog(DialogStateEnum.DialogState_StarterPack);
        }
        // False even when the first showing was just requested; the home screen gets true from a
        // later check, once entering the dialog has marked the offer as in progress.
        return false;
    }

    /// <summary>Whether the running offer still has time; the first check after it ran out ends it for good.</summary>
    public static bool ValidateOfferTime()
    {
        if (Player.StarterPack_IsOfferOver || !Player.StarterPack_IsOfferInProgress)
        {
            return false;
        }
        // The limit itself still counts as valid: with a duration of 60 minutes, 60.0 passes and
        // anything above ends the offer.
        if ((Time.Now - Player.StarterPack_FirstShownDateTime).TotalMinutes > Values.bundle_1_duration_minutes)
        {
            // Saved at once so that the end survives a restart; later calls stop at the first
            // check and don't save again.
            Player.StarterPack_IsOfferOver = true;
            GameManager.Instance.SaveGame();
            return false;
        }
        return true;
    }

    /// <summary>
    /// Reads the flags only; a passed deadline shows here after ValidateOfferTime has set the over
    /// flag.
    /// </summary>
    public static bool IsOfferActiveAndDialogClosed =>
        !Player.StarterPack_IsOfferOver && Player.StarterPack_IsOfferInProgress
        && GameManager.Instance.CurrentDialogState is not DialogState_StarterPack;

    /// <summary>
    /// Gives the last refreshed value without looking at the clock. With a duration of 60 minutes
    /// and 90.5 seconds gone, the refresh passes 3600 - 90.5 = 3509.5, cut to 3509.
    /// </summary>
    public static int GetTimeLeftInSeconds() => countdown.Seconds;

    /// <summary>The countdown, on the home button and in the dialog; the button shows while time is left.</summary>
    public static void SetTimeLeftString() =>
        countdown.Refresh((int)(Values.bundle_1_duration_minutes * 60d - (Time.Now - Player.StarterPack_FirstShownDateTime).TotalSeconds));

    public override void OnEnterDialogState()
    {
        base.OnEnterDialogState();
        txt_discount.LocalizationKey = IsExperimentB ? LocalizationKeys.GENERIC_80_OFF : LocalizationKeys.GENERIC_70_OFF;
        var now = Time.Now;
        // Only the first showing sets the start time; reopening must not, or the offer would run
        // anew each time.
        if (!Player.StarterPack_IsOfferInProgress)
        {
            Player.StarterPack_IsOfferInProgress = true;
            Player.StarterPack_FirstShownDateTime = now;
        }
        Player.StarterPack_LastShownDateTime = now;
        GameManager.Instance.SaveGame();
        // Has to follow the block above, because the time left is counted from the first showing.
        SetTimeLeftString();
        txt_timeLeft.text = countdown.Text;
        txt_price.text = IabManager.Instance.GetProductPrice(IsExperimentB ? IabManager.STARTER_PACK_B : IabManager.STARTER_PACK_A);
        txt_priceOld.text = IabManager.Instance.GetProductPrice(IabManager.STARTER_PACK_FULL_PRICE) ?? "";
        magneticPadGlowNormalizedTime = 0f;
    }

    public override void UpdateDialogState()
    {
        // Adds the share of the duration that this update took, in unscaled time, so the glow
        // fades in even when game time is slowed; at a duration of 1, 0.25 seconds gives an alpha
        // of 0.25. Min holds it at 1 afterwards.
        magneticPadGlowNormalizedTime = Math.Min(magneticPadGlowNormalizedTime + Time.UnscaledDeltaTime / magneticPadGlowAnimationDuration, 1f);
        magneticPadGlow.Alpha = magneticPadGlowNormalizedTime;
        if (ValidateOfferTime())
        {
            SetTimeLeftString();
            // Compares the string objects, not their characters, so the label is written only when
            // the countdown hands out a different string.
            if (!ReferenceEquals(txt_timeLeft.text, countdown.Text))
            {
                txt_timeLeft.text = countdown.Text;
            }
        }
        else
        {
            // Reached when time runs out and also after a purchase, since BuyStarterPackContent
            // sets the over flag. Returning here keeps the base update from running on a closed
            // dialog.
            SpecialOfferTimes.HomeUi?.SetSpecialOfferVisibility(false);
            GameManager.Instance.CloseCurrentDialog();
            return;
        }
        base.UpdateDialogState();
    }

    public override void HandleUiEvent(object data)
    {
        switch (data)
        {
            case DialogAction_StarterPack.Buy:
                if (IabManager.Instance.IsBillingAvailable())
                {
                    // Only starts the purchase; the coins, gems, pad and lives come from
                    // BuyStarterPackContent.
                    IabManager.Instance.PurchaseProduct(IsExperimentB ? IabManager.STARTER_PACK_B : IabManager.STARTER_PACK_A);
                }
                break;
            case DialogAction_StarterPack.Close:
                GameManager.Instance.CloseCurrentDialog();
                break;
        }
    }

    /// <summary>What the pack grants when it is bought; a restore gives back only the pad.</summary>
    public static void BuyStarterPackContent()
    {
        var player = Player;
        player.StarterPack_IsOfferOver = true;
        player.StarterPack_BoughtDateTime = Time.Now;
        IabManager.AddCoins(IabManager.STARTER_PACK_COINS);
        IabManager.AddGems(IabManager.STARTER_PACK_GEMS);
        // The pad may already be owned by now, and then it is only equipped, not bought again.
        if (!IsMagneticPadOwned())
        {
            player.BuyPad(MAGNETIC_PAD, 0);
        }
        player.EquipPadSkin();
        IabManager.AddUnlimitedLivesFor2Hours();
        // The offer is over: its countdown leaves the home screen at once.
        SpecialOfferTimes.HomeUi?.SetSpecialOfferVisibility(false);
        // Comes last so that this save holds the over flag together with everything granted.
        GameManager.Instance.SaveGame();
    }
}
