using Engine.Scene;
using Karvo.GameStates;
using Karvo.Managers;

namespace Karvo.Ui;

/// <summary>
/// The currency header: coins, gems and (at home) lives. At home it shows the player's balances;
/// in a match it counts only what the match picked up, which becomes the player's when the match
/// is left.
/// </summary>
public sealed class CurrencyContainerController : Component
{
    public enum CurrencyContainerControllerUiAction
    {
        OpenCoinShop = 0,
        OpenGemShop = 1,
        OpenEnergyRefillDialog = 2,
    }

    public CurrencyAddAnimator primaryCurrencyAddAnimator;
    public CurrencyAddAnimator secondaryCurrencyAddAnimator;
    public UiButton primaryCurrencyButton;
    public UiButton secondaryCurrencyButton;
    public EnergyController energyController;

    private long pendingPrimaryCurrency;
    private long pendingSecondaryCurrency;

    public EnergyController EnergyController => energyController;

    /// <summary>The header of the match screen, or null when there is none.</summary>
    public static CurrencyContainerController OfMatch => MatchGameState.Instance?.UiController?.currencyContainerController;

    /// <summary>The header of the home screen, or null when there is none.</summary>
    public static CurrencyContainerController OfHome => HomeGameState.Instance?.UiController?.currencyContainerController;

    private static Player Player => PlayerManager.Instance.CurrentPlayer;

    public void BindButtonsToActions()
    {
        primaryCurrencyButton?.BindEvent(CurrencyContainerControllerUiAction.OpenCoinShop);
        secondaryCurrencyButton?.BindEvent(CurrencyContainerControllerUiAction.OpenGemShop);
        energyController?.energyButton?.BindEvent(CurrencyContainerControllerUiAction.OpenEnergyRefillDialog);
    }

