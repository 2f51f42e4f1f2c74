/*
 * Plays endless runs in the whole game and checks what a cleared round sets off: score, counters,
 * ball speed, the next level sliding in, the removal of leftover bricks, and the gauge that drops
 * a fire ball. Most tests create an EndlessMatch, call Launch, then FrameWithBallAboveBricks,
 * which raises the hit flag and runs one frame. After that BreakoutLevelChangeInProgress stays
 * true until the new field has arrived. What clearing changes has to be read before that frame.
 * The colour scheme test needs no run and asks LevelManager directly.
 */
using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Match;

namespace Karvo.Tests.Endless;

public class EndlessRoundTests
{
    [Fact]
    public void A_run_starts_in_round_one_with_its_first_level_in_place_the_gauge_shown_and_capped_ball_speed()
    {
        using var run = new EndlessMatch();
        var controller = run.Controller;
        var bar = controller.ScoreProgressBar;

        Assert.True(LevelManager.Instance.IsBreakoutMode);
        Assert.Equal(LevelManager.BREAKOUT_LEVEL_ID, LevelManager.Instance.CurrentLevelId);
        Assert.Same(LevelManager.Instance.BreakoutLevels[0], controller.Level);
        Assert.Null(run.Game.Manager.CurrentDialogState);
        Assert.False(controller.BreakoutLevelChangeInProgress);
        Assert.Equal(0f, run.BrickPool.Transform.LocalPosition.Y);
        Assert.Equal("1", controller.breakoutRoundText.text);
        Assert.True(controller.matchUiController.breakoutRoundPanel.ActiveSelf);
        Assert.True(bar.powerupGauge.ActiveSelf);
        Assert.All(bar.starThresholdPositions, star => Assert.False(star.GameObject.ActiveSelf));
        // The gauge spans the last threshold passed and the next one, so a new run goes from 0 to
        // the table's first entry.
        Assert.Equal((0, 10000), (bar.LastBreakoutScoreThreshold, bar.CurrentBreakoutScoreThreshold));
        Assert.Equal(BreakoutLevelCollection.Instance.BallStartingVelocity, Ball.GlobalBallVelocity);
        // The limit sits in the property itself: 50 is assigned, but the collection's maximum is
        // what reads back.
        Ball.GlobalBallVelocity = 50f;
        Assert.Equal(BreakoutLevelCollection.Instance.BallMaximumVelocity, Ball.GlobalBallVelocity);
        Assert.Equal(1, run.Game.Session.Round);
        // The session has no level of its own in an endless run, although the controller holds
        // one; code that reads it must expect null.
        Assert.Null(run.Game.Session.Level);
    }

    [Fact]
    public void A_cleared_round_scores_restarts_the_round_counters_speeds_the_balls_up_and_slides_the_next_level_in()
    {
        using var run = new EndlessMatch();
        run.Launch();
        var tracker = run.Tracker;
        var oldLevel = run.Controller.Level;
        // Two different values tell the counters apart: the one for the round must go back to 0,
        // while the one for the whole run must stay at 5.
        tracker.destroyableBricksDestroyed = 3;
        tracker.bricksDestroyed = 5;
        var score = tracker.Score;
        var speed = Ball.GlobalBallVelocity;

        run.FrameWithBallAboveBricks();

        Assert.Equal((1, score + LevelGoal_Breakout.LEVEL_BREAKOUT_BASE_SCORE, 0, 5), (tracker.levelsCleared, tracker.Score, tracker.destroyableBricksDestroyed, tracker.bricksDestroyed));
        Assert.Equal("2", run.Controller.breakoutRoundText.text);
        Assert.True(run.Controller.breakoutModeAnimatedLevelNumberController.IsAnimating);
        Assert.Equal("2", run.Controller.breakoutModeAnimatedLevelNumberController.text.text);
        Assert.Equal(speed + BreakoutLevelCollection.Instance.BallAccelerationOnBreakout, Ball.GlobalBallVelocity, 4);
        // Balls already in play must take the new speed too, not just those launched later.
        for (var node = BallPool.Instance.ActiveBalls.First; node != null; node = node.Next)
        {
            Assert.Equal(Ball.GlobalBallVelocity, node.Value.Velocity);
        }
        Assert.NotSame(oldLevel, run.Controller.Level);
        Assert.Same(LevelManager.Instance.BreakoutLevels[1], run.Controller.Level);
        Assert.True(run.Controller.BreakoutLevelChangeInProgress);
        // The new level is in place in the same frame, but its field starts raised by the full
        // height of the transition curve.
        Assert.Equal(LevelGoal_Breakout.TRANSITION_CURVE_SCALE, run.BrickPool.Transform.LocalPosition.Y);
        Assert.Equal(2, run.Game.Session.Round);
    }

