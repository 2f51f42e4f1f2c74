/*
 * Boots level 3 only as far as the pre-match dialog, before play is tapped, and checks that
 * preparing the match has left the tracker, the hit animations, the bricks' hit points and the
 * shown score as they are in an untouched match.
 */
using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Match;
using Karvo.Tests.Flow;

namespace Karvo.Tests.Match;

public sealed class MatchWarmUpTests
{
    [Fact]
    public void TheFirstMatchsWarmUpHitLeavesNoScoreNoDamageAndNoPulseBehind()
    {
        using var game = new GameHarness(new BootOptions { level = 3 });
        game.Until(() => game.Session.DialogName == "DialogState_PreMatch", what: "pre-match dialog");

        Assert.Equal(0, LevelManager.Instance.MatchStatTracker.Score);
        Assert.Empty(BrickPool.Instance.OnHitAnimatorBricks);
        foreach (var brick in MatchLogicController.Instance.Level.Bricks)
        {
            Assert.True(brick == null || brick.hp == brick.startingHp, $"brick {brick?.brickIndex} was damaged");
        }
        Assert.Equal("0", MatchLogicController.Instance.scoreProgressBar.scoreText.ShownText);
    }
}