    public void HandleUiAction(object data)
    {
        switch (data)
        {
            case CurrencyContainerControllerUiAction.OpenCoinShop:
                GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_CoinShop);
                break;
            case CurrencyContainerControllerUiAction.OpenGemShop:
                GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_GemShop);
                break;
            case CurrencyContainerControllerUiAction.OpenEnergyRefillDialog:
                // With every life there, nothing is to refill: the player is told so instead.
                var full = energyController != null && energyController.CurrentEnergy >= EnergyController.MaxEnergy;
                GameManager.Instance.OpenDialog(full ? DialogStateEnum.DialogState_LivesFull : DialogStateEnum.DialogState_EnergyRefill);
                break;
        }
    }

    /// <summary>
    /// Both counters stop counting and show the player's balances; what was banked while this
    /// screen was away counts up into them.
    /// </summary>
    public void RefreshValues()
    {
        var player = Player;
        Show(primaryCurrencyAddAnimator, player.PrimaryCurrency, pendingPrimaryCurrency);
        Show(secondaryCurrencyAddAnimator, player.SecondaryCurrency, pendingSecondaryCurrency);
        pendingPrimaryCurrency = pendingSecondaryCurrency = 0;
    }

    /// <summary>Amounts the player got elsewhere (a match's pick-ups), counted up the next time this header shows the balances.</summary>
    public void CountUpOnNextRefresh(long coins, long gems)
    {
        pendingPrimaryCurrency += coins;
        pendingSecondaryCurrency += gems;
    }

    private static void Show(CurrencyAddAnimator counter, long balance, long countedUp)
    {
        counter.StopAnimation();
        counter.CurrencyValue = balance - countedUp;
        counter.Add(countedUp);
    }

    /// <summary>Coins for the player at once (saved), counted up on the header.</summary>
    public void AddAnimatedPrimaryCurrency(long value)
    {
        if (Player.AddPrimaryCurrency(value))
        {
            primaryCurrencyAddAnimator.Add(value);
        }
    }

    /// <summary>Gems for the player at once (saved), counted up on the header.</summary>
    public void AddAnimatedSecondaryCurrency(long value)
    {
        if (Player.AddSecondaryCurrency(value))
        {
            secondaryCurrencyAddAnimator.Add(value);
        }
    }

    /// <summary>A coin picked up in a match: counted up on the header and kept in the match's tally, not yet the player's.</summary>
    public void AddAnimatedPrimaryCurrencyWithoutSaveDuringMatch(long value)
    {
        primaryCurrencyAddAnimator.Add(value);
        LevelManager.Instance.MatchStatTracker.coinsCollected += (int)value;
    }

    /// <summary>A gem picked up in a match: counted up on the header and kept in the match's tally, not yet the player's.</summary>
    public void AddAnimatedSecondaryCurrencyWithoutSaveDuringMatch(long value)
    {
        ShowSecondaryCurrencyDuringMatch();
        secondaryCurrencyAddAnimator.Add(value);
        LevelManager.Instance.MatchStatTracker.gemsCollected += (int)value;
    }

    /// <summary>Coins picked up in a match go to the match header, or straight to the tally where the match has none.</summary>
    public static void CollectPrimaryCurrencyInMatch(long value)
    {
        var header = OfMatch;
        if (header != null)
        {
            header.AddAnimatedPrimaryCurrencyWithoutSaveDuringMatch(value);
        }
        else
        {
            LevelManager.Instance.MatchStatTracker.coinsCollected += (int)value;
        }
    }

    /// <summary>Gems picked up in a match go to the match header, or straight to the tally where the match has none.</summary>
    public static void CollectSecondaryCurrencyInMatch(long value)
    {
        var header = OfMatch;
        if (header != null)
        {
            header.AddAnimatedSecondaryCurrencyWithoutSaveDuringMatch(value);
        }
        else
        {
            LevelManager.Instance.MatchStatTracker.gemsCollected += (int)value;
        }
    }

    /// <summary>A match shows only what was collected in it: both counters start at 0.</summary>
    public void ResetCurrencyForMatch()
    {
        primaryCurrencyAddAnimator.StopAnimation();
        secondaryCurrencyAddAnimator.StopAnimation();
        primaryCurrencyAddAnimator.CurrencyValue = 0;
        secondaryCurrencyAddAnimator.CurrencyValue = 0;
    }

    /// <summary>Counters show the match's collected coins and gems.</summary>
    public void RefreshCurrencyInMatchCollected()
    {
        var tracker = LevelManager.Instance.MatchStatTracker;
        primaryCurrencyAddAnimator.StopAnimation();
        secondaryCurrencyAddAnimator.StopAnimation();
        primaryCurrencyAddAnimator.CurrencyValue = tracker.coinsCollected;
        secondaryCurrencyAddAnimator.CurrencyValue = tracker.gemsCollected;
    }

    /// <summary>The match's coins become the player's: the counter starts from the balance and counts them up.</summary>
    public void AddUnsavedPrimaryCurrencyOnMatchEnd()
    {
        var coins = LevelManager.Instance.MatchStatTracker.coinsCollected;
        primaryCurrencyAddAnimator.StopAnimation();
        primaryCurrencyAddAnimator.CurrencyValue = Player.PrimaryCurrency;
        AddAnimatedPrimaryCurrency(coins);
        OfHome?.CountUpOnNextRefresh(coins, 0);
    }

    /// <summary>The match's gems become the player's: the counter starts from the balance and counts them up.</summary>
    public void AddUnsavedSecondaryCurrencyOnMatchEnd()
    {
        var gems = LevelManager.Instance.MatchStatTracker.gemsCollected;
        secondaryCurrencyAddAnimator.StopAnimation();
        secondaryCurrencyAddAnimator.CurrencyValue = Player.SecondaryCurrency;
        AddAnimatedSecondaryCurrency(gems);
        OfHome?.CountUpOnNextRefresh(0, gems);
    }

    /// <summary>The gem counter shows as asked; the coin counter also always outside the endless mode.</summary>
    public void SetVisibility_Match(bool visibility)
    {
        secondaryCurrencyAddAnimator.GameObject.SetActive(visibility);
        primaryCurrencyAddAnimator.GameObject.SetActive(visibility || !LevelManager.Instance.IsBreakoutMode);
    }

    public void ShowSecondaryCurrencyDuringMatch() => secondaryCurrencyAddAnimator.GameObject.SetActive(true);

    /// <summary>Each frame of the home screen.</summary>
    public void UpdateEnergyController() => energyController?.UpdateEnergyController();
}
