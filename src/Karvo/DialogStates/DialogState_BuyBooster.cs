using Engine.Core;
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
/// Sells a pack of the booster the player tapped without having one: three for coins. Bought, it
/// goes back to the pre-match dialog, which puts the booster on the pad.
/// </summary>
public sealed class DialogState_BuyBooster : DialogState
{
    public enum DialogAction_BuyBooster
    {
        Close = 0,
        Buy = 1,
        CoinShop = 2,
        GemShop = 3,
    }

    public const float CONTENT_HEIGHT = 380f;

    public UiButton btn_buy;
    public Text txt_price;
    public Text txt_boosterName;
    public Text txt_boosterDescription;
    public Text txt_buy;
    public Image boosterImage;
    public Text txt_coins;
    public Text txt_gems;
    public AudioObject audio_spendCoins = AudioManager.Sound(SoundNames.COIN);
    public PowerUp.PowerUpType boosterType = PowerUp.PowerUpType.Undefined;
    public int boosterPackQuantity = 3;
    public int price;

    private bool openedShop;

    public override void BindParts(DialogParts parts) => BuyBoosterDialogBuilder.Build(this, parts);

    /// <summary>The price of a pack of the booster, or 0 for a power-up that is no booster.</summary>
    public static int PriceOf(PowerUp.PowerUpType type) => type switch
    {
        PowerUp.PowerUpType.ShootingPad => shootingPadPrice,
        PowerUp.PowerUpType.WreckingBall => wreckingBallPrice,
        PowerUp.PowerUpType.FireBall => fireBallPrice,
        _ => 0,
    };

    public override void OnEnterDialogState()
    {
        base.OnEnterDialogState();
        openedShop = false;
        ShowCurrencies();
        ShopBalanceTexts.Lend(txt_coins, txt_gems);
        boosterType = MatchLogicController.Instance.BoosterOnPad;
        var booster = Booster.OfType(boosterType);
        // A pack that the stock could not hold whole is not sold.
        btn_buy.interactable = booster != null && booster.Stock(PlayerManager.Instance.CurrentPlayer) + boosterPackQuantity <= Booster.MAX_STOCK;
        if (booster == null)
        {
            return;
        }
        price = PriceOf(boosterType);
        txt_price.text = Utility.SpacingForNumbers(price);
        txt_boosterName.text = LocalizationManager.Get(booster.NameCapsKey);
        txt_boosterDescription.text = LocalizationManager.Get(booster.DescriptionKey);
        txt_buy.text = LocalizationManager.Get(LocalizationKeys.BUY_BOOSTER_BUY, boosterPackQuantity);
        boosterImage.sprite = PowerUpSprites.Instance.Icon(boosterType);
    }

    public override void OnExitDialogState()
    {
        base.OnExitDialogState();
        ShopBalanceTexts.TakeBack(txt_coins, txt_gems);
    }

    public override void UpdateDialogState()
    {
        base.UpdateDialogState();
        if (openedShop)
        {
            // Back from a shop: the balances may have changed there.
            openedShop = false;
            ShowCurrencies();
        }
        btn_buy.buttonClickAO = PlayerManager.Instance.CurrentPlayer.PrimaryCurrency >= price ? audio_spendCoins : null;
    }

    private static int shootingPadPrice;
    private static int wreckingBallPrice;
    private static int fireBallPrice;

    static DialogState_BuyBooster()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    /// <summary>Coins for a pack of gun boosters, from <c>powerup_gun_price</c>.</summary>
    public static int ShootingPadPrice { get => shootingPadPrice; set => shootingPadPrice = value; }

    /// <summary>Coins for a pack of wrecking-ball boosters, from <c>powerup_wreckingball_price</c>.</summary>
    public static int WreckingBallPrice { get => wreckingBallPrice; set => wreckingBallPrice = value; }

    /// <summary>Coins for a pack of fire-ball boosters, from <c>powerup_fireball_price</c>.</summary>
    public static int FireBallPrice { get => fireBallPrice; set => fireBallPrice = value; }

    public override void HandleUiEvent(object data)
    {
        switch (data)
        {
            case DialogAction_BuyBooster.Buy:
                Buy();
                break;
            case DialogAction_BuyBooster.CoinShop:
                OpenShop(DialogStateEnum.DialogState_CoinShop);
                break;
            case DialogAction_BuyBooster.GemShop:
                OpenShop(DialogStateEnum.DialogState_GemShop);
                break;
            case DialogAction_BuyBooster.Close:
                GameManager.Instance.CloseCurrentDialog();
                break;
        }
    }

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics()
    {
        var defaults = new RemoteConfig.Values();
        shootingPadPrice = defaults.powerup_gun_price;
        wreckingBallPrice = defaults.powerup_wreckingball_price;
        fireBallPrice = defaults.powerup_fireball_price;
    }

    /// <summary>Pays for a pack and adds it to the stock; without the coins nothing changes and the coin shop opens.</summary>
    private void Buy()
    {
        var booster = Booster.OfType(boosterType);
        var player = PlayerManager.Instance.CurrentPlayer;
        if (!btn_buy.interactable)
        {
            return;
        }
        if (!player.AddPrimaryCurrency(-price))
        {
            openedShop = true;
            return;
        }
        booster.AddStock(player, boosterPackQuantity);
        GameManager.Instance.CloseCurrentDialog();
    }

    private void OpenShop(DialogStateEnum shop)
    {
        openedShop = true;
        GameManager.Instance.OpenDialog(shop);
    }

    private void ShowCurrencies()
    {
        var player = PlayerManager.Instance.CurrentPlayer;
        txt_coins.text = Utility.SpacingForNumbers(player.PrimaryCurrency);
        txt_gems.text = Utility.SpacingForNumbers(player.SecondaryCurrency);
    }
}
