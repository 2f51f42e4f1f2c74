/*
 * Plays purchases through the whole game, from a tap in a shop to the store's sheet, the grant and
 * the thank-you dialog, with the store set to succeed, fail, defer or be off. Tests fire UI events
 * and then run frames until the expected dialog is up, since the store answers over later frames.
 * `Restart` carries a data folder into a new game, which is how pending payments and receipts are
 * checked. Two tests skip the sheet and call `OnIapSucceeded` directly to look at the grant alone.
 */
using Engine.Store;
using Karvo.DialogStates;
using Karvo.Managers;
using Karvo.Match;
using Karvo.Tests.Flow;
using Karvo.Ui;

namespace Karvo.Tests.Store;

public class PurchaseTests
{
    /// <summary>
    /// Looked up on each use, so after a restart it gives the player of the running game and not
    /// the one from before.
    /// </summary>
    private static Player Player => PlayerManager.Instance.CurrentPlayer;

    private static GameHarness AtHome(StoreMode mode, string dataPath = null)
    {
        var game = new GameHarness(new BootOptions { storeMode = mode }, dataPath);
        // With the store off there is no initialization to wait for, so the home screen is enough.
        // In the other modes a tap before `IsInitialized` would test a store that is not up yet.
        game.Until(() => game.Session.StateName == "Home" && (mode == StoreMode.Off || IapManager.Instance.IsInitialized), what: "home screen with the store up");
        return game;
    }

