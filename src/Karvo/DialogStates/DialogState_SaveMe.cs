using System.Globalization;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Ui;
using Karvo.Audio;
using Karvo.GameStates;
using Karvo.Localization;
using Karvo.Managers;
using Karvo.Match;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>
/// Opens when a match is lost: continue it for gems under a countdown, or give up. The price grows
/// with the share of the level broken (the endless mode doubles it with each continue of a run);
/// a continue gives a new ball, pushes the bricks back, restores the power-up the balls carried and
/// after a time-out puts time on the clock. Giving up, or letting the countdown run out, ends the
/// match.
/// </summary>
public sealed class DialogState_SaveMe : DialogState
{
    public const string EXTRA_BALL = LocalizationKeys.SAVEME_EXTRA_BALL;
    public const string PLUS_TIME = LocalizationKeys.SAVEME_PLUS_TIME;
    public const string MOVE_BRICKS = LocalizationKeys.SAVEME_MOVE_BRICKS;

    public enum DialogAction_SaveMe
    {
        PayWithCurrency = 0,
        GiveUp = 1,
        CoinShop = 2,
        GemShop = 3,
        WatchVideo = 4,
    }

    private static int constPrice;

    static DialogState_SaveMe()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    /// <summary>Gems for a continue before the price rises with progress, from <c>saveme_price</c>.</summary>
    public static int ConstPrice { get => constPrice; set => constPrice = value; }

    /// <summary>The pay button greys over while the gems do not reach the price.</summary>
    private static readonly Rgba unaffordableTint = new(0.5f, 0.52f, 0.6f, 1f);

    private static int saveMeCount;

    /// <summary>Holds the video button; shown only when a video may pay for the continue.</summary>
    public GameObject extraButtonPanel;
    public UiButton btn_watchVideo;
    public UiButton btn_payWithCurrency;
    public Text payWithCurrencyValue;
    public LocalizationController saveMeText;
    public DialogOptionTimePressure payWithCurrencyTimePressure;
    public UiButton quitButton;
    public Text txt_gems;
    public AudioObject audio_spendGems = AudioManager.Sound(SoundNames.GEM);
    public bool adjustedTime;
    public int actualPrice;
    public float numberOfRowsBumpedUp = SaveMePrice.FIELD_LOST_ROWS;
    public float setTime = SaveMePerks.SET_TIME;
    public bool canBuy;
    public PowerUp.PowerUpType restoredPowerUp = PowerUp.PowerUpType.Undefined;
    public bool isBreakout;
    public MatchLogicController mlc;
    private long shownGems;

    /// <summary>Continues bought in this match or endless run.</summary>
    public static int SaveMeCount => saveMeCount;

    /// <summary>A level or an endless run starts: its continues start from the first price again.</summary>
    public static void ResetSaveMeCount() => saveMeCount = 0;

    public override void BindParts(DialogParts parts) => SaveMeDialogLayout.Build(this, parts);

    public override void OnEnterDialogState()
    {
        base.OnEnterDialogState();
        mlc = MatchLogicController.Instance;
        isBreakout = LevelManager.Instance.IsBreakoutMode;
        ShowDescription();
        restoredPowerUp = SaveMePerks.PowerUpToRestore(BallPool.Instance.ActiveBalls);
        var price = CurrentPrice();
        actualPrice = price.Gems;
        numberOfRowsBumpedUp = price.RowsPushedBack;
        payWithCurrencyValue.text = actualPrice.ToString(CultureInfo.InvariantCulture);
        extraButtonPanel.SetActive(SaveMeVideo.CanWatchVideoToPay(actualPrice, isBreakout));
        btn_payWithCurrency.buttonClickAO = audio_spendGems;
        payWithCurrencyTimePressure.ActivateTimePressure(false);
        RefreshCanBuy();
    }

    // Back does nothing here: the choice is the player's, or the countdown's.
    public override void OnEscape()
    {
    }

    public override void UpdateDialogState()
    {
        base.UpdateDialogState();
        // Its balance is a sentence, which the shops cannot write: a purchase that lands meanwhile shows here.
        if (PlayerManager.Instance.CurrentPlayer.SecondaryCurrency != shownGems)
        {
            RefreshCanBuy();
        }
        // The countdown waits while an advert covers the dialog.
        if (!Ads.AdsManager.Instance.IsAdOnScreen && !payWithCurrencyTimePressure.UpdateTimePressure())
        {
            GiveUp();
        }
    }

