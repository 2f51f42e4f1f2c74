/*
 * Checks when the starter pack, the paying-user offer and the upsale offer open, how long they run
 * and what buying them grants. Each test boots a game at the home screen and sets the host's local
 * clock to a fixed start, then jumps the clock or writes dates into the player instead of waiting.
 * The `TryShow` methods decide whether an offer opens, and `RefreshHomeUi` is the home screen's
 * way into that decision. Purchases go through the store's sheet as in the shops.
 */
using Engine.Core;
using Engine.Store;
using Karvo.DialogStates;
using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Serialization;
using Karvo.Tests.Flow;

namespace Karvo.Tests.Store;

public class SpecialOfferTests
{
    /// <summary>
    /// All offer times are counted from this moment, so the results do not depend on when the tests
    /// run.
    /// </summary>
    private static readonly DateTime start = new(2027, 3, 1, 10, 0, 0);

    private static Player Player => PlayerManager.Instance.CurrentPlayer;

    private static GameHarness AtHome()
    {
        var game = new GameHarness(new BootOptions { storeMode = StoreMode.On });
        // Set before the home screen comes up, so dates the game stores from there on lie on the
        // test's timeline.
        game.Host.LocalClock.Set(start);
        game.Until(() => game.Session.StateName == "Home" && IabManager.Instance.IsBillingAvailable(), what: "home screen with the store up");
        return game;
    }

    private static HomeUiController Home => (HomeUiController)HomeGameState.Instance.UiController;

    private static void CompleteLevel(int level) => Player.GetLevelData(level).LevelCompleted = true;

    [Fact]
    public void TheStarterPackOpensAfterLevel8AndIsGoneFortyEightHoursLater()
    {
        using var game = AtHome();
        Home.RefreshHomeUi();
        // With no level completed, a refresh must open nothing. This makes sure the dialog below
        // comes from the completed level.
        Assert.Null(game.Manager.CurrentDialogState);

        CompleteLevel(RemoteConfig.Instance.CurrentValues.bundle_1_level_treshold);
        Home.RefreshHomeUi();
        Assert.IsType<DialogState_StarterPack>(game.Manager.CurrentDialogState);
        Assert.True(Player.StarterPack_IsOfferInProgress);
        game.Manager.FireUiEvent(DialogState_StarterPack.DialogAction_StarterPack.Close);
        game.Frames(2);
        Assert.True(Home.specialOfferWrapper.ActiveSelf);
        // The offer runs 48 hours, and a few frames have passed since it opened, so the countdown
        // has just dropped below 48:00:00. The seconds are left out, as they depend on the frames
        // run.
        Assert.StartsWith("47:59:", Home.txt_specialOfferTimeLeft.text);

        // One minute past the 48 hours. The frames after it let the home screen notice the end,
        // hide the offer and mark it as over, so that the refresh below does not open it again.
        game.Host.LocalClock.Set(start.AddHours(48).AddMinutes(1));
        game.Frames(2);

        Assert.False(Home.specialOfferWrapper.ActiveSelf);
        Assert.True(Player.StarterPack_IsOfferOver);
        Home.RefreshHomeUi();
        Assert.Null(game.Manager.CurrentDialogState);
    }

    [Fact]
    public void ARunningStarterPackShowsAgainOnlyAfterTwelveHours()
    {
        using var game = AtHome();
        CompleteLevel(8);
        Home.RefreshHomeUi();
        game.Manager.CloseCurrentDialog();

        game.Host.LocalClock.Set(start.AddHours(11));
        // True means that the offer is running, not that its dialog opened: at 11 hours it returns
        // true and no dialog is up. Callers need to keep the two apart.
        Assert.True(DialogState_StarterPack.TryShow());
        Assert.Null(game.Manager.CurrentDialogState);

        game.Host.LocalClock.Set(start.AddHours(12).AddMinutes(1));
        Assert.True(DialogState_StarterPack.TryShow());
        Assert.IsType<DialogState_StarterPack>(game.Manager.CurrentDialogState);
    }

