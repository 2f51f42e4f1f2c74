/*
 * Plays adverts through a running game and checks what the player sees and is paid. Most tests
 * start from AdsGame.AtHome, which opens the levels videos need and starts the adverts; the two
 * that need another start build their own harness. In Instant mode a watched video leads straight
 * to the reward dialog, while Card mode puts an AdSheet in front of the game that must count down
 * or be closed first. Time moves only as a test steps frames or sets the local clock, so waits are
 * written as frame counts or clock jumps.
 */
using Engine.Ads;
using Engine.Core;
using Karvo.Ads;
using Karvo.Art;
using Karvo.DialogStates;
using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Serialization;
using Karvo.Tests.Flow;
using static Karvo.Tests.Ads.AdsGame;

namespace Karvo.Tests.Ads;

public class AdvertFlowTests
{
    private static HomeUiController Home => (HomeUiController)HomeGameState.Instance.UiController;

    /// <summary>
    /// Null when no dialog is open and also when a different one is, so Assert.Null here means only
    /// that the reward dialog is absent.
    /// </summary>
    private static DialogState_WatchVideo WatchDialog => GameManager.Instance.CurrentDialogState as DialogState_WatchVideo;

    /// <summary>
    /// Waits for the badge to show before tapping it, then steps two frames for the advert to
    /// respond. Afterwards Instant mode has the reward dialog open, while Card mode has the card
    /// showing and no dialog yet.
    /// </summary>
    private static void TapHomeBadge(GameHarness game)
    {
        game.Until(() => Home.watchVideo.GameObject.ActiveSelf, what: "the watch-video badge");
        game.Tap(Home.watchVideo.GameObject.RectTransform);
        game.Frames(2);
    }

    /// <summary>
    /// Needs the watch-video dialog to be open; WatchDialog is null otherwise and the tap throws.
    /// </summary>
    private static void CloseDialog(GameHarness game)
    {
        game.Tap(WatchDialog.btn_close.GameObject.RectTransform);
        game.Frames(1);
    }

    [Fact]
    public void Each_video_from_the_badge_pays_its_reward_and_the_seventh_of_the_day_is_refused()
    {
        using var game = AtHome();
        Me.VideosWatchedTotal = 5;
        var startCoins = Me.PrimaryCurrency;
        var startGems = Me.SecondaryCurrency;
        // Each reward may be coins or gems, so the test sums what the dialogs showed and compares
        // the sums with the balances, without expecting a fixed sequence.
        long shownCoins = 0;
        long shownGems = 0;
        for (var video = 1; video <= 6; video++)
        {
            // After three videos the badge is hidden. Moving the clock from 10:00 to 14:00 brings
            // it back for videos four to six.
            if (video == 4)
            {
                Assert.False(Home.watchVideo.GameObject.ActiveSelf);
                game.Host.LocalClock.Set(dayOne.AddHours(4));
            }
            TapHomeBadge(game);
            var dialog = WatchDialog;
            Assert.NotNull(dialog);
            // Skips the two characters in front of the number: "x 1" gives 1.
            var amount = long.Parse(dialog.txt_rewardValue.text[2..], System.Globalization.CultureInfo.InvariantCulture);
            if (dialog.rewardGraphic_Gems.GameObject.ActiveSelf)
            {
                shownGems += amount;
            }
            else
            {
                shownCoins += amount;
            }
            CloseDialog(game);
        }

        Assert.Equal(startCoins + shownCoins, Me.PrimaryCurrency);
        Assert.Equal(startGems + shownGems, Me.SecondaryCurrency);
        Assert.True(shownGems >= 1, "six videos in a day pay at least one gem");
        Assert.Equal(6, Me.VideosWatchedToday);
        // 18:00 is again four hours after the last group and still the same day, so the wait that
        // brought the badge back before no longer does: the day's six are used up.
        game.Host.LocalClock.Set(dayOne.AddHours(8));
        game.Frames(3);
        Assert.False(Home.watchVideo.GameObject.ActiveSelf);
        Assert.False(DialogState_WatchVideo.ShowWatchVideoButton());
    }

