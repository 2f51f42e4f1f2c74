/*
 * Checks that the score bar's text, fill and stars agree with the match tracker. Two tests let
 * autoplay run a shipped level in a GameHarness and then compare the bar with the tracker and the
 * level's thresholds: in a score level the bar fills up, in a time limit level it starts full and
 * drains. The third calls SpreadApart on plain numbers, without a game.
 */
using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Match;
using Karvo.Tests.Flow;

namespace Karvo.Tests.Match;

public sealed class ScoreProgressBarTests
{
    private const int MAX_FRAMES = 40000;

    [Fact]
    public void AWonMatchShowsItsScoreFillAndTheStarsItEarned()
    {
        using var game = new GameHarness(new BootOptions { level = 3, autoplay = true });
        var frames = 0;
        // Stops at whatever outcome comes first; if the frame limit runs out, the outcome is still
        // null and the next assertion reports it.
        while (game.Session.Outcome == null && frames < MAX_FRAMES)
        {
            game.Frames(1);
            frames++;
        }
        Assert.Equal("won", game.Session.Outcome);
        var bar = MatchLogicController.Instance.scoreProgressBar;
        var tracker = LevelManager.Instance.MatchStatTracker;
        var level = LevelManager.Instance.CurrentLevel;
        var stars = tracker.GetNumberOfStars();
        Assert.True(tracker.Score > 0);
        Assert.Equal(tracker.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.scoreText.ShownText);
        // A score beyond the last star's threshold must leave the bar at exactly full.
        Assert.Equal(Math.Min(1f, (float)tracker.Score / level.MaxStarScore), bar.Progress, 1e-4f);
        for (var i = 0; i < bar.starAchivedAnimators.Length; i++)
        {
            // With 2 stars, animators 0 and 1 must have played and 2 must not.
            Assert.Equal(i < stars, bar.starAchivedAnimators[i].WasPlayed);
        }
    }

    [Fact]
    public void A_time_limit_level_shows_its_score_and_puts_out_each_star_as_the_clock_passes_it()
    {
        using var game = new GameHarness(new BootOptions { level = 15, autoplay = true });
        game.Until(() => game.Session.IsMatchInPlay, what: "play");
        var bar = MatchLogicController.Instance.scoreProgressBar;
        var tracker = LevelManager.Instance.MatchStatTracker;
        Assert.Equal(1f, bar.Progress);
        Assert.All(bar.starAchivedAnimators, star => Assert.True(star.WasPlayed));

        // Index 2 is the third star's limit. Waiting until a second below it puts the clock
        // clearly past that star.
        var third = LevelManager.Instance.CurrentLevel.StarTimeThresholds[2];
        game.Until(() => tracker.TimeLeft < third - 1f, maxFrames: MAX_FRAMES, what: "the clock below the third star");
        game.Frames(1);
        Assert.Null(game.Session.Outcome);
        Assert.True(bar.scoreText.GameObject.ActiveSelf);
        Assert.Equal(tracker.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.scoreText.ShownText);
        Assert.Equal(tracker.TimeLeft / LevelManager.Instance.CurrentLevel.MaxStarTime, bar.Progress, 0.01f);
        Assert.Equal([true, true, false], bar.starAchivedAnimators.Select(star => star.WasPlayed));
    }

    /// <summary>
    /// The stars need 76 between them and may not pass 428. In the second row 371 is too close to
    /// 309 and moves to 309 + 76 = 385. In the third there is no room to the right, so the last
    /// star sits at 428 and the others step back to 352 and 276.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100f, 200f, 300f }, new[] { 100f, 200f, 300f })]
    [InlineData(new[] { 100f, 309f, 371f }, new[] { 100f, 309f, 385f })]
    [InlineData(new[] { 380f, 400f, 420f }, new[] { 276f, 352f, 428f })]
    [InlineData(new[] { 300f }, new[] { 300f })]
    public void Stars_of_close_thresholds_are_moved_apart_by_a_star_width_inside_the_bar(float[] thresholds, float[] expected)
    {
        // SpreadApart changes the array it is given, so it works on a copy and the test's input
        // stays as it was.
        var xs = (float[])thresholds.Clone();

        ScoreProgressBar.SpreadApart(xs, 76f, 428f);

        Assert.Equal(expected, xs);
    }
}