    /// <summary>
    /// The pad is the heart of the pack, so owning it rules the offer out even with the level
    /// reached. `TryShow` then returns false, unlike for an offer that is merely waiting to show
    /// again.
    /// </summary>
    [Fact]
    public void AnOwnerOfTheMagneticPadNeverSeesTheStarterPack()
    {
        using var game = AtHome();
        Player.BuyPad(DialogState_StarterPack.MAGNETIC_PAD, 0);
        CompleteLevel(8);

        Assert.False(DialogState_StarterPack.TryShow());
        Assert.Null(game.Manager.CurrentDialogState);
    }

    [Fact]
    public void BuyingTheStarterPackGrantsItAllAndEndsTheOffer()
    {
        using var game = AtHome();
        CompleteLevel(8);
        Home.RefreshHomeUi();
        var coins = Player.PrimaryCurrency;
        var gems = Player.SecondaryCurrency;

        game.Manager.FireUiEvent(DialogState_StarterPack.DialogAction_StarterPack.Buy);
        game.Until(() => game.Manager.CurrentDialogState is DialogState_StoreSheet, what: "store sheet");
        game.Manager.FireUiEvent(StoreSheetAction.Buy);
        game.Until(() => game.Manager.CurrentDialogState is DialogState_PurchaseComplete, what: "purchase complete");

        Assert.Equal(coins + IabManager.STARTER_PACK_COINS, Player.PrimaryCurrency);
        Assert.Equal(gems + IabManager.STARTER_PACK_GEMS, Player.SecondaryCurrency);
        Assert.True(DialogState_StarterPack.IsMagneticPadOwned());
        Assert.True(Player.StarterPack_IsOfferOver);
        Assert.True(Player.IsPayingUser);
        Assert.False(Home.specialOfferWrapper.ActiveSelf);
        // Unlike a coin pack, the starter pack stays in the receipt file as purchased, so that its
        // pad can be restored at a later start.
        Assert.Contains("purchased bundle_1_b", File.ReadAllText(Path.Combine(game.DataPath, StoreReceipts.FILE_NAME)));
    }

    /// <summary>
    /// A waiting day of 24 hours follows the end of the starter pack. Unbought, the pack ends after
    /// 48 hours, so 71 is an hour short and 72 is just enough. Bought at the start, it ends at
    /// once, so 24 hours will do although the 48 have not run out.
    /// </summary>
    [Theory]
    [InlineData(false, 71, false)] // the starter-pack period (48 h) ended 23 hours ago
    [InlineData(false, 72, true)] // ... and a day ago
    [InlineData(true, 23, false)] // bought 23 hours ago
    [InlineData(true, 24, true)]
    public void ThePayingUserOfferComesADayAfterTheStarterPack(bool bought, int hoursSinceFirstShown, bool eligible)
    {
        using var game = AtHome();
        Player.StarterPack_FirstShownDateTime = start;
        if (bought)
        {
            Player.StarterPack_BoughtDateTime = start;
        }

        // The time is passed in as an argument, so the clock need not move.
        Assert.Equal(eligible, DialogState_PayingUserSpecialOffer.IsEligible(Player, start.AddHours(hoursSinceFirstShown)));
    }

    [Fact]
    public void ThePayingUserOfferRunsADay()
    {
        using var game = AtHome();
        // 72 hours back is the earliest moment at which the offer is allowed: 48 for the starter
        // pack and 24 of waiting.
        Player.StarterPack_FirstShownDateTime = start.AddHours(-72);
        Player.StarterPack_IsOfferOver = true;

        Assert.True(DialogState_PayingUserSpecialOffer.TryShow());
        Assert.IsType<DialogState_PayingUserSpecialOffer>(game.Manager.CurrentDialogState);
        game.Host.LocalClock.Set(start.AddHours(24).AddMinutes(1));

        // No frame runs after the clock jump, so it is this call that finds the day used up and
        // also marks the offer as over.
        Assert.False(DialogState_PayingUserSpecialOffer.ValidateOfferTime());
        Assert.True(Player.PayingUserSpecialOffer_Over);
    }

