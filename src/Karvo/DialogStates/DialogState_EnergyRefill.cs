using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Karvo.Audio;
using Karvo.GameStates;
using Karvo.Localization;
using Karvo.Managers;
using Karvo.Serialization;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>
/// The lives dialog: how many lives there are, the time to the next one, and a refill of every
/// life for gems. Opened over a match that has no life to start with, it holds the match; when a
/// life arrives while it shows none it goes on to the pre-match dialog by itself.
/// </summary>
public sealed class DialogState_EnergyRefill : DialogState
{
    public const string NO_MORE_LIVES = LocalizationKeys.ENERGY_REFILL_EMPTY_CAPS;
    public const string YOU_HAVE = LocalizationKeys.ENERGY_REFILL_NOT_EMPTY_CAPS;
    public const double FREE_REFILL_INTERVAL_HOURS = 24;

    public enum DialogAction_EnergyRefill
    {
        Refill = 0,
        RefillWithVideo = 1,
        Close = 2,
        CoinShop = 3,
        GemShop = 4,
    }

    private static int refillPrice;

    static DialogState_EnergyRefill()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    public UiButton btn_close;
    public UiButton btn_refill;
    public UiButton btn_refill_video;
    public GameObject bottomButtonPlate;
    public LocalizationController txt_title;
    public Text txt_life_count;
    public Text txt_refillPrice;
    public Text txt_timer_value;
    public Image life;
    public Sprite lifeEnabled;
    public Sprite lifeDisabled;
    public AudioObject audio_spendGems = AudioManager.Sound(SoundNames.GEM);
    public AudioObject audio_click = AudioManager.Sound(SoundNames.BUTTON_CLICK);
    public UiButton btn_primaryCurrency;
    public UiButton btn_secondaryCurrency;
    public Text txt_primaryCurrency;
    public Text txt_secondaryCurrency;
    public LocalizationFontType titleFont = LocalizationFontType.Font_1;

    private bool openedShop;
    private int currentEnergy;
    private int energy;
    private int maxEnergy;
    private float timeLeft;
    private GameStateEnum gameStateEnum;
    private EnergyController energyController;
    private int startingRefillPrice;

    /// <summary>Gems for a refill of every life, from <c>refill_lives_price</c>.</summary>
    public static int RefillPrice { get => refillPrice; set => refillPrice = value; }

    private static Player Player => PlayerManager.Instance.CurrentPlayer;

    private static bool InMatch => GameManager.Instance.CurrentGameStateEnum == GameStateEnum.Match;

    public override void OnEnterDialogState()
    {
        base.OnEnterDialogState();
        openedShop = false;
        ShowBalances();
        ShopBalanceTexts.Lend(txt_primaryCurrency, txt_secondaryCurrency);
        gameStateEnum = GameManager.Instance.CurrentGameStateEnum;
        maxEnergy = EnergyController.MaxEnergy;
        // A match waits behind this dialog; the home screen goes on counting lives.
        pausesGameState = gameStateEnum == GameStateEnum.Match;
        if (pausesGameState)
        {
            energyController = null;
            currentEnergy = Player.Energy;
            timeLeft = CalculateEnergyTimer();
        }
        else
        {
            energyController = CurrencyContainerController.OfHome?.EnergyController;
            currentEnergy = energyController?.CurrentEnergy ?? Player.Energy;
            timeLeft = energyController?.RefillEnergyTimer ?? EnergyController.RefillEnergyCooldown;
        }
        txt_title.localizationFontType = titleFont;
        txt_title.LocalizationKey = currentEnergy > 0 ? YOU_HAVE : NO_MORE_LIVES;
        life.sprite = currentEnergy > 0 ? lifeEnabled : lifeDisabled;
        energy = currentEnergy;
        ShowCount();
        txt_timer_value.text = Utility.GetTimeString(timeLeft);
        ShowPrice();
        bottomButtonPlate?.SetActive(IsFreeRefillOffered());
    }

    public override void OnExitDialogState()
    {
        base.OnExitDialogState();
        ShopBalanceTexts.TakeBack(txt_primaryCurrency, txt_secondaryCurrency);
    }

    public override void UpdateDialogState()
    {
        if (startingRefillPrice != refillPrice)
        {
            ShowPrice();
        }
        if (openedShop)
        {
            // Back from a shop opened here: what was bought shows.
            openedShop = false;
            ShowBalances();
        }
        if (gameStateEnum == GameStateEnum.Match)
        {
            timeLeft = CalculateEnergyTimer();
        }
        else if (energyController != null)
        {
            timeLeft = energyController.RefillEnergyTimer;
            currentEnergy = energyController.CurrentEnergy;
        }
        var timer = Utility.GetTimeString(timeLeft);
        if (!ReferenceEquals(timer, txt_timer_value.text))
        {
            txt_timer_value.text = timer;
        }
        if (energy < currentEnergy && OnLifeArrived())
        {
            return;
        }
        btn_refill.buttonClickAO = Player.SecondaryCurrency >= refillPrice ? audio_spendGems : audio_click;
        base.UpdateDialogState();
    }

    public override void OnEscape() => Close();