    public override void HandleUiEvent(object data)
    {
        switch (data)
        {
            case DialogAction_SaveMe.PayWithCurrency when canBuy:
                ContinueWithGems();
                break;
            case DialogAction_SaveMe.WatchVideo:
                SaveMeVideo.Start();
                break;
            case DialogAction_SaveMe.GiveUp:
                AudioManager.Instance?.Globals.matchMusicAO.Stop();
                GiveUp();
                break;
        }
    }

    private SaveMePrice CurrentPrice()
    {
        if (isBreakout)
        {
            return SaveMePrice.ForBreakout(saveMeCount);
        }
        var tracker = LevelManager.Instance.MatchStatTracker;
        var fieldLost = mlc.DeathlineReached || mlc.TimeRunOut;
        return SaveMePrice.ForLevelTree(tracker.destroyableBricksDestroyed, mlc.Level.NumberOfDestroyableBricks, fieldLost, ConstPrice);
    }

    private void ShowDescription()
    {
        if (mlc.TimeRunOut)
        {
            saveMeText.LocalizationKey = null;
            saveMeText.uiText.text = LocalizationManager.Get(PLUS_TIME).Replace("<n>", ((int)setTime).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            return;
        }
        saveMeText.LocalizationKey = mlc.DeathlineReached ? MOVE_BRICKS : EXTRA_BALL;
    }

    /// <summary>Without enough gems the price shows on a button that cannot be pressed, and the dialog says how many the player has.</summary>
    private void RefreshCanBuy()
    {
        var gems = PlayerManager.Instance.CurrentPlayer.SecondaryCurrency;
        shownGems = gems;
        canBuy = gems >= actualPrice;
        btn_payWithCurrency.interactable = canBuy;
        btn_payWithCurrency.targetGraphic.color = canBuy ? Rgba.White : unaffordableTint;
        var key = canBuy ? LocalizationKeys.SAVEME_GEMS_HELD : LocalizationKeys.SAVEME_NOT_ENOUGH_GEMS;
        txt_gems.text = LocalizationManager.Get(key).Replace("<n>", Utility.SpacingForNumbers(gems.ToString(CultureInfo.InvariantCulture)), StringComparison.Ordinal);
    }

    /// <summary>A video started here was watched: the match goes on as after a continue paid in gems.</summary>
    public static void OnVideoAdRewarded()
    {
        if (SaveMeVideo.Rewarded() && GameManager.Instance.CurrentDialogState is DialogState_SaveMe dialog)
        {
            dialog.Continue();
            dialog.mlc.isSaveMeVideoActive = false;
        }
    }

    /// <summary>The video closed: no second one is offered in this match.</summary>
    public static void OnVideoAdClosed()
    {
        if (SaveMeVideo.IsSaveMeOpen && GameManager.Instance.CurrentDialogState is DialogState_SaveMe dialog)
        {
            dialog.extraButtonPanel.SetActive(false);
        }
        SaveMeVideo.Closed();
    }

    private void ContinueWithGems()
    {
        if (!PlayerManager.Instance.CurrentPlayer.AddSecondaryCurrency(-actualPrice))
        {
            RefreshCanBuy();
            return;
        }
        Continue();
    }

    private void Continue()
    {
        saveMeCount++;
        adjustedTime = SaveMePerks.Activate(mlc, numberOfRowsBumpedUp, restoredPowerUp, isBreakout);
        GameManager.Instance.CloseCurrentDialog();
    }

    /// <summary>The match is over: the level tree settles it in the post-match dialog, an endless run in its summary.</summary>
    private void GiveUp()
    {
        payWithCurrencyTimePressure.EnableOption();
        GameManager.Instance.CloseCurrentDialog();
        GameManager.Instance.OpenDialog(isBreakout ? DialogStateEnum.DialogState_Breakout_Postmatch : DialogStateEnum.DialogState_LevelTree_Postmatch);
    }

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics() => constPrice = new RemoteConfig.Values().saveme_price;
}
