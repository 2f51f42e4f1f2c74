/*
 * Drives a real pad, taken from a PhysicsFixture, through following a finger, growing and
 * shrinking, aiming and dipping when hit. A test builds its own fixture, usually sets the pad down
 * with PlacePad, and then steps it by hand: UpdatePad for a finger position, UpdatePadSize for a
 * frame of resizing, OnHitAnimationStep for a frame of the dip. The clock stays at the fixture's
 * single 1/60 s step, so the number of calls stands for the time passed. Finger positions are
 * given in screen pixels through Pixels, while results are read in world units.
 */
using Karvo.Match;

namespace Karvo.Tests.Match;

public sealed class PadTests
{
    private const float EPSILON = 1e-4f;
    /// <summary>
    /// Has to equal the frame length the fixture's clock ran with, because the expected travel is
    /// speed times this step.
    /// </summary>
    private const float STEP = 1f / 60f;

    // The headless screen is 1080 pixels wide and shows 192 pixels per world unit.
    private static float Pixels(float worldX) => 540f + worldX * 192f;

    /// <summary>
    /// The cast holds because the fixture applies pad skin 0; with a skin whose pad is another
    /// class it would throw here, before any assertion.
    /// </summary>
    private static Pad_Pellora_1 Pellora(PhysicsFixture physics) => (Pad_Pellora_1)physics.Pad;

    /// <summary>
    /// Steps the size change until the pad reports it finished and returns the number of steps, the
    /// finishing one included. The body runs before the flag is tested, so a command still waiting
    /// gets a frame in which to start. The cap of 1000 turns a change that never ends into a failed
    /// assertion instead of a hang.
    /// </summary>
    private static int FramesUntilDone(Pad pad)
    {
        var frames = 0;
        do
        {
            pad.UpdatePadSize();
            frames++;
        }
        while (pad.SizeChangingInProgress && frames < 1000);
        return frames;
    }

    [Fact]
    public void A_touch_far_from_the_pad_draws_it_closer_at_the_approach_speed_without_a_jump()
    {
        using var physics = new PhysicsFixture();
        var pad = physics.Pad;
        physics.PlacePad(0f, PadSkins.PAD_Y);

        // The finger is at pixel 540 + 2 * 192 = 924 while the pad is at 0, too far to snap to.
        // The true marks the start of the touch, and that call already moves the pad by one step.
        pad.UpdatePad(Pixels(2f), true);
        Assert.Equal(Pad.padAproachingSpeed * STEP, pad.Transform.Position.X, EPSILON);
        pad.UpdatePad(Pixels(2f), false);
        Assert.Equal(2f * Pad.padAproachingSpeed * STEP, pad.Transform.Position.X, EPSILON);

        // It keeps closing in and, once near enough, lands exactly under the finger.
        var before = pad.Transform.Position.X;
        for (var i = 0; i < 11; i++)
        {
            pad.UpdatePad(Pixels(2f), false);
            // Standing still is allowed just at exactly 2, so a pad that stalls short of the
            // finger fails, and so does one that overshoots and comes back.
            Assert.True(pad.Transform.Position.X > before || pad.Transform.Position.X == 2f);
            before = pad.Transform.Position.X;
        }
        Assert.Equal(2f, pad.Transform.Position.X, EPSILON);
    }

    [Fact]
    public void A_drag_moves_the_pad_with_the_finger_until_its_edge_meets_the_border()
    {
        using var physics = new PhysicsFixture();
        var pad = physics.Pad;
        physics.PlacePad(0f, PadSkins.PAD_Y);

        // Touching down right above the pad's centre leaves no distance to close, so the next call
        // shows pure dragging: one unit of finger gives one unit of pad in a single frame.
        pad.UpdatePad(Pixels(0f), true);
        pad.UpdatePad(Pixels(1f), false);
        Assert.Equal(1f, pad.Transform.Position.X, EPSILON);
        // Pixel 1080 is world x (1080 - 540) / 192 = 2.8125, the screen's right edge. The pad's
        // centre has to stop half a pad width short of the border, so that its box ends on the
        // border itself.
        pad.UpdatePad(1080f, false);

        Assert.Equal(PhysicsFixture.Borders.Y - Pad.PAD_BOUNDS_MIN_EXTENTS, pad.Transform.Position.X, EPSILON);
        Assert.Equal(PhysicsFixture.Borders.Y, pad.Bounds.Max.X, EPSILON);
        // Compared without a tolerance: a sideways drag must leave the height untouched.
        Assert.Equal(PadSkins.PAD_Y, pad.Transform.Position.Y);
    }