    public override void HandleUiEvent(object data)
    {
        switch (data)
        {
            case DialogAction_EnergyRefill.Refill:
                if (Player.AddSecondaryCurrency(-refillPrice))
                {
                    HandleRefill();
                }
                break;
            case DialogAction_EnergyRefill.RefillWithVideo:
                // The advert service calls OnVideoAdRewarded once the video was watched to its end.
                Ads.AdsManager.Instance.ShowVideo(Ads.AdsManager.VideoRequestSource.energyRefill);
                break;
            case DialogAction_EnergyRefill.Close:
                Close();
                break;
            case DialogAction_EnergyRefill.CoinShop:
                openedShop = true;
                GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_CoinShop);
                break;
            case DialogAction_EnergyRefill.GemShop:
                openedShop = true;
                GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_GemShop);
                break;
        }
    }

    /// <summary>
    /// Every life back. In a match the attempt goes on to its pre-match dialog; at home the
    /// header counts the lives in.
    /// </summary>
    public static void HandleRefill()
    {
        var manager = GameManager.Instance;
        if (InMatch)
        {
            Player.Energy = EnergyController.MaxEnergy;
            manager.SaveGame();
            manager.CloseCurrentDialog();
            manager.OpenDialog(DialogStateEnum.DialogState_PreMatch);
            var header = CurrencyContainerController.OfMatch;
            header?.RefreshValues();
            header?.RefreshCurrencyInMatchCollected();
            return;
        }
        var homeHeader = CurrencyContainerController.OfHome;
        var lives = homeHeader?.EnergyController;
        if (lives != null)
        {
            lives.AddEnergy(EnergyController.MaxEnergy - lives.CurrentEnergy);
        }
        else
        {
            Player.Energy = EnergyController.MaxEnergy;
        }
        manager.SaveGame();
        manager.CloseCurrentDialog();
        homeHeader?.RefreshValues();
    }

    /// <summary>A refill video was watched to its end: the free refill is used for a day.</summary>
    public static void OnVideoAdRewarded()
    {
        Player.PreviousFreeEnergyRefillTime = StoredDate.Now;
        HandleRefill();
    }

    /// <summary>
    /// In a match no header counts lives, so the dialog does: lives earned since the time stamp
    /// are added, and the seconds to the next one returned.
    /// </summary>
    public float CalculateEnergyTimer()
    {
        var player = Player;
        var now = Time.Now;
        var cooldown = (float)EnergyController.RefillEnergyCooldown;
        if (!EnergyController.ElapsedSince(player.LastEnergyRefillDateTime, now, out var seconds))
        {
            player.LastEnergyRefillDateTime = StoredDate.ToStored(now);
            timeLeft = cooldown;
            return timeLeft;
        }
        var earned = EnergyController.LivesEarned(seconds, out var rest);
        if (earned == 0)
        {
            timeLeft = (float)(cooldown - seconds);
            return timeLeft;
        }
        var lives = currentEnergy + earned;
        if (lives < maxEnergy)
        {
            currentEnergy = (int)lives;
            timeLeft = cooldown - rest;
            player.LastEnergyRefillDateTime = StoredDate.ToStored(now.AddSeconds(-rest));
        }
        else
        {
            currentEnergy = maxEnergy;
            timeLeft = cooldown;
        }
        player.Energy = currentEnergy;
        GameManager.Instance.SaveGame();
        return timeLeft;
    }

    /// <summary>True when the dialog closed: the first life ends the wait, and full lives leave nothing to refill.</summary>
    private bool OnLifeArrived()
    {
        var wasEmpty = energy == 0;
        energy++;
        ShowCount();
        if (wasEmpty)
        {
            CloseDialog();
            if (gameStateEnum == GameStateEnum.Match && !LevelManager.Instance.IsBreakoutMode)
            {
                GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_PreMatch);
            }
            return true;
        }
        if (currentEnergy >= maxEnergy)
        {
            CloseDialog();
            return true;
        }
        return false;
    }

    /// <summary>Closing gives up the attempt this dialog held back: a match goes home.</summary>
    private void Close()
    {
        CloseDialog();
        if (gameStateEnum == GameStateEnum.Match && !LevelManager.Instance.IsBreakoutMode)
        {
            GameManager.Instance.SwitchGameState(GameStateEnum.Home);
        }
    }

    private static void CloseDialog() => GameManager.Instance.CloseCurrentDialog();

    /// <summary>A free refill by video, once a day, while a video is ready.</summary>
    private static bool IsFreeRefillOffered()
    {
        var last = Player.PreviousFreeEnergyRefillTime;
        var dayPassed = last == StoredDate.NEVER || (Time.Now - StoredDate.FromStored(last)).TotalHours >= FREE_REFILL_INTERVAL_HOURS;
        return dayPassed && Ads.AdsManager.Instance.IsRewardedVideoAvailable();
    }

    private void ShowCount() => txt_life_count.text = "x " + NumberTexts.Of(energy);

    private void ShowPrice()
    {
        startingRefillPrice = refillPrice;
        txt_refillPrice.text = NumberTexts.Of(refillPrice);
    }

    private void ShowBalances()
    {
        txt_primaryCurrency.text = Utility.SpacingForNumbers(Player.PrimaryCurrency.ToString(System.Globalization.CultureInfo.InvariantCulture));
        txt_secondaryCurrency.text = Utility.SpacingForNumbers(Player.SecondaryCurrency.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics() => refillPrice = new RemoteConfig.Values().refill_lives_price;
}
