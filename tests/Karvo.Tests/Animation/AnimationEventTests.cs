/*
 * Checks when clip events fire as an animator steps through its clips. Each test builds clips and
 * a controller in code, sets handlers on a rig, gives the controller to the animator and runs
 * frames of 1/60 s. A higher speed makes a single frame cover a long stretch of a clip, which
 * brings out skipped events, loop wraps and state changes in mid-step. The rig's Fired list keeps
 * the order of recorded events, and handlers are set before the first frame so that events at time
 * 0 are caught.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Headless;

namespace Karvo.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// Has events at both ends of its one second as well as between them, so the first and last
    /// moments are covered too.
    /// </summary>
    private static AnimationClip Stars() => new AnimationClipBuilder("Stars", 1f)
        .Event(0f, "Begin")
        .Event(0.3f, "PlayStarSound", 1)
        .Event(0.5f, "PlayStarSound", 2)
        .Event(0.7f, "PlayStarSound", 3)
        .Event(1f, "PlayFlawlessCrownSound")
        .Build();

    /// <summary>
    /// One state without transitions, so nothing but the clip itself decides which events fire.
    /// </summary>
    private static AnimatorController Single(AnimationClip clip) =>
        new AnimatorControllerBuilder(clip.Name).State(clip.Name, clip).Build();

    [Fact]
    public void Each_event_fires_once_in_the_frame_that_reaches_its_time()
    {
        using var rig = new AnimationRig();
        rig.Record("Begin", "PlayStarSound", "PlayFlawlessCrownSound");
        var frames = new List<string>();
        // This handler takes the place of the recording one for PlayStarSound, so Fired holds the
        // two other events and frames holds the stars with their frame numbers.
        rig.Animator.SetEventHandler("PlayStarSound", e => frames.Add($"{e.IntParameter}@{Time.FrameCount}"));
        rig.Animator.Controller = Single(Stars());

        // Ninety frames are 1.5 s, so the clip ends well before and its last event must not fire
        // again.
        rig.Frames(90);

        Assert.Equal(["Begin", "PlayFlawlessCrownSound"], rig.Fired);
        Assert.Equal([$"1@{FirstFrameAt(0.3)}", $"2@{FirstFrameAt(0.5)}", $"3@{FirstFrameAt(0.7)}"], frames);
    }

    [Fact]
    public void A_step_that_jumps_over_several_events_fires_each_of_them_once_in_time_order()
    {
        using var rig = new AnimationRig();
        rig.Record("Begin", "PlayStarSound", "PlayFlawlessCrownSound");
        // At speed 40 one frame covers 40/60, about 0.67 s: it passes the events at 0, 0.3 and 0.5
        // but not the one at 0.7. The second frame runs past the end and fires the rest.
        rig.Animator.speed = 40f;
        rig.Animator.Controller = Single(Stars());

        rig.Frames(1);
        Assert.Equal(["Begin", "PlayStarSound:1", "PlayStarSound:2"], rig.Fired);
        rig.Frames(5);
        Assert.Equal(["Begin", "PlayStarSound:1", "PlayStarSound:2", "PlayStarSound:3", "PlayFlawlessCrownSound"], rig.Fired);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_on_every_pass_also_when_a_step_wraps_past_the_end()
    {
        using var rig = new AnimationRig();
        rig.Record("A", "B");
        // A step of 0.2 s on a 0.25 s loop: most steps cross the loop's end.
        rig.Animator.speed = 12f;
        rig.Animator.Controller = Single(new AnimationClipBuilder("Pulse", 0.25f).Looping().Event(0.05f, "A").Event(0.15f, "B").Build());

        // Five steps of 0.2 s make 1 s, which is four passes of the loop, so A and B must each
        // fire four times.
        rig.Frames(5);

        Assert.Equal(["A", "B", "A", "B", "A", "B", "A", "B"], rig.Fired);
    }

    [Fact]
    public void An_event_that_changes_the_state_ends_the_step_and_the_new_state_plays_from_its_start()
    {
        using var rig = new AnimationRig();
        rig.Record("Later", "ShowPart2");
        // The handler changes the state from inside the step that fired it, which is the case
        // under test.
        rig.Animator.SetEventHandler("ContinueToPart2", _ =>
        {
            rig.Fired.Add("ContinueToPart2");
            rig.Animator.Play("Part2");
        });
        // At speed 60 one frame covers a full second, so Later at 0.5 s lies in the same step as
        // the change at 0.2 s. It must not fire, as its state has been left.
        rig.Animator.speed = 60f;
        var part1 = new AnimationClipBuilder("Part1", 2f).Event(0.2f, "ContinueToPart2").Event(0.5f, "Later").Build();
        var part2 = new AnimationClipBuilder("Part2", 2f).Curve("Part", "position.x", Engine.Mathematics.Curve.Linear(0f, 0f, 2f, 2f)).Event(0f, "ShowPart2").Build();
        rig.Animator.Controller = new AnimatorControllerBuilder("Story").State("Part1", part1).State("Part2", part2).Build();

        rig.Frames(1);
        Assert.Equal(["ContinueToPart2"], rig.Fired);
        // The 0.8 s left of the step are dropped and not played in Part2, so the part hasn't
        // moved.
        Assert.Equal(0f, rig.PartX);

        rig.Frames(1);
        Assert.Equal(["ContinueToPart2", "ShowPart2"], rig.Fired);
        // The second step plays Part2 from 0 to 1 s, where the line from 0 to 2 over two seconds
        // stands at 1.
        Assert.Equal(1f, rig.PartX, 4);
    }

    [Fact]
    public void The_events_at_the_start_of_a_state_fire_when_a_transition_enters_it()
    {
        using var rig = new AnimationRig();
        rig.Record("Mounted", "Shot");
        rig.Animator.Controller = new AnimatorControllerBuilder("Gun")
            .Trigger("Fire")
            .State("GunMount", new AnimationClipBuilder("GunMount", 0.2f).Event(0.2f, "Mounted").Build())
            .State("GunRecoil", new AnimationClipBuilder("GunRecoil", 0.1f).Event(0f, "Shot").Build())
            .ExitTransition("GunMount", "GunRecoil", 1f)
            .Transition(AnimatorControllerBuilder.ANY_STATE, "GunRecoil", AnimatorCondition.If("Fire"))
            .Build();

        // GunMount lasts 12 frames, and the thirteenth leaves room for the exit transition into
        // GunRecoil.
        rig.Frames(13);
        Assert.Equal(["Mounted", "Shot"], rig.Fired);

        // The animator is already in GunRecoil, so the transition from any state enters the same
        // state anew and fires its event at 0 again.
        rig.Animator.SetTrigger("Fire");
        rig.Frames(1);
        Assert.Equal(["Mounted", "Shot", "Shot"], rig.Fired);
    }

    [Fact]
    public void An_event_without_a_handler_is_reported_once_and_the_clip_goes_on()
    {
        using var rig = new AnimationRig();
        var warnings = new List<string>();
        Log.MessageReceived += (message, _, type) =>
        {
            if (type == LogType.Warning)
            {
                warnings.Add(message);
            }
        };
        // The crown sound alone gets a handler, which leaves Begin and PlayStarSound without one.
        rig.Record("PlayFlawlessCrownSound");
        rig.Animator.Controller = Single(Stars());

        rig.Frames(70);

        Assert.Equal(["PlayFlawlessCrownSound"], rig.Fired);
        // PlayStarSound comes three times in the clip but is warned about once, so there is one
        // warning for each function name and not for each event.
        Assert.Equal(2, warnings.Count);
        Assert.Contains("clip Stars calls Begin at 0 s, which has no handler", warnings[0]);
        Assert.Contains("PlayStarSound", warnings[1]);
    }

    /// <summary>The frame whose step first reaches a time, counting frames from 1.</summary>
    private static long FirstFrameAt(double time)
    {
        // Adds up the steps one by one, as a running clock does, since rounding can shift the
        // result: 0.3 s is 18 frames by division, but a sum that falls just short needs a
        // nineteenth.
        var elapsed = 0.0;
        var frame = 0L;
        while (elapsed < time)
        {
            elapsed += HeadlessPlatform.FIXED_STEP;
            frame++;
        }
        return frame;
    }
}