    [Fact]
    public void The_pad_grows_by_sliding_its_pistons_out_and_shrinks_back_hiding_them()
    {
        using var physics = new PhysicsFixture();
        var pad = Pellora(physics);
        physics.PlacePad(0f, PadSkins.PAD_Y);
        Assert.False(pad.ArePistonsShown);

        pad.ExpandPad();
        // The pistons must be visible from the command on, before the first size step has run.
        Assert.True(pad.ArePistonsShown);
        var frames = FramesUntilDone(pad);

        // One second of frames, and the frame that draws the full size.
        Assert.InRange(frames, 61, 62);
        Assert.Equal(1, pad.CurrentSize);
        Assert.Equal(Pad.PAD_BOUNDS_MAX_EXTENTS, pad.Bounds.extents.X, 1e-6f);
        Assert.Equal(Pad.PAD_BOUNDS_MAX_EXTENTS, pad.HalfWidth, 1e-6f);
        Assert.Equal(Pad_Pellora_1.EXTENDED_PISTON_OFFSET, pad.PistonOffset, 1e-6f);
        // The drawn pistons reach out to the grown box's ends (their images have a soft margin), one on each side.
        var right = pad.rightPistonSprite.Bounds.Max.X;
        Assert.InRange(right, Pad.PAD_BOUNDS_MAX_EXTENTS, Pad.PAD_BOUNDS_MAX_EXTENTS + 0.06f);
        Assert.Equal(-right, pad.leftPistonSprite.Bounds.Min.X, 1e-4f);

        pad.ShrinkPad();
        FramesUntilDone(pad);

        Assert.Equal(0, pad.CurrentSize);
        Assert.Equal(Pad.PAD_BOUNDS_MIN_EXTENTS, pad.Bounds.extents.X, 1e-6f);
        Assert.Equal(Pad_Pellora_1.NORMAL_PISTON_OFFSET, pad.PistonOffset, 1e-6f);
        Assert.False(pad.ArePistonsShown);
    }

    [Fact]
    public void An_expand_command_during_a_shrink_waits_until_the_shrink_has_finished()
    {
        using var physics = new PhysicsFixture();
        var pad = Pellora(physics);
        physics.PlacePad(0f, PadSkins.PAD_Y);
        pad.ExpandPad();
        FramesUntilDone(pad);
        pad.ShrinkPad();
        // 20 of about 61 steps leave the shrink roughly a third done, so the box is strictly
        // between its two sizes when the new command arrives.
        for (var i = 0; i < 20; i++)
        {
            pad.UpdatePadSize();
        }
        var halfWayShrunk = pad.Bounds.extents.X;

        pad.ExpandPad();
        var frames = FramesUntilDone(pad);

        Assert.InRange(halfWayShrunk, Pad.PAD_BOUNDS_MIN_EXTENTS + 0.01f, Pad.PAD_BOUNDS_MAX_EXTENTS - 0.01f);
        // The full change takes 61 or 62 steps and 20 are already spent, which leaves 41 or 42. A
        // command that cut the shrink short or restarted it would give another count. The progress
        // flag drops between the two changes, which is why the helper returns here with the pad
        // still small.
        Assert.InRange(frames, 41, 42);
        Assert.Equal(0, pad.CurrentSize);
        Assert.Equal(Pad.PAD_BOUNDS_MIN_EXTENTS, pad.Bounds.extents.X, 1e-6f);

        // The waiting command starts on the next frame.
        FramesUntilDone(pad);
        Assert.Equal(1, pad.CurrentSize);
    }

