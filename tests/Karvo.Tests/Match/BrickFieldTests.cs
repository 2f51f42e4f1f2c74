/*
 * Exercises the descent of the brick field towards the death line above the pad, and the loss of
 * the match when it gets there. A test shows a level, calls DeathLinePosition with the ball's
 * radius and then TimePressureON; after that Match.Step supplies the time and
 * UpdateBrickPoolPosition moves the pool by it. LowestBrickBottom is relative to the pool, so the
 * pool's y has to be added before comparing it with the line. The last test also checks that a
 * warmed-up field runs without allocating.
 */
using Karvo.Match;

namespace Karvo.Tests.Match;

public sealed class BrickFieldTests
{
    private const float PAD_Y = -4.3f;
    private const float BALL_RADIUS = 0.1f;
    private const float DEATH_LINE_Y = PAD_Y + BrickPool.DEATH_LINE_OFFSET_MULTIPLIER_LEVELTREE * BALL_RADIUS;

    [Fact]
    public void Without_time_pressure_in_the_level_the_death_line_is_hidden_and_rests_on_the_pad()
    {
        using var match = new MatchFixture();
        match.CreateMatch(PAD_Y);
        var level = match.Initialize(MatchFixture.LevelJson(["NNNN...."]));
        level.DisplayLevel(null);

        // The level sets no movingBricksVelocity, so even with TimePressureON the velocity stays 0
        // and the lowest permitted position is the pad itself.
        match.BrickPool.DeathLinePosition(BALL_RADIUS);
        match.BrickPool.TimePressureON();

        Assert.False(match.BrickPool.deathLine.GameObject.ActiveSelf);
        Assert.Equal(PAD_Y, match.BrickPool.LowestPosition, 5);
        Assert.Equal(0f, match.BrickPool.TimePressureVelocity);
    }

    [Fact]
    public void Under_time_pressure_the_field_descends_at_the_level_speed_while_it_is_allowed_to()
    {
        using var match = new MatchFixture();
        match.CreateMatch(PAD_Y);
        var level = match.Initialize(MatchFixture.LevelJson(["NNNN...."], "\"movingBricksVelocity\": 0.6"));
        level.DisplayLevel(null);
        match.BrickPool.TeleportBrickPoolPosition(Vec2.Zero);
        match.BrickPool.DeathLinePosition(BALL_RADIUS);
        Assert.True(match.BrickPool.deathLine.GameObject.ActiveSelf);
        Assert.Equal(DEATH_LINE_Y, match.BrickPool.deathLine.Transform.Position.Y, 5);
        Assert.False(match.BrickPool.deathLine.IsReached);

        match.Step(0.5f);
        // The argument alone is not enough: before TimePressureON the field stays put although it
        // is allowed to move.
        match.BrickPool.UpdateBrickPoolPosition(true);
        Assert.Equal(0f, match.BrickPool.Transform.Position.Y);

        match.BrickPool.TimePressureON();
        // No new Step is made, so this update uses the same half second: 0.6 * 0.5 = 0.3 down.
        match.BrickPool.UpdateBrickPoolPosition(true);
        Assert.Equal(-0.3f, match.BrickPool.Transform.Position.Y, 5);
        Assert.Equal(new Vec2(0f, -0.3f), match.BrickPool.MoveVector);

        // Either condition stops the field by itself: first the argument is false under time
        // pressure, then the pressure is off while the argument is true.
        match.BrickPool.UpdateBrickPoolPosition(false);
        match.BrickPool.TimePressureOFF();
        match.BrickPool.UpdateBrickPoolPosition(true);
        Assert.Equal(-0.3f, match.BrickPool.Transform.Position.Y, 5);
    }

    [Fact]
    public void A_descent_that_would_cross_the_death_line_stops_the_field_on_it_and_loses_the_match_that_frame()
    {
        using var match = new MatchFixture();
        var controller = match.CreateMatch(PAD_Y);
        var level = match.Initialize(MatchFixture.LevelJson(["NNNN....", "........", "..NN...."], "\"movingBricksVelocity\": 1, \"fadingBrickIndices\": [0]"));
        level.DisplayLevel(null);
        var pool = match.BrickPool;
        pool.DeathLinePosition(BALL_RADIUS);
        pool.TimePressureON();
        // The lowest bricks' bottom 0.05 above the line.
        pool.TeleportBrickPoolPosition(new Vec2(0f, DEATH_LINE_Y + 0.05f - pool.LowestBrickBottom));
        // Moves the shared fading cycle away from the start of its solid phase, so that the last
        // two checks can tell that losing resets it to a full one.
        Brick.ResetFadingBrickState(false);
        Brick.AdvanceFadingCycle(1f);

        // At speed 1 the first 0.04 leaves the bricks 0.01 above the line. The second would take
        // them 0.03 past it, so the field must be cut short there.
        match.Step(0.04f);
        pool.UpdateBrickPoolPosition(true);
        Assert.False(controller.LoseCondition);
        Assert.False(pool.IsLowestBrickOnLowestPoint);

        match.Step(0.04f);
        pool.UpdateBrickPoolPosition(true);

        Assert.Equal(DEATH_LINE_Y, pool.LowestBrickBottom + pool.Transform.Position.Y, 5);
        Assert.True(pool.IsLowestBrickOnLowestPoint);
        // The field did move the last 0.01 onto the line, yet MoveVector reports no movement for
        // that frame.
        Assert.Equal(Vec2.Zero, pool.MoveVector);
        Assert.True(controller.LoseCondition);
        Assert.True(controller.DeathlineReached);
        Assert.True(pool.deathLine.IsReached);
        Assert.Equal(Brick.BrickFadeState.Solid, Brick.FadeState);
        Assert.Equal(Brick.FADING_BRICK_SOLID_DURATION, Brick.FadingBrickTime);
    }

