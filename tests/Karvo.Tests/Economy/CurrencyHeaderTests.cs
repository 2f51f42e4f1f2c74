/*
 * Checks the currency counters at home and in a match: how a counter runs up to a new value, and
 * when coins and gems picked up in a match reach the player. The tests step a GameHarness frame by
 * frame and compare the counter's value and text with the player's balance. In a match the header
 * counts from zero, and the balance changes only when the match is left.
 */
using Karvo.Managers;
using Karvo.Tests.Flow;
using Karvo.Ui;

namespace Karvo.Tests.Economy;

public class CurrencyHeaderTests
{
    private static Player Player => PlayerManager.Instance.CurrentPlayer;

    [Fact]
    public void Coins_count_up_an_eighth_a_frame_and_end_grouped()
    {
        using var game = new GameHarness();
        game.Until(() => game.Session.StateName == "Home", what: "home screen");
        var coins = CurrencyContainerController.OfHome.primaryCurrencyAddAnimator;
        coins.CurrencyValue = 1000;
        coins.Add(100);
        var steps = new List<long>();
        var shown = coins.CurrencyValue;
        // The limit of 40 frames ends the loop if the count stalls, so the test fails on the steps
        // instead of hanging.
        for (var frame = 0; frame < 40 && coins.CurrencyValue < 1100; frame++)
        {
            game.Frames(1);
            steps.Add(coins.CurrencyValue - shown);
            shown = coins.CurrencyValue;
        }

        // Each step is the remainder divided by 8, rounded down but at least 1: 100 gives 12, 88
        // gives 11, 77 gives 9. From 15 left on it is one a frame, 31 frames in all.
        long[] expected = [12, 11, 9, 8, 7, 6, 5, 5, 4, 4, 3, 3, 2, 2, 2, 2, .. Enumerable.Repeat(1L, 15)];
        Assert.Equal(expected, steps);
        game.Until(() => !coins.IsAnimating, what: "the count's end");
        // Four digits stay together; the space appears with the fifth.
        Assert.Equal("1100", coins.currencyValueText.text);
        coins.CurrencyValue = 12345;
        Assert.Equal("12 345", coins.currencyValueText.text);
    }

    [Fact]
    public void A_match_counts_only_its_pick_ups_and_they_are_the_players_when_it_is_left()
    {
        using var game = new GameHarness(new BootOptions { level = 2 });
        StartUpTests.PlayLevelTwo(game);
        var header = CurrencyContainerController.OfMatch;
        Assert.Equal("0", header.primaryCurrencyAddAnimator.currencyValueText.text);
        // The gem counter stays hidden until the first gem is picked up.
        Assert.False(header.secondaryCurrencyAddAnimator.GameObject.ActiveSelf);
        var coins = Player.PrimaryCurrency;
        var gems = Player.SecondaryCurrency;

        CurrencyContainerController.CollectPrimaryCurrencyInMatch(3);
        CurrencyContainerController.CollectSecondaryCurrencyInMatch(1);
        game.Frames(10);
        Assert.Equal("3", header.primaryCurrencyAddAnimator.currencyValueText.text);
        Assert.Equal("1", header.secondaryCurrencyAddAnimator.currencyValueText.text);
        Assert.True(header.secondaryCurrencyAddAnimator.GameObject.ActiveSelf);
        // The header shows the pick-ups, but the balance has not moved yet.
        Assert.Equal(coins, Player.PrimaryCurrency);

        game.Manager.SwitchGameState(GameStateEnum.Home);
        // Leaving the match pays the pick-ups out at once, before another frame runs, and clears
        // the tracker so that they cannot be paid twice.
        Assert.Equal(coins + 3, Player.PrimaryCurrency);
        Assert.Equal(gems + 1, Player.SecondaryCurrency);
        Assert.Equal(0, LevelManager.Instance.MatchStatTracker.coinsCollected);

        // At home the banked coins count up into the balance.
        var home = CurrencyContainerController.OfHome.primaryCurrencyAddAnimator;
        // The home counter starts from the old balance although the player already owns the new
        // one.
        Assert.Equal(coins, home.CurrencyValue);
        game.Until(() => !home.IsAnimating && home.AnimatedValueToAdd == 0 && home.CurrencyValue == coins + 3, what: "the count-up at home");
        Assert.Equal(Utility.SpacingForNumbers((coins + 3).ToString(System.Globalization.CultureInfo.InvariantCulture)), home.currencyValueText.text);
    }
}