    [Fact]
    public void No_round_is_cleared_while_the_next_level_slides_in_and_the_next_one_is_once_it_has_arrived()
    {
        using var run = new EndlessMatch();
        run.Launch();
        run.FrameWithBallAboveBricks();
        var heights = new List<float>();

        while (run.Controller.BreakoutLevelChangeInProgress)
        {
            // Fails the test instead of looping forever; 120 is about twice the frames a
            // transition takes.
            Assert.True(heights.Count < 120, "the transition never ends");
            // The hit flag is raised again in every frame of the slide, and still only the first
            // round may count.
            run.FrameWithBallAboveBricks();
            heights.Add(run.BrickPool.Transform.LocalPosition.Y);
            Assert.Equal(1, run.Tracker.levelsCleared);
        }

        // One second of frames, the field sinking all the way from ten units up to its place.
        Assert.InRange(heights.Count, 59, 63);
        // Equal heights in a row are allowed, but the field may never move up.
        for (var i = 1; i < heights.Count; i++)
        {
            Assert.True(heights[i] <= heights[i - 1], $"the field rose at frame {i} of the transition");
        }
        Assert.InRange(heights[^1], -0.05f, 0.01f);
        // The same signal that was ignored during the slide counts again once the field has
        // arrived.
        run.FrameWithBallAboveBricks();
        Assert.Equal(2, run.Tracker.levelsCleared);
    }

    [Fact]
    public void The_cleaner_takes_over_every_brick_left_and_puts_its_images_away_when_the_sweep_ends()
    {
        using var run = new EndlessMatch();
        run.Launch();
        var oldLevel = run.Controller.Level;
        // The bricks, their positions and their sprites are gathered before the round is cleared,
        // because clearing it sets every cell of the old level to null.
        var left = new List<Brick>();
        foreach (var brick in oldLevel.Bricks)
        {
            if (brick != null)
            {
                left.Add(brick);
            }
        }
        var positions = left.ConvertAll(b => b.Transform.Position);
        var sprites = left.ConvertAll(b => b.SpriteRenderer.sprite);
        // The baseline for the last assertion: the images taken for the sweep must all be back in
        // the pool, no more and no fewer.
        var pooledBefore = run.Cleaner.PooledCount(BrickType.Normal);

        run.FrameWithBallAboveBricks();

        var images = run.Cleaner.BrickWrappers;
        Assert.Equal(left.Count, images.Count);
        // The field had sunk by its last step when the round was cleared.
        var sunk = new Vec3(run.BrickPool.MoveVector, 0f);
        // Images are matched to bricks by index, so the cleaner has to take the bricks over in the
        // order the level lists them.
        for (var i = 0; i < images.Count; i++)
        {
            Assert.True(images[i].gameObject.ActiveSelf);
            Assert.Equal(positions[i] + sunk, images[i].Transform.Position);
            Assert.Same(sprites[i], images[i].image.sprite);
        }
        Assert.All(oldLevel.Bricks, Assert.Null);
        while (run.Controller.BreakoutLevelChangeInProgress)
        {
            run.Game.Frames(1);
        }
        Assert.All(images, image => Assert.False(image.gameObject.ActiveSelf));
        Assert.Equal(pooledBefore, run.Cleaner.PooledCount(BrickType.Normal));
    }

