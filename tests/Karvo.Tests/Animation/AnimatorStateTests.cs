/*
 * Checks how an Animator picks, enters and leaves states. Most tests play clips from
 * AnimationRig.Ramp, whose x position equals the clip's time, so PartX shows both that a state is
 * playing and how long it has been. Parameters are set first and take effect when Frames runs the
 * next step, whereas Play changes the state at once. Postmatch builds the controller that several
 * tests share, and the others build small ones for a single rule.
 */
using Engine.Animation;
using Engine.Headless;

namespace Karvo.Tests.Animation;

public class AnimatorStateTests
{
    /// <summary>
    /// Seconds that one frame adds to a clip; expected positions are multiples of it.
    /// </summary>
    private const double STEP = HeadlessPlatform.FIXED_STEP;

    /// <summary>A post-match style controller: triggers and a star count pick the state to show.</summary>
    private static AnimatorController Postmatch()
    {
        // Hidden is added first and is the state the animator starts in.
        var builder = new AnimatorControllerBuilder("Postmatch")
            .Trigger("Play").Trigger("GameLost").Trigger("Reset").Int("NumberOfStars")
            .State("Hidden", AnimationRig.Ramp("Hidden", 0.5f))
            .State("Lost", AnimationRig.Ramp("Lost", 1f));
        // Each star state needs the trigger and its own count, so Play with a count of 0 matches
        // no transition. The result of the chain is dropped, which works because the builder
        // itself is changed.
        for (var stars = 1; stars <= 3; stars++)
        {
            builder.State("Stars" + stars, AnimationRig.Ramp("Stars" + stars, 1f))
                .Transition("Hidden", "Stars" + stars, AnimatorCondition.If("Play"), AnimatorCondition.IsEqual("NumberOfStars", stars));
        }
        // The reset applies from any state, Hidden included, where it starts Hidden again.
        return builder
            .Transition("Hidden", "Lost", AnimatorCondition.If("GameLost"))
            .Transition(AnimatorControllerBuilder.ANY_STATE, "Hidden", AnimatorCondition.If("Reset"))
            .Build();
    }

    [Fact]
    public void A_state_moves_on_at_its_exit_time_and_the_rest_of_the_step_plays_in_the_next_state()
    {
        using var rig = new AnimationRig();
        rig.Animator.Controller = new AnimatorControllerBuilder("Intro")
            .State("Appear", AnimationRig.Ramp("Appear", 0.5f))
            .State("Idle", AnimationRig.Ramp("Idle", 1f, loop: true))
            .ExitTransition("Appear", "Idle", 1f)
            .Build();

        // 15 frames are a quarter of a second, half of Appear.
        rig.Frames(15);
        Assert.True(rig.Animator.IsInState("Appear"));
        Assert.Equal(15 * STEP, rig.PartX, 4);

        // 31 frames in all are about 0.5167 s. Appear takes 0.5 of that, and the remaining 0.0167
        // must show up in Idle rather than be lost at the change. Idle is 1 second long, so its
        // normalized time and its x are the same number.
        rig.Frames(16);
        Assert.True(rig.Animator.IsInState(Animator.StringToHash("Idle")));
        Assert.Equal(31 * STEP - 0.5, rig.Animator.NormalizedTime, 4);
        Assert.Equal(31 * STEP - 0.5, rig.PartX, 4);
    }

