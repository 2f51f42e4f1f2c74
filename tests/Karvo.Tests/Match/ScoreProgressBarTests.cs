using Karvo.GameStates;
using Karvo.Managers;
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
        Assert.Equal(tracker.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.scoreText.text);
        Assert.Equal(Math.Min(1f, (float)tracker.Score / level.MaxStarScore), bar.Progress, 1e-4f);
        for (var i = 0; i < bar.starAchivedAnimators.Length; i++)
        {
            Assert.Equal(i < stars, bar.starAchivedAnimators[i].WasPlayed);
        }
    }
}