    [Fact]
    public void The_first_tap_shows_the_tutorial_and_its_watch_button_plays_the_video()
    {
        using var game = AtHome();
        // AtHome has switched the tutorial off, so it is switched on again before the first tap.
        Me.ShowWatchVideoTutorial = true;
        Me.VideosWatchedTotal = 0;
        var gems = Me.SecondaryCurrency;

        TapHomeBadge(game);
        Assert.True(WatchDialog.txt_tutorial.GameObject.ActiveSelf);
        Assert.False(WatchDialog.txt_rewardValue.GameObject.ActiveSelf);
        game.Tap(WatchDialog.btn_watch.GameObject.RectTransform);
        game.Frames(2);

        // The open dialog itself turns from tutorial to reward; the flag is cleared, so the
        // tutorial is not due again.
        Assert.False(Me.ShowWatchVideoTutorial);
        Assert.False(WatchDialog.txt_tutorial.GameObject.ActiveSelf);
        Assert.Equal("x 1", WatchDialog.txt_rewardValue.text);
        Assert.Equal(gems + 1, Me.SecondaryCurrency);
    }

    [Fact]
    public void A_card_loads_after_a_delay_pays_on_a_worker_thread_once_the_countdown_ends_and_holds_the_game_meanwhile()
    {
        using var game = AtHome(AdMode.Card);
        var ads = AdsManager.Instance;
        Assert.False(ads.IsRewardedVideoAvailable());
        // Counts a second as 60 frames and adds two spare, so the load delay has passed when
        // availability is checked again.
        game.Frames((int)(AdService.DEFAULT_LOAD_SECONDS * 60f) + 2);
        Assert.True(ads.IsRewardedVideoAvailable());
        var callbackThreads = new List<int>();
        // Records the thread that raises each reward event. The end of the test expects one entry,
        // with an id other than the test's own thread.
        ads.adMobAds.rewardedAd.UserEarnedReward += () => callbackThreads.Add(Environment.CurrentManagedThreadId);
        var coins = Me.PrimaryCurrency;
        var gems = Me.SecondaryCurrency;

        TapHomeBadge(game);
        Assert.True(AdSheet.Instance.IsShowing);
        // The card takes its picture as it first shows.
        Assert.Same(GameArt.Backgrounds.Get(GameArt.ADVERT_BACKGROUND), AdSheet.Instance.backdrop.sprite);
        // While the card shows, game time stands still and the reward dialog has not opened; both
        // are checked again after the countdown.
        Assert.Equal(0f, Time.TimeScale);
        Assert.Null(WatchDialog);
        // 320 frames are about 5.3 seconds at 60 a second, the longest the countdown may take
        // here.
        game.Until(() => !AdSheet.Instance.IsShowing, maxFrames: 320, what: "the countdown");
        game.Frames(1);

        Assert.Equal(1f, Time.TimeScale);
        Assert.NotNull(WatchDialog);
        Assert.True(Me.PrimaryCurrency > coins || Me.SecondaryCurrency > gems);
        Assert.Single(callbackThreads);
        Assert.NotEqual(Environment.CurrentManagedThreadId, callbackThreads[0]);
    }

    [Fact]
    public void A_rewarded_card_closed_early_pays_nothing_and_the_next_video_loads()
    {
        using var game = AtHome(AdMode.Card);
        game.Frames((int)(AdService.DEFAULT_LOAD_SECONDS * 60f) + 2);
        var coins = Me.PrimaryCurrency;
        var gems = Me.SecondaryCurrency;

        TapHomeBadge(game);
        // ActionName joins the enum's type name and value, so this shows that the button carries
        // the sheet's own close action.
        Assert.Equal("AdSheetAction.Close", AdSheet.Instance.btn_close.ActionName);
        game.Tap(AdSheet.Instance.btn_close.GameObject.RectTransform);
        game.Frames(2);

        Assert.False(AdSheet.Instance.IsShowing);
        Assert.Null(WatchDialog);
        Assert.Equal((coins, gems), (Me.PrimaryCurrency, Me.SecondaryCurrency));
        Assert.Equal(1f, Time.TimeScale);
        // Closing the card early still starts the next load, so the player can try again.
        Assert.True(AdsManager.Instance.adMobAds.loadingVideoInProgress);
    }

    [Fact]
    public void An_interstitial_card_can_be_skipped_only_after_two_seconds()
    {
        using var game = AtHome(AdMode.Card);
        game.Frames((int)(AdService.DEFAULT_LOAD_SECONDS * 60f) + 2);
        AdsManager.Instance.ShowInterstitial();
        game.Frames(1);

        Assert.True(AdSheet.Instance.IsShowing);
        Assert.False(AdSheet.Instance.btn_close.GameObject.ActiveSelf);
        // With the frame above this makes 122, just past the 120 that two seconds take.
        game.Frames(121);
        Assert.True(AdSheet.Instance.btn_close.GameObject.ActiveSelf);
        game.Tap(AdSheet.Instance.btn_close.GameObject.RectTransform);
        Assert.False(AdSheet.Instance.IsShowing);
    }