    [Fact]
    public void States_of_length_0_that_lead_to_each_other_take_a_bounded_number_of_transitions_per_step()
    {
        using var rig = new AnimationRig();
        var entered = 0;
        rig.Animator.SetEventHandler("Entered", _ => entered++);
        // With a length of 0, the exit time is reached as soon as the state is entered. On and Off
        // would therefore hand over to each other forever within one step if the animator set no
        // limit.
        var flash = new AnimationClipBuilder("Flash", 0f).Event(0f, "Entered").Build();
        rig.Animator.Controller = new AnimatorControllerBuilder("Flicker")
            .State("On", flash).State("Off", flash)
            .ExitTransition("On", "Off", 1f).ExitTransition("Off", "On", 1f)
            .Build();

        rig.Frames(2);

        // The first step enters the default state and then as many states as it may; the second
        // goes on from the state the first ended in, whose entry has already been told.
        Assert.Equal(2 * Animator.MAXIMUM_TRANSITIONS_PER_STEP + 1, entered);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Play_with_a_star_count_shows_that_many_stars_and_reset_returns_to_hidden(int stars)
    {
        using var rig = new AnimationRig();
        rig.Animator.Controller = Postmatch();
        // Lets the animator settle in Hidden first, so the next single frame shows the transition
        // alone.
        rig.Frames(2);

        rig.Animator.SetInteger("NumberOfStars", stars);
        rig.Animator.SetTrigger("Play");
        rig.Frames(1);
        Assert.Equal("Stars" + stars, rig.Animator.CurrentStateName);
        // The transition that was taken has used the trigger up; otherwise it would fire again on
        // the next return to Hidden.
        Assert.False(rig.Animator.IsTriggerSet("Play"));

        rig.Animator.SetTrigger("Reset");
        rig.Animator.SetInteger("NumberOfStars", 0);
        rig.Frames(1);
        Assert.Equal("Hidden", rig.Animator.CurrentStateName);
        Assert.False(rig.Animator.IsTriggerSet("Reset"));
    }

    [Fact]
    public void A_trigger_waits_until_a_transition_can_use_it_and_a_reset_in_the_target_state_restarts_it()
    {
        using var rig = new AnimationRig();
        rig.Animator.Controller = Postmatch();
        // The star count is still 0, so no transition can use the trigger and it must outlast the
        // three frames.
        rig.Animator.SetTrigger("Play");
        rig.Frames(3);
        Assert.Equal("Hidden", rig.Animator.CurrentStateName);
        Assert.True(rig.Animator.IsTriggerSet("Play"));

        rig.Animator.SetInteger("NumberOfStars", 2);
        rig.Frames(1);
        Assert.Equal("Stars2", rig.Animator.CurrentStateName);

        // A reset asked for while already hidden is used up there, so it cannot undo the next play.
        rig.Animator.SetTrigger("Reset");
        rig.Frames(1);
        rig.Animator.SetTrigger("Reset");
        rig.Frames(1);
        Assert.Equal("Hidden", rig.Animator.CurrentStateName);
        // The second reset put Hidden back to 0 before this frame's step was played. Without the
        // restart x would be two steps here.
        Assert.Equal(STEP, rig.PartX, 4);
        rig.Animator.SetTrigger("Play");
        // The star count is still 2 from before, so the trigger alone is enough. A reset left over
        // would have pulled the animator back to Hidden within these frames.
        rig.Frames(5);
        Assert.Equal("Stars2", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void A_loss_plays_the_lost_state()
    {
        using var rig = new AnimationRig();
        rig.Animator.Controller = Postmatch();
        // Set before the first frame: the animator enters Hidden and leaves it within the same
        // step. A loss needs no star count.
        rig.Animator.SetTrigger("GameLost");
        rig.Frames(1);
        Assert.Equal("Lost", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void A_condition_from_any_state_that_keeps_holding_does_not_restart_its_state_every_frame()
    {
        using var rig = new AnimationRig();
        rig.Animator.Controller = new AnimatorControllerBuilder("Danger")
            .Bool("InDanger").Float("Level")
            .State("Calm", AnimationRig.Ramp("Calm", 1f))
            .State("Danger", AnimationRig.Ramp("Danger", 1f))
            .Transition(AnimatorControllerBuilder.ANY_STATE, "Danger", AnimatorCondition.If("InDanger"), AnimatorCondition.Greater("Level", 0.5f))
            .Transition("Danger", "Calm", AnimatorCondition.IfNot("InDanger"))
            .Build();
        rig.Animator.SetBool("InDanger", true);
        // InDanger holds but Level is still at its default, and a transition is taken only when
        // all its conditions hold.
        rig.Frames(2);
        Assert.True(rig.Animator.IsInState("Calm"));

        rig.Animator.SetFloat("Level", 0.75f);
        rig.Frames(10);
        Assert.True(rig.Animator.IsInState("Danger"));
        // Ten steps of x mean that Danger was entered once and then left to run. Entering it anew
        // on each frame would keep x at one step. The Reset trigger in Postmatch differs: it does
        // restart the state it leads to.
        Assert.Equal(10 * STEP, rig.PartX, 4);

        rig.Animator.SetBool("InDanger", false);
        rig.Frames(1);
        Assert.True(rig.Animator.IsInState("Calm"));
    }

    [Fact]
    public void Play_jumps_to_a_state_at_once_and_shows_its_pose()
    {
        using var rig = new AnimationRig();
        rig.Animator.Controller = Postmatch();
        // No frame is run in this test, so the state and the pose must both come from Play itself.
        rig.Animator.Play("Lost", 0.5f);
        Assert.Equal("Lost", rig.Animator.CurrentStateName);
        Assert.Equal(0.5f, rig.PartX, 5);

        // The overload that takes a hash, with no start time given, begins at 0 and must overwrite
        // the x of 0.5 left by Lost.
        rig.Animator.Play(Animator.StringToHash("Stars3"));
        Assert.Equal("Stars3", rig.Animator.CurrentStateName);
        Assert.Equal(0f, rig.PartX);
    }

    [Fact]
    public void Becoming_active_starts_over_unless_the_state_is_kept()
    {
        using var rig = new AnimationRig();
        rig.Animator.Controller = Postmatch();
        rig.Animator.SetInteger("NumberOfStars", 3);
        rig.Animator.SetTrigger("Play");
        rig.Frames(1);

        // By default, switching the object off and on returns to the first state and sets
        // parameters back to their defaults, here from 3 to 0.
        rig.Root.SetActive(false);
        rig.Root.SetActive(true);
        Assert.Equal("Hidden", rig.Animator.CurrentStateName);
        Assert.Equal(0, rig.Animator.GetInteger("NumberOfStars"));

        rig.Animator.keepStateOnDisable = true;
        rig.Animator.SetInteger("NumberOfStars", 1);
        rig.Animator.SetTrigger("Play");
        rig.Frames(1);
        rig.Root.SetActive(false);
        // Frames also pass while the object is inactive, and neither the state nor the parameter
        // may be lost over them.
        rig.Frames(3);
        rig.Root.SetActive(true);
        Assert.Equal("Stars1", rig.Animator.CurrentStateName);
        Assert.Equal(1, rig.Animator.GetInteger(Animator.StringToHash("NumberOfStars")));
    }

    /// <summary>
    /// The parameter is a fraction of the clip's length, so on a 2 second ramp 0.25 gives x = 0.5.
    /// Values above 1 are held at the end: 1.5 gives 2, the same as 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(1f, 2f)]
    [InlineData(1.5f, 2f)]
    public void A_state_whose_time_a_parameter_sets_shows_the_pose_at_that_value(float value, float x)
    {
        using var rig = new AnimationRig();
        rig.Animator.Controller = new AnimatorControllerBuilder("Booster")
            .Float("BoosterRotation", 0.5f)
            .State("Rotate", AnimationRig.Ramp("Rotate", 2f), timeParameter: "BoosterRotation")
            .Build();
        // The default of 0.5 already sets the pose before anyone changes the parameter.
        rig.Frames(1);
        Assert.Equal(1f, rig.PartX, 5);

        rig.Animator.SetFloat("BoosterRotation", value);
        // Several frames, to show that passing time does not move this state; only the parameter
        // does.
        rig.Frames(3);
        Assert.Equal(x, rig.PartX, 5);
    }

    [Fact]
    public void Unknown_names_and_wrong_parameter_types_are_refused_with_the_name()
    {
        using var rig = new AnimationRig();
        // Without a controller there are no states to look up, which is a different exception from
        // the one for an unknown name.
        Assert.Throws<InvalidOperationException>(() => rig.Animator.Play("Hidden"));
        rig.Animator.Controller = Postmatch();

        Assert.Contains("\"Outro\"", Assert.Throws<ArgumentException>(() => rig.Animator.Play("Outro")).Message);
        Assert.Contains("\"Stars\"", Assert.Throws<ArgumentException>(() => rig.Animator.SetInteger("Stars", 1)).Message);
        var wrongType = Assert.Throws<ArgumentException>(() => rig.Animator.SetTrigger("NumberOfStars"));
        Assert.Contains("is an Int, not a Trigger", wrongType.Message);
    }
}