    /// <summary>
    /// The offer is open for 15 minutes from when it was shown, then stays away until 1440 minutes,
    /// a full day, have passed since then.
    /// </summary>
    [Theory]
    [InlineData(null, false, true)] // never shown
    [InlineData(10, false, true)] // its 15 minutes still run
    [InlineData(16, false, false)]
    [InlineData(1439, false, false)]
    [InlineData(1440, false, true)] // a day later it comes back
    [InlineData(null, true, false)] // never for a paying player
    public void TheUpsaleOfferShowsInItsWindowOnly(int? minutesSinceShown, bool paying, bool shows)
    {
        using var game = AtHome();
        Player.IsPayingUser = paying;
        // The extra second puts each case just past its minute: 1440 becomes a day and one second,
        // while 1439 is still 59 seconds short. Null stands for a player who has not seen the
        // offer.
        Player.LastUpsaleOfferShownDateTime = minutesSinceShown is int m ? StoredDate.ToStored(Time.Now.AddMinutes(-m).AddSeconds(-1)) : StoredDate.NEVER;

        Assert.Equal(shows, DialogState_UpsaleOffer.TryShow(null));
    }

    [Fact]
    public void TheStarterPacksPadPlaysWithItsMagnet()
    {
        using var game = AtHome();
        // Grants the pack's content without the store, since this test is about the pad in play.
        DialogState_StarterPack.BuyStarterPackContent();

        Assert.True(LevelManager.Instance.LoadLevel(1));
        game.Until(() => game.Session.StateName == "Match" && Karvo.Match.Pad.Instance != null, what: "the match");
        // Gives the match time to set up the pad's modules. There must be exactly one, the magnet.
        game.Frames(120);

        Assert.IsType<Karvo.Match.PadModule_CurrencyMagnet>(Assert.Single(Karvo.Match.Pad.Instance.padModules));
    }

    [Fact]
    public void TheUpsaleOfferReopenedWithinItsWindowKeepsItsTimeAndItsBundleIsBought()
    {
        using var game = AtHome();
        game.Manager.FireUiEvent(Karvo.Ui.CurrencyContainerController.CurrencyContainerControllerUiAction.OpenGemShop);
        game.Frames(1);
        // For a player who has not paid, the first gem pack leads to the upsale offer instead of
        // straight to the store's sheet.
        game.Manager.FireUiEvent(DialogState_GemShop.DialogAction_GemShop.Option1);
        var upsale = Assert.IsType<DialogState_UpsaleOffer>(game.Manager.CurrentDialogState);
        game.Manager.FireUiEvent(DialogState_UpsaleOffer.DialogAction_UpsaleOffer.Close);

        game.Host.LocalClock.Set(start.AddMinutes(10));
        game.Manager.FireUiEvent(DialogState_GemShop.DialogAction_GemShop.Option1);
        game.Frames(2);
        Assert.Same(upsale, game.Manager.CurrentDialogState);
        // Ten of the 15 minutes are gone, so about 5:00 is left, or 4:5x after the frames just
        // run. A window restarted by the second opening would show nearly 15:00.
        Assert.Matches(@"^(5:00|4:5\d)$", upsale.txt_timeLeft.text);

        var gems = Player.SecondaryCurrency;
        game.Manager.FireUiEvent(DialogState_UpsaleOffer.DialogAction_UpsaleOffer.UpsaleOffer);
        game.Until(() => game.Manager.CurrentDialogState is DialogState_StoreSheet, what: "store sheet");
        game.Manager.FireUiEvent(StoreSheetAction.Buy);
        game.Until(() => game.Manager.CurrentDialogState is DialogState_PurchaseComplete, what: "purchase complete");
        Assert.Equal(gems + RemoteConfig.Instance.CurrentValues.upsale_offer_1_secondary_currency_ammount, Player.SecondaryCurrency);
    }
}
