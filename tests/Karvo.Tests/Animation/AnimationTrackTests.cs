/*
 * Checks what an Animator writes into a scene while a clip plays. Each test makes an AnimationRig,
 * builds clips with AnimationClipBuilder, wraps them in a controller and hands that to the rig's
 * animator. Time then moves either by Play, which jumps to a point in the clip, or by Frames,
 * which steps the engine. The results are read back from the components that the tracks name by
 * object path, property and, where needed, component. Besides the written values, the tests cover
 * tracks with no target, a stopped time scale and memory use per frame.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;

namespace Karvo.Tests.Animation;

public class AnimationTrackTests
{
    /// <summary>A game component with a field of its own that clips animate, like an overlay's alpha.</summary>
    private sealed class OverlayAlpha : Component, IAnimatable
    {
        public float alpha;

        /// <summary>
        /// Maps a field name to an id, with -1 for a name this component does not have. Since alpha
        /// is the one field on offer, SetAnimatedField can ignore the id it is given.
        /// </summary>
        public int FindAnimatedField(string name) => name == nameof(alpha) ? 0 : -1;

        public void SetAnimatedField(int id, float value) => alpha = value;
    }

    /// <summary>
    /// The two sprites wrap separate textures, so Assert.Same can tell which step key was applied.
    /// They are shared between tests and only read.
    /// </summary>
    private static readonly Sprite empty = Sprite.Whole(new Texture2D(4, 4, "empty"));
    private static readonly Sprite full = Sprite.Whole(new Texture2D(4, 4, "full"));

    [Fact]
    public void Every_kind_of_track_writes_its_property_on_the_object_its_path_names()
    {
        using var rig = new AnimationRig();
        var sprite = rig.Part.AddComponent<SpriteRenderer>();
        sprite.material = new Material("progress");
        var panel = new GameObject("Panel", rig.Root.Transform, isUi: true);
        var image = panel.AddComponent<Image>();
        var group = panel.AddComponent<CanvasGroup>();
        var overlay = new GameObject("Overlay", panel.Transform).AddComponent<OverlayAlpha>();
        var hidden = new GameObject("Hidden", rig.Part.Transform);
        var red = new Rgba(1f, 0f, 0f, 1f);
        // The curves run over one second, so the pose at 0.5 is the midpoint of each linear one.
        // Step keys at 0.4 and 0.6 lie on either side of that point: the sprite has already
        // switched, while the renderer is not yet disabled. "Panel" has two "alpha" tracks: the
        // one naming CanvasGroup goes to the group, and the one naming no component ends up in the
        // image's colour.
        var clip = new AnimationClipBuilder("Everything", 1f)
            .Curve("Part", "position.y", Curve.Linear(0f, 0f, 1f, 2f))
            .Curve("Part", "scale.x", Curve.Linear(0f, 1f, 1f, 3f))
            .Curve("Part", "rotation.z", Curve.Linear(0f, 0f, 1f, 90f))
            .Color("Part", "color", ColorGradient.Between(Rgba.White, red))
            .Curve("Part", "materialFloat:_Progress", Curve.Linear(0f, 0f, 1f, 1f))
            .Color("Part", "materialColor:_ProgressColor", ColorGradient.Between(Rgba.Black, red))
            .Curve("Part", "materialVector:_Offset2.y", Curve.Linear(0f, 0f, 1f, 4f))
            .Curve("Part", "materialVector:_Offset2.w", Curve.Constant(7f))
            .Sprites("Part", new StepKey<Sprite>(0f, empty), new StepKey<Sprite>(0.4f, full))
            .Enabled("Part", "SpriteRenderer", new StepKey<bool>(0f, true), new StepKey<bool>(0.6f, false))
            .Active("Part/Hidden", new StepKey<bool>(0f, false))
            .Curve("Panel", "anchoredPosition.x", Curve.Linear(0f, 0f, 1f, 100f))
            .Curve("Panel", "alpha", Curve.Linear(0f, 1f, 1f, 0f), component: "CanvasGroup")
            .Curve("Panel", "alpha", Curve.Linear(0f, 0f, 1f, 0.5f))
            .Sprites("Panel", new StepKey<Sprite>(0f, full))
            .Curve("Panel/Overlay", "alpha", Curve.Linear(0f, 0f, 1f, 0.8f), component: nameof(OverlayAlpha))
            .Build();
        rig.Animator.Controller = new AnimatorControllerBuilder("Everything").State("Everything", clip).Build();

        // Play has to write the pose itself, because no frame is run before the checks.
        rig.Animator.Play("Everything", 0.5f);

        Assert.Equal(new Vec3(0f, 1f, 0f), rig.Part.Transform.LocalPosition);
        Assert.Equal(2f, rig.Part.Transform.LocalScale.X, 5);
        Assert.Equal(45f, rig.Part.Transform.LocalEulerAngles.Z, 3);
        // Halfway from white to red, red stays 1 while green and blue fall from 1 to 0.5.
        Assert.Equal(new Rgba(1f, 0.5f, 0.5f, 1f), sprite.color);
        Assert.Equal(0.5f, sprite.material.GetFloat("_Progress"), 5);
        Assert.Equal(new Rgba(0.5f, 0f, 0f, 1f), sprite.material.GetColor("_ProgressColor"));
        // Two tracks each drive one component of the same vector: y is halfway from 0 to 4 and w
        // is constant at 7. The components x and z have no track and must stay 0.
        Assert.Equal(new Vec4(0f, 2f, 0f, 7f), sprite.material.GetVector("_Offset2"));
        Assert.Same(full, sprite.sprite);
        Assert.True(sprite.Enabled);
        Assert.False(hidden.ActiveSelf);
        Assert.Equal(50f, panel.RectTransform.AnchoredPosition.X, 4);
        Assert.Equal(0.5f, group.alpha, 5);
        // The image's track runs from 0 to 0.5, giving 0.25 here, while the group's runs from 1 to
        // 0, giving 0.5. The different values show that the two tracks were not mixed up.
        Assert.Equal(0.25f, image.color.a, 5);
        Assert.Same(full, image.sprite);
        Assert.Equal(0.4f, overlay.alpha, 5);

        // Past the key at 0.6, so the renderer is now switched off.
        rig.Animator.Play("Everything", 0.75f);
        Assert.False(sprite.Enabled);
    }

    [Fact]
    public void A_track_whose_object_or_component_is_missing_is_reported_and_the_rest_of_the_clip_plays()
    {
        using var rig = new AnimationRig();
        var errors = new List<string>();
        // Subscribed before the controller is set, so that an error is collected whether it is
        // raised on assignment or on the first step.
        Log.MessageReceived += (message, _, type) =>
        {
            if (type == LogType.Error)
            {
                errors.Add(message);
            }
        };
        // The first track fails because its path leads to no object. The second finds Part, but
        // nothing there has an alpha. The third is valid and comes last, so it also shows that the
        // failures before it do not stop the clip.
        var clip = new AnimationClipBuilder("Intro", 1f)
            .Curve("Missing/Child", "position.x", Curve.Constant(1f))
            .Curve("Part", "alpha", Curve.Constant(1f))
            .Curve("Part", "position.y", Curve.Constant(3f))
            .Build();
        rig.Animator.Controller = new AnimatorControllerBuilder("Intro").State("Intro", clip).Build();

        // Two frames with one expected message per bad track: a report repeated on every frame
        // would make the list too long.
        rig.Frames(2);

        Assert.Equal(3f, rig.Part.Transform.LocalPosition.Y);
        Assert.Equal(
            [
                "animator of Root: clip Intro: track \"position.x\" on \"Missing/Child\": no such object",
                "animator of Root: clip Intro: track \"alpha\" on \"Part\": the object has nothing this property belongs to",
            ],
            errors);
    }

    /// <summary>
    /// Thirty frames make half a second of unscaled time, which passes the event at 0.25 once. With
    /// scaled time the clip stays at 0, so neither the position nor the event moves on.
    /// </summary>
    [Theory]
    [InlineData(AnimatorUpdateMode.Scaled, 0f)]
    [InlineData(AnimatorUpdateMode.Unscaled, 0.5f)]
    public void With_the_time_scale_at_0_only_an_unscaled_animator_moves_on(AnimatorUpdateMode mode, float expectedX)
    {
        using var rig = new AnimationRig();
        rig.Record("Halfway");
        rig.Animator.updateMode = mode;
        var clip = new AnimationClipBuilder("Ramp", 1f).Curve("Part", "position.x", Curve.Linear(0f, 0f, 1f, 1f)).Event(0.25f, "Halfway").Build();
        rig.Animator.Controller = new AnimatorControllerBuilder("Ramp").State("Ramp", clip).Build();
        Time.TimeScale = 0f;

        rig.Frames(30);

        Assert.Equal(expectedX, rig.PartX, 4);
        // The expected position doubles as the switch: an animator that moved must have fired the
        // event exactly once, and one that stood still not at all.
        Assert.Equal(expectedX > 0f ? ["Halfway"] : [], rig.Fired);
    }

    [Fact]
    public void A_running_animator_allocates_nothing_per_frame()
    {
        using var rig = new AnimationRig();
        var sprite = rig.Part.AddComponent<SpriteRenderer>();
        sprite.material = new Material("overlay");
        var shots = 0;
        rig.Animator.SetEventHandler("Shot", _ => shots++);
        var pulse = new AnimationClipBuilder("Pulse", 0.5f).Looping()
            .Curve("Part", "scale.x", Curve.EaseInOut(0f, 1f, 0.5f, 1.2f))
            .Curve("Part", "scale.y", Curve.EaseInOut(0f, 1f, 0.5f, 1.2f))
            .Color("Part", "color", ColorGradient.Between(Rgba.White, Rgba.Clear))
            .Curve("Part", "materialFloat:_Opacity", Curve.Linear(0f, 0f, 0.5f, 1f))
            .Sprites("Part", new StepKey<Sprite>(0f, empty), new StepKey<Sprite>(0.25f, full))
            .Event(0.1f, "Shot")
            .Build();
        var recoil = new AnimationClipBuilder("Recoil", 0.2f).Curve("Part", "position.y", Curve.Linear(0f, 0f, 0.2f, -0.1f)).Event(0f, "Shot").Build();
        // Recoil needs both the trigger and a positive shot count. It returns to Pulse by itself
        // when its 0.2 seconds are over, well before Run asks for the next shot 40 frames later.
        rig.Animator.Controller = new AnimatorControllerBuilder("Gun")
            .Trigger("Fire").Int("Shots")
            .State("Pulse", pulse).State("Recoil", recoil)
            .Transition("Pulse", "Recoil", AnimatorCondition.If("Fire"), AnimatorCondition.Greater("Shots", 0))
            .ExitTransition("Recoil", "Pulse", 1f)
            .Build();
        var fireHash = Animator.StringToHash("Fire");

        // A warm-up outside the measurement, so that one-time allocations on first use, such as
        // binding tracks or compiling methods, are not counted. It goes through both states, as
        // the measured run does.
        Run(rig, 120, fireHash);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(rig, 600, fireHash);
        // The counter covers the current thread only, so this measures the work that Frames does
        // on the test's own thread.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty success: an animator that never played would allocate nothing
        // either.
        Assert.True(shots > 20);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Steps one frame at a time and asks for a shot every 40 frames. At i = 0 the count is 0, so
    /// the condition "greater than 0" fails and the trigger waits until i = 40. Setting the integer
    /// by name is part of the measured work, so that lookup must not allocate either.
    /// </summary>
    private static void Run(AnimationRig rig, int frames, int fireHash)
    {
        for (var i = 0; i < frames; i++)
        {
            if (i % 40 == 0)
            {
                rig.Animator.SetInteger("Shots", i);
                rig.Animator.SetTrigger(fireHash);
            }
            rig.Frames(1);
        }
    }
}