    [Fact]
    public void Leaving_a_run_mid_transition_puts_the_round_goal_and_every_image_away()
    {
        using var run = new EndlessMatch();
        run.Launch();
        run.FrameWithBallAboveBricks();
        // Ten of about sixty frames, so the run is left while both the slide and the sweep are
        // under way.
        run.Game.Frames(10);

        run.Game.Manager.SwitchGameState(GameStateEnum.Home);

        Assert.False(run.Controller.BreakoutLevelChangeInProgress);
        // Leaving the run must empty the pool of each brick type, not only return the images to
        // it. Count is the end mark and not a type of its own.
        for (var type = BrickType.Normal; type < BrickType.Count; type++)
        {
            Assert.Equal(0, run.Cleaner.PooledCount(type));
        }
        // The round goal is kept among the power-ups, so it has to be taken out of that list when
        // the run ends.
        foreach (var powerUp in PowerUpPool.Instance.PowerUps)
        {
            Assert.IsNotType<LevelGoal_Breakout>(powerUp);
        }
        // An ordinary level is played for half a second afterwards. If anything of the transition
        // were still running, it would move this field away from height 0.
        Assert.True(LevelManager.Instance.LoadLevel(2));
        run.Game.Frames(30);
        Assert.Equal(0f, run.BrickPool.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Each_gauge_threshold_fills_the_glass_then_shines_then_empties_it_and_drops_a_fire_ball()
    {
        using var run = new EndlessMatch();
        run.Launch();
        var bar = run.Controller.ScoreProgressBar;

        // Reaching the threshold exactly is enough. The span moves on to 10000 and 20000 at once,
        // so progress reads 0 while the glass is still filling.
        run.Tracker.Score = 10000;
        run.Game.Frames(1);
        Assert.True(bar.IsAnimatingPowerUpFill);
        Assert.Equal((10000, 20000), (bar.LastBreakoutScoreThreshold, bar.CurrentBreakoutScoreThreshold));
        Assert.Equal(0f, bar.Progress);
        // Halfway through the new span: (15000 - 10000) / (20000 - 10000) = 0.5. It stays below
        // 20000, so no second fill begins.
        run.Tracker.Score = 15000;
        // The frame that started the fill has already run, so this count is one short, which the
        // range check below makes up for.
        var filling = FramesWhile(run, () => bar.IsAnimatingPowerUpFill);
        Assert.Equal(0.5f, bar.Progress, 3);
        Assert.Equal(1f, bar.powerupFillImage.fillAmount);
        Assert.True(bar.IsAnimatingPowerupShine);
        var shining = FramesWhile(run, () => bar.IsAnimatingPowerupShine);

        // Each phase lasts a second: sixty frames, give or take one for the sum of the steps.
        Assert.InRange(filling + 1, 59, 61);
        Assert.InRange(shining, 59, 61);
        Assert.False(bar.IsAnimatingPowerUpFill);
        Assert.Equal(0f, bar.powerupFillImage.fillAmount);
        Assert.Equal(0f, bar.powerupShine.color.a);
        var fire = PowerUpPool.Instance.PowerUps.First.Value;
        Assert.Equal(PowerUp.PowerUpType.FireBall, fire.Type);
        Assert.True(fire.GameObject.ActiveSelf);
        // X and Y hold the horizontal limits, Z and W the vertical ones; the fire ball must appear
        // inside both.
        var borders = run.Controller.ScreenBorders;
        Assert.InRange(fire.Transform.Position.X, borders.X, borders.Y);
        Assert.InRange(fire.Transform.Position.Y, borders.Z, borders.W);
    }

    /// <summary>
    /// Runs single frames while the condition holds and returns how many it took. It gives up at
    /// 200, so a phase that never ends fails the range check instead of hanging the test.
    /// </summary>
    private static int FramesWhile(EndlessMatch run, Func<bool> condition)
    {
        var frames = 0;
        while (condition() && frames < 200)
        {
            run.Game.Frames(1);
            frames++;
        }
        return frames;
    }

    [Fact]
    public void Colour_schemes_come_once_each_per_cycle_and_never_twice_in_a_row()
    {
        using var match = new Karvo.Tests.Match.MatchFixture();
        match.BrickPool.ApplyTheme(match.Theme);
        var schemes = match.Theme.BrickColorSchemes.Count;
        var levels = LevelManager.Instance;
        // The argument is the scheme shown last; -1 matches no index, so nothing is excluded from
        // the first choice.
        var chosen = new List<int> { levels.GetRandomColorShemeIndex(-1) };

        for (var i = 1; i < schemes * 4; i++)
        {
            chosen.Add(levels.GetRandomColorShemeIndex(chosen[^1]));
        }

        for (var cycle = 0; cycle < 4; cycle++)
        {
            // Each block of as many draws as there are schemes must hold them all: with 5 schemes,
            // draws 0 to 4, then 5 to 9.
            Assert.Equal(schemes, new HashSet<int>(chosen.GetRange(cycle * schemes, schemes)).Count);
        }
        // Walks the whole list, so it also covers the step from one cycle to the next, which the
        // check per cycle cannot see.
        for (var i = 1; i < chosen.Count; i++)
        {
            Assert.NotEqual(chosen[i - 1], chosen[i]);
        }
    }
}