    /// <summary>Quits the game and starts it again on a copy of its data folder, as a player who comes back.</summary>
    private static GameHarness Restart(GameHarness game, StoreMode mode, Action<string> beforeStart = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "karvo-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The copy is taken while the old game is still alive, so it does not depend on what
        // `Dispose` leaves behind. The old harness must not be used after this method, which is
        // why callers do not declare it with `using`.
        game.Frames(1);
        foreach (var file in Directory.GetFiles(game.DataPath))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }
        game.Dispose();
        // Runs after the copy and before the new game boots, so a test can replace a file that the
        // start will read.
        beforeStart?.Invoke(folder);
        return AtHome(mode, folder);
    }

    /// <summary>Opens the coin shop from the header and picks its first pack; the store's sheet is then open.</summary>
    private static void PickFirstCoinPack(GameHarness game)
    {
        game.Manager.FireUiEvent(CurrencyContainerController.CurrencyContainerControllerUiAction.OpenCoinShop);
        game.Frames(1);
        game.Manager.FireUiEvent(DialogState_CoinShop.DialogAction_CoinShop.Option1);
        game.Until(() => game.Manager.CurrentDialogState is DialogState_StoreSheet, what: "store sheet");
    }

    [Fact]
    public void ABoughtCoinPackPaysItsCoinsAndSaysThankYou()
    {
        using var game = AtHome(StoreMode.On);
        var coins = Player.PrimaryCurrency;
        PickFirstCoinPack(game);

        game.Manager.FireUiEvent(StoreSheetAction.Buy);
        game.Until(() => game.Manager.CurrentDialogState is DialogState_PurchaseComplete, what: "purchase complete");

        Assert.Equal(coins + RemoteConfig.Instance.CurrentValues.currency_primary_1_value, Player.PrimaryCurrency);
        Assert.True(Player.IsPayingUser);
        // The dialog must name the same amount that was paid out: 2000 coins for the first pack.
        Assert.Equal(2000, ((DialogState_PurchaseComplete)game.Manager.CurrentDialogState).Content.ValueOf(IapRewardType.CurrencyPrimary));
        // Coins are used up once granted, so the pack may not stay in the receipts, where a later
        // start could grant it again. Having no receipt file is just as good.
        Assert.False(File.Exists(Path.Combine(game.DataPath, StoreReceipts.FILE_NAME)) && File.ReadAllText(Path.Combine(game.DataPath, StoreReceipts.FILE_NAME)).Contains("currency_primary_1", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APurchaseInAShopOverTheLivesRefillShowsOnItsBalancesAtOnce(bool coins)
    {
        using var game = AtHome(StoreMode.On);
        game.Manager.OpenDialog(DialogStateEnum.DialogState_EnergyRefill);
        var refill = (DialogState_EnergyRefill)game.Manager.CurrentDialogState;
        // This text belongs to the lives refill dialog, which stays open under the shop, the sheet
        // and the thank-you dialog. It has to change while it is covered.
        var balance = coins ? refill.txt_primaryCurrency : refill.txt_secondaryCurrency;
        var before = balance.text;

        game.Manager.FireUiEvent(coins ? DialogState_EnergyRefill.DialogAction_EnergyRefill.CoinShop : DialogState_EnergyRefill.DialogAction_EnergyRefill.GemShop);
        game.Frames(1);
        game.Manager.FireUiEvent(coins ? DialogState_CoinShop.DialogAction_CoinShop.Option2 : DialogState_GemShop.DialogAction_GemShop.Option2);
        game.Until(() => game.Manager.CurrentDialogState is DialogState_StoreSheet, what: "store sheet");
        game.Manager.FireUiEvent(StoreSheetAction.Buy);
        game.Until(() => game.Manager.CurrentDialogState is DialogState_PurchaseComplete, what: "purchase complete");

        Assert.NotEqual(before, balance.text);
        Assert.Equal(Utility.SpacingForNumbers(coins ? Player.PrimaryCurrency : Player.SecondaryCurrency), balance.text);
        // Closes what was stacked on top until the refill dialog is current again, then closes
        // that one too. Both shops hold a static reference to the balance text under them, and it
        // must be null by then, or a later purchase would write to a closed dialog.
        while (game.Manager.CurrentDialogState != refill)
        {
            game.Manager.CloseCurrentDialog();
        }
        game.Manager.CloseCurrentDialog();
        Assert.Null(DialogState_CoinShop.dialogPrimaryCurrencyText);
        Assert.Null(DialogState_GemShop.dialogSecondaryCurrencyText);
    }

    /// <summary>
    /// Three ways to end without goods: the player cancels, the store declines after Buy, or the
    /// payment stays pending after Buy.
    /// </summary>
    [Theory]
    [InlineData(StoreMode.On, StoreSheetAction.Cancel)]
    [InlineData(StoreMode.Failing, StoreSheetAction.Buy)]
    [InlineData(StoreMode.Deferred, StoreSheetAction.Buy)]
    public void ACancelledDeclinedOrPendingPurchaseGrantsNothingAndOpensNothing(StoreMode mode, StoreSheetAction answer)
    {
        using var game = AtHome(mode);
        var coins = Player.PrimaryCurrency;
        PickFirstCoinPack(game);

        game.Manager.FireUiEvent(answer);
        // There is no dialog to wait for when nothing should happen, so 30 frames give a wrong
        // grant time to show up. The sheet has to be gone by then, with the coin shop on top
        // again.
        game.Frames(30);

        Assert.Equal(coins, Player.PrimaryCurrency);
        Assert.False(Player.IsPayingUser);
        Assert.IsType<DialogState_CoinShop>(game.Manager.CurrentDialogState);
    }

    [Fact]
    public void APendingPaymentIsGrantedOnceAtTheNextStartWithTheStoreOn()
    {
        var first = AtHome(StoreMode.Deferred);
        var coins = Player.PrimaryCurrency;
        PickFirstCoinPack(first);
        first.Manager.FireUiEvent(StoreSheetAction.Buy);
        first.Frames(30);

        // The deferred payment was written to the data folder, and the restarted store, now in the
        // `On` mode, completes it without a tap.
        var second = Restart(first, StoreMode.On);
        second.Until(() => second.Manager.CurrentDialogState is DialogState_PurchaseComplete, what: "the pending purchase granted");
        Assert.Equal(coins + 2000, Player.PrimaryCurrency);

        // A third start on the second game's data must add nothing: the balance stays at the old
        // coins plus 2000, not plus 4000.
        using var third = Restart(second, StoreMode.On);
        third.Frames(30);
        Assert.Equal(coins + 2000, Player.PrimaryCurrency);
    }

    [Fact]
    public void AStarterPackReceiptRestoresThePadAndThePayingFlagOnly()
    {
        var first = AtHome(StoreMode.On);
        var coins = Player.PrimaryCurrency;

        // The receipt is written by hand as purchased, with nothing pending, so the new game meets
        // a pack that its save knows nothing about. The pad and the paying flag come back, but the
        // pack's coins do not, or each start would pay them out again.
        using var game = Restart(first, StoreMode.On, folder =>
            File.WriteAllText(Path.Combine(folder, StoreReceipts.FILE_NAME), StoreReceipts.Format([IabManager.STARTER_PACK_B], [])));

        Assert.True(Player.IsPayingUser);
        Assert.True(DialogState_StarterPack.IsMagneticPadOwned());
        Player.GetPadColorSchemeStatus(DialogState_StarterPack.MAGNETIC_PAD, 0, out var status);
        Assert.Equal(PadColorScheme.PadColorSchemeStatus.Equipped, status);
        Assert.Equal(coins, Player.PrimaryCurrency);
    }

    [Fact]
    public void ADamagedReceiptFileIsANoticeAndUnlocksNothing()
    {
        var receipts = StoreReceipts.Format([IabManager.STARTER_PACK_A], []);
        // The product id is swapped after `Format` has computed the checksum, so the two no longer
        // match. The whole file is then refused, while the store itself stays available.
        using var game = Restart(AtHome(StoreMode.On), StoreMode.On, folder =>
            File.WriteAllText(Path.Combine(folder, StoreReceipts.FILE_NAME), receipts.Replace("bundle_1_a", "bundle_1_b", StringComparison.Ordinal)));

        Assert.True(IabManager.Instance.IsBillingAvailable());
        Assert.False(Player.IsPayingUser);
        Assert.False(DialogState_StarterPack.IsMagneticPadOwned());
        Assert.True(SaveNoticeBanner.Instance.IsShowing);
    }

    [Fact]
    public void WithoutAStoreTheShopSaysSoAndItsPacksDoNothing()
    {
        using var game = AtHome(StoreMode.Off);
        var coins = Player.PrimaryCurrency;
        game.Manager.FireUiEvent(CurrencyContainerController.CurrencyContainerControllerUiAction.OpenCoinShop);
        game.Frames(90);
        var shop = Assert.IsType<DialogState_CoinShop>(game.Manager.CurrentDialogState);

        game.Manager.FireUiEvent(DialogState_CoinShop.DialogAction_CoinShop.Option1);
        game.Frames(10);

        Assert.False(IabManager.Instance.IsBillingAvailable());
        Assert.True(shop.noStoreText.ActiveSelf);
        // Without a store there are no prices to show, so each pack's button falls back to the
        // word BUY.
        Assert.All(shop.txt_price, price => Assert.Equal("BUY", price.text));
        Assert.Same(shop, game.Manager.CurrentDialogState);
        Assert.Equal(coins, Player.PrimaryCurrency);
    }

    [Fact]
    public void ThePayingUserBundleFillsEachBoosterAndClosesItsOffer()
    {
        using var game = AtHome(StoreMode.On);
        Player.PayingUserSpecialOffer_Active = true;
        var before = Player.BoosterFireBall;

        // Calls the success handler as the store would, without a sheet, so the asserts see what
        // the bundle itself grants.
        IabManager.Instance.OnIapSucceeded(IabManager.PAYING_USER_BUNDLE);

        Assert.Equal(before + RemoteConfig.Instance.CurrentValues.shiny_pack_each_booster_amount, Player.BoosterFireBall);
        Assert.True(Player.PayingUserSpecialOffer_Over);
        Assert.False(Player.PayingUserSpecialOffer_Active);
        Assert.True(EnergyController.UnlimitedLives());
    }

    [Fact]
    public void ARemoteConfigChangeRebuildsWhatAPackGrants()
    {
        using var game = AtHome(StoreMode.On);
        RemoteConfig.Instance.CurrentValues.currency_primary_3_value = 15000;
        // The grants are built from the remote values ahead of time. Changing the value alone is
        // not enough: this call rebuilds them, and pack 3 then pays 15000.
        IabManager.Instance.OnRemoteConfigUpdated();
        var coins = Player.PrimaryCurrency;

        IabManager.Instance.OnIapSucceeded(IabManager.CoinPack(3));

        Assert.Equal(coins + 15000, Player.PrimaryCurrency);
    }
}
