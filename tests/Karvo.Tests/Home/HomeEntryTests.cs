/*
 * Checks which dialogs and buttons the home screen brings up on arrival, and in which order. Fakes
 * are plugged into the HomeScreenSlots singleton and write their names to a list shared within the
 * test, which gives the order across features. A call to RefreshHomeUi stands for an arrival, so
 * levels are unlocked and slots filled before it. The results are read from that list, from the
 * dialog stack and from the widgets of the home controller.
 */
using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Tests.Flow;
using Karvo.Ui;

namespace Karvo.Tests.Home;

public class HomeEntryTests
{
    /// <summary>An offer, dialog check or tip that opens its dialog (when it has one) and notes that it was asked.</summary>
    private sealed class FakeFeature : ISpecialOffer, IEndlessModeTip, IRewardedVideos
    {
        private readonly List<string> asked;
        private readonly string name;
        private readonly DialogStateEnum? dialog;
        private bool active;

        public FakeFeature(List<string> asked, string name, DialogStateEnum? dialog = null)
        {
            this.asked = asked;
            this.name = name;
            this.dialog = dialog;
        }

        /// <summary>
        /// Reports success even when the fake has no dialog, so the caller takes the feature as
        /// shown; the name is noted before the dialog opens.
        /// </summary>
        public bool TryShow()
        {
            asked.Add(name);
            active = true;
            if (dialog is { } type)
            {
                GameManager.Instance.OpenDialog(type);
            }
            return true;
        }

        /// <summary>
        /// Stays false even after TryShow, so this fake does not claim the countdown state that
        /// RunningOffer stands for.
        /// </summary>
        public bool IsOfferActiveAndDialogClosed => false;

        public bool ValidateOfferTime() => true;

        public void SetTimeLeftString()
        {
        }

        public bool CanShow() => true;

        public void Hide() => active = false;

        public bool IsActive => active;

        public bool ShowWatchVideoButton() => true;

        public int GetVideosLeftValue() => 4;

        public void ShowVideo(UiButton source) => asked.Add(name);
    }

    private static HomeUiController AtHome(GameHarness game)
    {
        game.Until(() => game.Session.StateName == "Home", what: "home screen");
        return (HomeUiController)HomeGameState.Instance.UiController;
    }

    /// <summary>
    /// Changes the player data alone; the tests call RefreshHomeUi afterwards to make the home
    /// screen act on it.
    /// </summary>
    private static void Unlock(params int[] levels)
    {
        foreach (var level in levels)
        {
            PlayerManager.Instance.CurrentPlayer.GetLevelData(level).Locked = false;
        }
    }

    /// <summary>
    /// Leaves endlessModeTip unset, because a due tip holds back the other features; the test for
    /// the tip sets it itself. Hands back the list it was given, so a caller can create and fill in
    /// one expression.
    /// </summary>
    private static List<string> FillEverySlot(List<string> asked)
    {
        var slots = HomeScreenSlots.Instance;
        slots.billingAvailable = () => true;
        slots.starterPack = new FakeFeature(asked, "starter pack", DialogStateEnum.DialogState_StarterPack);
        slots.rateThisApp = new FakeFeature(asked, "rate", DialogStateEnum.DialogState_RateThisApp).TryShow;
        slots.dailyReward = new FakeFeature(asked, "daily reward", DialogStateEnum.DialogState_DailyReward).TryShow;
        slots.restoreGame = new FakeFeature(asked, "restore", DialogStateEnum.DialogState_RestoreGame).TryShow;
        slots.rewardedVideos = new FakeFeature(asked, "video");
        return asked;
    }

    /// <summary>An offer that runs with its dialog closed, its countdown written by the home screen's call.</summary>
    private sealed class RunningOffer : ISpecialOffer
    {
        /// <summary>
        /// Must stay a single digit, as the text is built by appending it to "00:0": 2 gives
        /// "00:02", but 10 would give "00:010".
        /// </summary>
        public int secondsLeft = 2;

        public bool TryShow() => true;

        public bool IsOfferActiveAndDialogClosed => true;

        public bool ValidateOfferTime() => secondsLeft > 0;

        /// <summary>
        /// Looks up the home controller through the singleton, so the home screen must exist before
        /// this offer is put in a slot.
        /// </summary>
        public void SetTimeLeftString()
        {
            var home = (HomeUiController)HomeGameState.Instance.UiController;
            home.SetSpecialOfferTimerText("00:0" + secondsLeft);
            home.SetSpecialOfferVisibility(true);
        }
    }