    [Fact]
    public void Back_over_a_rewarded_card_reaches_nothing_behind_it_and_keeps_the_reward()
    {
        using var game = AtHome(AdMode.Card);
        game.Frames((int)(AdService.DEFAULT_LOAD_SECONDS * 60f) + 2);
        var coins = Me.PrimaryCurrency;
        var gems = Me.SecondaryCurrency;

        // Back is pressed while the countdown runs: the card must stay, no dialog may open behind
        // it, and the reward must still arrive at the end.
        TapHomeBadge(game);
        game.Platform.PressBack();
        game.Frames(2);

        Assert.True(AdSheet.Instance.IsShowing);
        Assert.Null(game.Session.DialogName);
        game.Until(() => !AdSheet.Instance.IsShowing, maxFrames: 320, what: "the countdown");
        game.Frames(1);
        Assert.Equal("DialogState_WatchVideo", game.Session.DialogName);
        Assert.True(Me.PrimaryCurrency > coins || Me.SecondaryCurrency > gems);
    }

    [Fact]
    public void Back_skips_an_interstitial_card_only_once_its_skip_button_shows_and_reaches_nothing_behind_it()
    {
        using var game = AtHome(AdMode.Card);
        game.Frames((int)(AdService.DEFAULT_LOAD_SECONDS * 60f) + 2);
        AdsManager.Instance.ShowInterstitial();
        game.Frames(1);

        // The same press is tried twice: after one frame it does nothing, and after 122 frames,
        // with the skip button due, it closes the card.
        game.Platform.PressBack();
        game.Frames(1);
        Assert.True(AdSheet.Instance.IsShowing);
        game.Frames(121);
        game.Platform.PressBack();
        game.Frames(2);

        Assert.False(AdSheet.Instance.IsShowing);
        Assert.Null(game.Session.DialogName);
    }

    [Fact]
    public void With_adverts_off_no_video_is_ever_available_and_the_badge_stays_hidden()
    {
        using var game = AtHome(AdMode.Off);
        var failures = new List<string>();
        // The handler is added after AtHome has started the adverts, yet still hears the refusal,
        // which comes only once the load's wait is over.
        AdsManager.Instance.adMobAds.rewardedAd.FailedToLoad += failures.Add;
        game.Frames(200);

        Assert.False(AdsManager.Instance.IsRewardedVideoAvailable());
        Assert.False(Home.watchVideo.GameObject.ActiveSelf);
        // Refused after a load's wait, so the home screen asks again only that often.
        Assert.Equal([Ad.NO_FILL], failures);
    }

    [Fact]
    public void Before_consent_started_them_adverts_are_never_available()
    {
        // Built by hand because AtHome would start the adverts. OpenVideos still runs, so the
        // player's progress is not what holds the video back.
        using var game = new GameHarness(new BootOptions { ads = AdMode.Instant }, consentGiven: false);
        game.Until(() => game.Session.StateName == "Home", what: "home screen");
        OpenVideos();

        Assert.False(AdsManager.Instance.isInitialized);
        Assert.False(AdsManager.Instance.IsRewardedVideoAvailable());
        // Asking for a video before the start must be harmless: no dialog opens.
        AdsManager.Instance.ShowVideo(AdsManager.VideoRequestSource.watchVideo);
        game.Frames(2);
        Assert.Null(WatchDialog);
    }

    /// <summary>
    /// The rows sit on the edges: level 2 is refused and 3 allowed, 180 seconds are refused and 181
    /// allowed. A paying player or an open rate dialog refuses an advert that level and time would
    /// allow.
    /// </summary>
    [Theory]
    // paying, level, seconds since the last, rate dialog open, shown
    [InlineData(false, 3, 1000, false, true)]
    [InlineData(true, 3, 1000, false, false)]
    [InlineData(false, 2, 1000, false, false)]
    [InlineData(false, 5, 180, false, false)]
    [InlineData(false, 5, 181, false, true)]
    [InlineData(false, 5, 1000, true, false)]
    public void Interstitials_come_from_level_3_every_180_seconds_and_never_for_paying_players(bool paying, int level, int secondsSince, bool rateOpen, bool shown)
    {
        using var game = AtHome();
        Me.IsPayingUser = paying;
        var ads = AdsManager.Instance;
        var now = Time.Now;
        // The same now is used here and in the calls below, so the elapsed time is exactly
        // secondsSince.
        ads.timeOfLastInterstitialDisplay = now.AddSeconds(-secondsSince);
        if (rateOpen)
        {
            GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_RateThisApp);
        }

