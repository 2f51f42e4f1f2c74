/*
 * Plays level two to a loss and checks what the save-me dialog offers: paying with gems, or
 * watching a rewarded video. LostLevelTwo brings each test to the open dialog in a chosen ad mode,
 * and the tests then tap buttons or set the player's counters and run frames so the game can
 * react. The dialog, the match and the counters in Me are shared by the running game, so each test
 * starts its own harness and disposes it.
 */
using Engine.Ads;
using Engine.Core;
using Karvo.Ads;
using Karvo.DialogStates;
using Karvo.Managers;
using Karvo.Match;
using Karvo.Tests.Flow;
using static Karvo.Tests.Ads.AdsGame;

namespace Karvo.Tests.Ads;

public class SaveMeVideoTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose it. The steps depend on each other:
    /// loading must finish before the player is changed, ads are initialized before a video is
    /// requested, and the match must be running before it can be lost.
    /// </summary>
    private static GameHarness LostLevelTwo(AdMode mode, out GameStates.MatchLogicController match)
    {
        var game = new GameHarness(new BootOptions { level = 2, ads = mode });
        game.Host.LocalClock.Set(dayOne);
        game.Until(() => game.Manager.IsLoadingFinished, what: "loading");
        Me.MaxLevelCompleted = 1;
        AdsManager.Instance.Initialize();
        // Asked once, a video loads for later.
        AdsManager.Instance.IsRewardedVideoAvailable();
        match = StartUpTests.PlayLevelTwo(game);
        match.SetLostCondition();
        game.Until(() => game.Session.DialogName == "DialogState_SaveMe", what: "save-me dialog");
        game.Frames(1);
        return game;
    }

    /// <summary>
    /// Looks up the current dialog on each use, so it still fits after a test closes and reopens
    /// the dialog. The cast throws if another dialog is open.
    /// </summary>
    private static DialogState_SaveMe SaveMe => (DialogState_SaveMe)GameManager.Instance.CurrentDialogState;

    [Fact]
    public void Gems_that_land_while_the_save_me_dialog_shows_make_the_continue_affordable_there()
    {
        using var game = LostLevelTwo(AdMode.Off, out _);
        // Adding the negative of the balance brings it to zero, so the continue can't be paid.
        Me.AddSecondaryCurrency(-Me.SecondaryCurrency);
        game.Frames(1);
        Assert.False(SaveMe.btn_payWithCurrency.interactable);

        // Seven above the price makes the balance differ from the price, so the text check can't
        // pass on the price alone.
        Me.AddSecondaryCurrency(SaveMe.actualPrice + 7);
        game.Frames(1);

        Assert.True(SaveMe.btn_payWithCurrency.interactable);
        Assert.Contains(Utility.SpacingForNumbers(SaveMe.actualPrice + 7), SaveMe.txt_gems.text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_save_me_by_video_goes_on_with_an_extra_ball_and_no_second_video_is_offered()
    {
        using var game = LostLevelTwo(AdMode.Instant, out var match);
        Assert.True(SaveMe.extraButtonPanel.ActiveSelf);

        // In Instant mode the tap is enough: no ad sheet has to be closed, and two frames later
        // the match goes on.
        game.Tap(SaveMe.btn_watchVideo.GameObject.RectTransform);
        game.Frames(2);

        Assert.Equal("Match", game.Session.StateName);
        Assert.Null(game.Session.DialogName);
        Assert.Null(game.Session.Outcome);
        Assert.Same(match.BallOnPad, Assert.Single(BallPool.Instance.ActiveBalls));
        Assert.False(match.isSaveMeVideoActive);
        Assert.True(SaveMeVideo.VideoSaveMe);
        Assert.Equal(1, Me.SaveMe_NumberOfVideosWatchedToday);
        // One video save in this match rules out another, even with just 1 counted today.
        Assert.False(SaveMeVideo.CanWatchVideo(isBreakout: false));
    }

    [Fact]
    public void A_save_me_video_closed_early_leaves_the_dialog_without_its_video_button()
    {
        using var game = LostLevelTwo(AdMode.Card, out var match);
        // Waits out the load time at 60 frames a second plus two spare frames, then reopens the
        // dialog so that it is set up after the load.
        game.Frames((int)(AdService.DEFAULT_LOAD_SECONDS * 60f) + 2);
        GameManager.Instance.CloseCurrentDialog();
        GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_SaveMe);
        game.Frames(1);

        game.Tap(SaveMe.btn_watchVideo.GameObject.RectTransform);
        // The flag holds while the ad sheet is up. Closing the sheet early must clear it without
        // counting a video.
        Assert.True(match.isSaveMeVideoActive);
        game.Tap(AdSheet.Instance.btn_close.GameObject.RectTransform);
        game.Frames(2);

        Assert.Equal("DialogState_SaveMe", game.Session.DialogName);
        Assert.False(SaveMe.extraButtonPanel.ActiveSelf);
        Assert.False(match.isSaveMeVideoActive);
        Assert.Equal(0, Me.SaveMe_NumberOfVideosWatchedToday);
    }

    /// <summary>
    /// The rows sit on both sides of the limit: a price of 2 is the highest covered in a normal
    /// match, and 4 in endless.
    /// </summary>
    [Theory]
    // price, endless, offered
    [InlineData(2, false, true)]
    [InlineData(3, false, false)]
    [InlineData(4, true, true)]
    [InlineData(5, true, false)]
    public void A_video_pays_only_a_cheap_continue(int price, bool endless, bool offered)
    {
        using var game = LostLevelTwo(AdMode.Instant, out _);

        Assert.Equal(offered, SaveMeVideo.CanWatchVideoToPay(price, endless));
    }

    [Fact]
    public void The_days_cap_stops_videos_until_the_next_day()
    {
        using var game = LostLevelTwo(AdMode.Instant, out _);
        // The count is stored with today's date, so the 10 videos belong to the current day.
        Me.SaveMe_LastVideoWatchedDateTime = Time.Now.Date;
        Me.SaveMe_NumberOfVideosWatchedToday = 10;
        Assert.False(SaveMeVideo.CanWatchVideo(isBreakout: false));
        // The same counters don't block a video in a breakout.
        Assert.True(SaveMeVideo.CanWatchVideo(isBreakout: true));

        // The next day is passed in as an argument, so the game clock needn't move.
        SaveMeVideo.ResetDailyCounts(Me, Time.Now.Date.AddDays(1));
        Assert.Equal(0, Me.SaveMe_NumberOfVideosWatchedToday);
    }
}