    [Fact]
    public void A_running_offer_keeps_its_countdown_on_the_button_until_its_time_is_up()
    {
        using var game = new GameHarness();
        var home = AtHome(game);
        var offer = new RunningOffer();
        HomeScreenSlots.Instance.billingAvailable = () => true;
        HomeScreenSlots.Instance.starterPack = offer;

        home.RefreshHomeUi();
        game.Frames(1);
        Assert.True(home.specialOfferWrapper.ActiveSelf);
        Assert.Equal("00:02", home.txt_specialOfferTimeLeft.text);

        // Makes ValidateOfferTime return false; one frame, with no further RefreshHomeUi, has to
        // be enough to hide the offer.
        offer.secondsLeft = 0;
        game.Frames(1);
        Assert.False(home.specialOfferWrapper.ActiveSelf);
    }

    [Fact]
    public void Arriving_home_opens_the_new_booster_then_the_offer_rating_daily_reward_and_restore_dialogs_each_on_top_of_the_last()
    {
        using var game = new GameHarness();
        var home = AtHome(game);
        var asked = FillEverySlot(new List<string>());
        // Opening level 8 makes a booster due, which adds a dialog that no fake opens.
        Unlock(8);

        home.RefreshHomeUi();

        // "video" is absent because that fake notes its name only in TryShow and ShowVideo, and
        // showing the button must call neither.
        Assert.Equal(["starter pack", "rate", "daily reward", "restore"], asked);
        // The current dialog is held apart from the stack, so it goes in first and the ones below
        // follow, newest to oldest. The expected list is therefore the asking order reversed, with
        // the booster dialog last because it opened first.
        var opened = new List<DialogStateEnum> { game.Manager.CurrentDialogState.thisDialogStateEnum };
        foreach (var below in game.Manager.DialogStateStack)
        {
            opened.Add(below.thisDialogStateEnum);
        }
        Assert.Equal(
            [
                DialogStateEnum.DialogState_RestoreGame, DialogStateEnum.DialogState_DailyReward, DialogStateEnum.DialogState_RateThisApp,
                DialogStateEnum.DialogState_StarterPack, DialogStateEnum.DialogState_BoosterUnlocked,
            ],
            opened);
        Assert.True(home.specialOfferWrapper.ActiveSelf);
        Assert.True(home.watchVideo.GameObject.ActiveSelf);
        Assert.Equal("4", home.watchVideoBadgeText.text);
    }

    [Fact]
    public void With_no_feature_behind_the_slots_arriving_home_opens_nothing_and_hides_the_video_and_offer_buttons()
    {
        using var game = new GameHarness();
        var home = AtHome(game);

        home.RefreshHomeUi();
        game.Frames(2);

        Assert.Null(game.Session.DialogName);
        Assert.False(home.specialOfferWrapper.ActiveSelf);
        Assert.False(home.watchVideo.GameObject.ActiveSelf);
    }

    [Fact]
    public void While_the_endless_mode_tip_is_due_it_alone_shows_and_the_booster_counts_as_announced()
    {
        using var game = new GameHarness();
        var home = AtHome(game);
        var asked = FillEverySlot(new List<string>());
        // This fake has no dialog, so any dialog name found below would come from a feature that
        // should have been held back.
        HomeScreenSlots.Instance.endlessModeTip = new FakeFeature(asked, "endless tip");
        Unlock(8, 13);

        home.RefreshHomeUi();
        game.Frames(2);

        Assert.Equal(["endless tip"], asked);
        Assert.Null(game.Session.DialogName);
        // The booster is counted although its dialog did not open, so a later arrival has no
        // reason to announce it.
        Assert.Equal(1, PlayerManager.Instance.CurrentPlayer.BoosterNumberUnlocked);
        Assert.False(home.specialOfferWrapper.ActiveSelf);
        Assert.False(home.watchVideo.GameObject.ActiveSelf);
        Assert.False(home.breakoutLock.ActiveSelf);
    }

    [Fact]
    public void Boosters_opened_together_are_announced_one_per_arrival()
    {
        using var game = new GameHarness();
        var home = AtHome(game);
        var player = PlayerManager.Instance.CurrentPlayer;
        // Levels 8 and 19 each bring a booster, so two are due at the first arrival.
        Unlock(8, 19);

        var announced = new List<int>();
        for (var arrival = 0; arrival < 3; arrival++)
        {
            home.RefreshHomeUi();
            announced.Add(player.BoosterNumberUnlocked);
            game.Manager.CloseCurrentDialog();
        }

        // The first arrival counts one booster and the second the other; the third finds none
        // left, so the number stays at 2.
        Assert.Equal([1, 2, 2], announced);
    }
}