        Assert.Equal(shown, ads.MayShowInterstitial(endless: false, level, now));
        // Endless play drops the level rule but keeps the others: the level 2 row expects false
        // above and true here.
        Assert.Equal(!paying && !rateOpen && secondsSince > 180, ads.MayShowInterstitial(endless: true, 0, now));
    }

    /// <summary>
    /// Under age outranks the player's choice: the first row has personalised adverts on and still
    /// expects npa=1, together with the age tag.
    /// </summary>
    [Theory]
    // under age, personalised, extras
    [InlineData(true, true, "npa=1 tag_for_under_age_of_consent=true")]
    [InlineData(false, false, "npa=1")]
    [InlineData(false, true, "")]
    public void Advert_requests_carry_the_players_consent(bool underAge, bool personalized, string extras)
    {
        using var game = AtHome();
        Me.IsUnderAgeOfConsent = underAge;
        Me.PersonalizedAdsEnabled = personalized;

        var request = AdMobAds.AddRequestSettings(new AdRequest());

        // Sorted by key, so the expected text does not depend on the order in which the extras
        // were added.
        Assert.Equal(extras, string.Join(' ', request.Extras.OrderBy(e => e.Key).Select(e => e.Key + "=" + e.Value)));
    }

    [Fact]
    public void A_lives_refill_by_video_fills_the_lives_and_is_offered_again_a_day_later()
    {
        using var game = AtHome();
        Me.Energy = 0;
        // Stamped as this moment, so no time has passed since the last refill when the controller
        // works out the lives.
        Me.LastEnergyRefillDateTime = StoredDate.ToStored(Time.Now);
        Karvo.Ui.CurrencyContainerController.OfHome.EnergyController.RefillEnergyOnEnterGameState();
        Me.PreviousFreeEnergyRefillTime = StoredDate.NEVER;
        GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_EnergyRefill);
        // This reference is used again after the dialog is closed and reopened, so the later
        // checks rely on the game reopening the same object.
        var dialog = (DialogState_EnergyRefill)GameManager.Instance.CurrentDialogState;
        Assert.True(dialog.bottomButtonPlate.ActiveSelf);

        game.Frames(1);
        game.Tap(dialog.btn_refill_video.GameObject.RectTransform);
        game.Frames(2);

        Assert.Null(GameManager.Instance.CurrentDialogState?.thisDialogStateEnum);
        Assert.Equal(5, Karvo.Ui.CurrencyContainerController.OfHome.EnergyController.CurrentEnergy);
        Assert.Equal(5, Me.Energy);
        Assert.Null(GameManager.Instance.CurrentDialogState);
        GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_EnergyRefill);
        Assert.False(dialog.bottomButtonPlate.ActiveSelf);
        GameManager.Instance.CloseCurrentDialog();
        // A full 24 hours on from the current game time, after which the video button's plate
        // shows again.
        game.Host.LocalClock.Set(Time.Now.AddHours(24));
        GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_EnergyRefill);
        Assert.True(dialog.bottomButtonPlate.ActiveSelf);
    }

    [Fact]
    public void A_shown_interstitial_holds_the_next_one_back_for_the_cool_down()
    {
        // Starts straight in level 3, the lowest that allows interstitials, and so has to start
        // the adverts itself.
        using var game = new GameHarness(new BootOptions { ads = AdMode.Instant, level = 3 });
        game.Until(() => game.Session.StateName == "Match", what: "level 3");
        AdsManager.Instance.Initialize();
        Assert.True(AdsManager.Instance.IsInterstitialAvailable());

        Assert.True(AdsManager.Instance.TryToSmartlyShowInterstitial());
        game.Frames(2);

        Assert.False(AdsManager.Instance.TryToSmartlyShowInterstitial());
        // Passes a later time instead of moving the clock. Since 181 seconds are enough, the
        // refusal above came from the cool-down alone.
        Assert.True(AdsManager.Instance.MayShowInterstitial(endless: true, 0, Time.Now.AddSeconds(181)));
    }
}