    [Fact]
    public void A_field_placed_below_the_death_line_is_lifted_onto_it_without_ending_the_match()
    {
        using var match = new MatchFixture();
        var controller = match.CreateMatch(PAD_Y);
        var level = match.Initialize(MatchFixture.LevelJson(["NNNN...."], "\"movingBricksVelocity\": 1"));
        level.DisplayLevel(null);
        var pool = match.BrickPool;
        pool.DeathLinePosition(BALL_RADIUS);
        pool.TimePressureON();
        // Starts the bricks 0.2 under the line. Only a descent that reaches the line loses; a
        // field that is already below it is just moved up.
        pool.TeleportBrickPoolPosition(new Vec2(0f, DEATH_LINE_Y - 0.2f - pool.LowestBrickBottom));

        match.Step(FRAME);
        pool.UpdateBrickPoolPosition(true);

        Assert.Equal(DEATH_LINE_Y, pool.LowestBrickBottom + pool.Transform.Position.Y, 5);
        Assert.False(controller.LoseCondition);
    }

    [Fact]
    public void With_every_brick_gone_the_field_no_longer_descends()
    {
        using var match = new MatchFixture();
        var controller = match.CreateMatch(PAD_Y);
        var level = match.Initialize(MatchFixture.LevelJson(["N......."], "\"movingBricksVelocity\": 1"));
        level.DisplayLevel(null);
        var pool = match.BrickPool;
        pool.DeathLinePosition(BALL_RADIUS);
        pool.TimePressureON();
        // Only 0.01 above the line, a field with a brick left would reach it in the 0.1 s step at
        // speed 1 and lose. With the brick destroyed the pool must keep exactly the same y.
        pool.TeleportBrickPoolPosition(new Vec2(0f, DEATH_LINE_Y + 0.01f - pool.LowestBrickBottom));
        var y = pool.Transform.Position.Y;
        level.Bricks[0].TakeCriticalDamage();

        match.Step(0.1f);
        pool.UpdateBrickPoolPosition(true);

        Assert.Equal(y, pool.Transform.Position.Y);
        Assert.False(controller.LoseCondition);
    }

    [Fact]
    public void A_warm_brick_field_allocates_nothing_per_frame()
    {
        using var match = new MatchFixture();
        match.CreateMatch(PAD_Y);
        // The level mixes fading, sliding and plated bricks so that their updates are all
        // measured. The 3s fill cells 24 to 27, which RunFrames hits.
        var level = match.Initialize(MatchFixture.LevelJson(["NNN.N...", "..N.....", "N.N.N.N.", "3333...."],
            "\"movingBricksVelocity\": 0.01, \"fadingBrickIndices\": [0, 1], \"movingBrickIndices\": [2, 4, 10, 16, 20]"));
        level.DisplayLevel(null);
        var pool = match.BrickPool;
        pool.DeathLinePosition(BALL_RADIUS);
        pool.TimePressureON();
        match.Step(FRAME);
        // This run performs the first-use allocations and takes the four plated bricks from 3 hit
        // points to 1. The measured run therefore covers their destruction as well.
        RunFrames(pool, level, 200);

        // The counter covers only this thread, so tests running on other threads do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(pool, level, 200);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Cell 27 is hit last, at frame 150 of a run; its being empty proves that the measured run
        // really destroyed bricks.
        Assert.Null(level.Bricks[27]);
    }

    private static void RunFrames(BrickPool pool, Level level, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            pool.UpdateBricks_EarlyUpdate();
            // The division goes first, then the remainder: frames 0, 50, 100 and 150 pick cells
            // 24, 25, 26 and 27, one hit each in a run of 200.
            var brick = level.Bricks[24 + i / 50 % 4];
            if (brick != null && i % 50 == 0)
            {
                brick.TakeDamage(2, level);
                brick.OnHitEffect(new Vec4(0f, 0f, 0f, -1f));
            }
            pool.UpdateBrickPoolPosition(true);
            // The list is emptied in the frame that filled it, after the effects have played;
            // otherwise they would be played again in the next frame.
            for (var j = 0; j < pool.DestroyedBricks.Count; j++)
            {
                pool.DestroyedBricks[j].OnDestroyEffect();
            }
            pool.DestroyedBricks.Clear();
        }
    }

    private const float FRAME = 1f / 60f;
}