    [Fact]
    public void A_pad_growing_against_a_border_is_pushed_back_inside()
    {
        using var physics = new PhysicsFixture();
        var pad = physics.Pad;
        var right = PhysicsFixture.Borders.Y;
        // The pad starts with its right edge exactly on the border, so growth on that side has no
        // room and must turn into a move to the left.
        physics.PlacePad(right - Pad.PAD_BOUNDS_MIN_EXTENTS, PadSkins.PAD_Y);
        pad.ExpandPad();

        for (var i = 0; i < 30; i++)
        {
            pad.UpdatePadSize();
            // Checked on each step, since a correction made just at the end would let the pad
            // stick out of the field while growing.
            Assert.Equal(right, pad.Bounds.Max.X, EPSILON);
        }
        FramesUntilDone(pad);

        Assert.Equal(right - Pad.PAD_BOUNDS_MAX_EXTENTS, pad.Transform.Position.X, EPSILON);
    }

    [Fact]
    public void The_aiming_arrow_starts_at_the_waiting_ball_and_points_along_the_aim()
    {
        using var physics = new PhysicsFixture();
        var pad = physics.Pad;
        var arrow = pad.startingDirectionSprite;
        Assert.False(arrow.GameObject.ActiveSelf);
        var aim = new Vec3(MathF.Cos(MathF.PI / 3f), MathF.Sin(MathF.PI / 3f), 0f);

        pad.UpdateStartingDirection(aim, PhysicsFixture.RADIUS);

        Assert.True(arrow.GameObject.ActiveSelf);
        Assert.Equal(new Vec3(0f, PhysicsFixture.RADIUS, 0f), arrow.Transform.LocalPosition);
        // Rotating the unit up vector and comparing it with the aim, here (0.5, 0.866) for 60
        // degrees, tests the direction drawn without relying on how the rotation is stored.
        var up = Vec3.Transform(Vec3.UnitY, arrow.Transform.LocalRotation);
        Assert.Equal(aim.X, up.X, EPSILON);
        Assert.Equal(aim.Y, up.Y, EPSILON);
        pad.HideStartingDirection();
        Assert.False(arrow.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_start_of_frame_box_is_where_the_pad_was_before_it_moved()
    {
        using var physics = new PhysicsFixture();
        var pad = physics.Pad;
        physics.PlacePad(0.5f, PadSkins.PAD_Y);
        pad.UpdatePad(Pixels(0.5f), true);
        pad.UpdatePad(Pixels(1.2f), false);

        // PlacePad recorded the box at 0.5, and neither UpdatePad call may refresh it, even though
        // the pad itself has moved on by 0.7.
        Assert.Equal(0.5f, pad.LastValidBounds.center.X, EPSILON);
        Assert.Equal(1.2f, pad.Bounds.center.X, EPSILON);
        // The pad's position is its top edge, so the centre of its box lies 0.1 lower.
        Assert.Equal(PadSkins.PAD_Y - 0.1f, pad.Bounds.center.Y, EPSILON);
    }

    [Fact]
    public void A_wrecking_ball_dips_the_pad_deeper_than_a_plain_ball()
    {
        using var physics = new PhysicsFixture();
        var pad = physics.Pad;
        physics.PlacePad(0f, PadSkins.PAD_Y);
        var plain = BallPool.Instance.BallTemplateScaleX;

        // Frame steps sample the curve near, not exactly at, its peak.
        Assert.Equal(pad.padHitAnimationCurveMultiplierNormal, DeepestDip(pad, plain), 0.002f);
        // A ball at twice the template's scale counts as a wrecking ball. The first dip has had
        // its 600 steps by now, so it doesn't mix with this one.
        Assert.Equal(pad.padHitAnimationCurveMultiplierWrecking, DeepestDip(pad, 2f * plain), 0.002f);
    }

    /// <summary>How far the pad's body sinks, relative to the curve's peak, over a whole dip from a top hit.</summary>
    private static float DeepestDip(Pad pad, float ballScale)
    {
        pad.OnHitAnimation(new Vec4(0f, 0f, 0f, 1f), ballScale);
        var deepest = 0f;
        for (var i = 0; i < 600; i++)
        {
            pad.OnHitAnimationStep();
            // Sinking makes the local y negative, so the sign is turned round to keep the greatest
            // depth.
            deepest = MathF.Max(deepest, -pad.padBaseSprite.Transform.LocalPosition.Y);
        }
        var peak = 0f;
        for (var t = 0f; t <= 1f; t += 0.001f)
        {
            peak = MathF.Max(peak, pad.padHitAnimationCurve.Evaluate(t));
        }
        // Dividing by the curve's own peak cancels its height and leaves the multiplier that was
        // applied to it.
        return deepest / peak;
    }
}
