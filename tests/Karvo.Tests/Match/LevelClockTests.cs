/*
 * Plays timed levels through the full game harness, from the pre-match dialog to the outcome.
 * StartStarHunt brings a game to the point where the ball waits on the pad and hands out the
 * time-attack goal; Launch then sends the ball off, which starts the clock. The goal owns the time
 * left, the stat tracker receives it, and the clock bar shows the tracker's value, so the tests
 * compare these three with one another.
 */
using Engine.Core;
using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Match;
using Karvo.Tests.Flow;

namespace Karvo.Tests.Match;

/// <summary>The clock of timed levels: the time-attack goal, the clock bar and the star-hunt ending.</summary>
public sealed class LevelClockTests
{
    // Level 6 is the first star-hunt level of the tree.
    private const int STAR_HUNT_LEVEL = 6;

    /// <summary>
    /// Seconds are cut off and not rounded, so 65.9 reads 1:05, and a time below zero reads as
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(9.99f, "0:09")]
    [InlineData(65.9f, "1:05")]
    [InlineData(600f, "10:00")]
    [InlineData(-3f, "0:00")]
    public void TheTimeTextShowsWholeMinutesAndSeconds(float seconds, string text) =>
        Assert.Equal(text, ScoreProgressBar.FormatTime(seconds));

    [Fact]
    public void TheClockWaitsForTheLaunchThenRunsInRealTimeAndEndsInTheSaveMeDialog()
    {
        using var game = StartStarHunt(out var goal);
        var level = LevelManager.Instance.CurrentLevel;
        var tracker = LevelManager.Instance.MatchStatTracker;
        game.Frames(120);
        Assert.Equal(level.MaxStarTime, goal.TimeLeft);

        Launch(game);
        // At half speed 60 frames are still one real second, so the clock must lose 1 s and not
        // 0.5; the tolerance allows for a few frames around the launch.
        Time.TimeScale = 0.5f;
        game.Frames(60);
        Assert.Equal(level.MaxStarTime - 1f, goal.TimeLeft, 0.05f);
        Time.TimeScale = 1f;

        // A time above the level's maximum is cut back to it, and the tracker gets the new value
        // at once without a frame in between.
        goal.SetTime(level.MaxStarTime + 100f);
        Assert.Equal(level.MaxStarTime, goal.TimeLeft);
        Assert.Equal(level.MaxStarTime, tracker.TimeLeft);

        // The tracker reports changes of a tenth of a second or more, so the text follows within that.
        goal.SetTime(5f);
        // Eight frames are about 0.13 s, enough for one report of a tenth of a second.
        game.Frames(8);
        var bar = MatchLogicController.Instance.scoreProgressBar;
        Assert.True(bar.progressBarTimeCritical.GameObject.ActiveSelf);
        Assert.False(bar.progressBarTime.GameObject.ActiveSelf);
        // The bar is compared with the tracker and not with the goal, whose time may already have
        // moved on since the last report.
        Assert.Equal(tracker.TimeLeft / level.MaxStarTime, bar.TimeProgress, 1e-4f);
        Assert.Equal(ScoreProgressBar.FormatTime(tracker.TimeLeft), bar.timeTextStarHuntTime.text);

        // The last second slows the game to a stop; only then does the save-me dialog open.
        game.Until(() => Time.TimeScale < 1f, maxFrames: 300, what: "slow-down");
        Assert.Null(game.Session.DialogName);
        game.Until(() => game.Session.DialogName == "DialogState_SaveMe", maxFrames: 200, what: "save-me dialog");
        Assert.Equal("timeout", game.Session.Outcome);
        Assert.Equal(0f, tracker.TimeLeft);
    }

    [Fact]
    public void AWonMatchStopsTheClock()
    {
        using var game = new GameHarness(new BootOptions { level = STAR_HUNT_LEVEL, autoplay = true });
        game.Until(() => game.Session.Outcome != null, maxFrames: 40000, what: "outcome");
        Assert.Equal("won", game.Session.Outcome);
        var timeLeft = LevelManager.Instance.MatchStatTracker.TimeLeft;
        // Time must be left over, since a clock that had run out would stand still anyway and
        // prove nothing below.
        Assert.True(timeLeft > 0f);
        game.Frames(30);
        Assert.Equal(timeLeft, LevelManager.Instance.MatchStatTracker.TimeLeft);
    }

    /// <summary>
    /// The caller owns the returned harness and has to dispose it.
    /// </summary>
    private static GameHarness StartStarHunt(out LevelGoal_TimeAttack goal)
    {
        var game = new GameHarness(new BootOptions { level = STAR_HUNT_LEVEL });
        game.Until(() => game.Session.DialogName == "DialogState_PreMatch", what: "pre-match dialog");
        game.Tap("DialogState_PreMatch/Canvas/Panel/btn_play");
        game.Until(() => !MatchLogicController.Instance.levelTypeIntroController.IsAnimating, what: "the end of the level-type intro");
        Assert.Equal(LevelType.StarHunt, LevelManager.Instance.CurrentLevel.LevelType);
        // Find returns null when there is no such goal, which the assertion below turns into a
        // clear failure.
        goal = Array.Find(LevelManager.Instance.CurrentLevel.ActiveLevelGoals, g => g is LevelGoal_TimeAttack) as LevelGoal_TimeAttack;
        Assert.NotNull(goal);
        return game;
    }

    private static void Launch(GameHarness game)
    {
        var match = MatchLogicController.Instance;
        game.Platform.Press(new Vec2(540f, 300f));
        // The press is held for a few frames so that the game sees it before the release.
        game.Frames(5);
        game.Platform.Release();
        game.Until(() => match.BallOnPad == null, what: "launch");
    }
}
