/*
 * Measures the cost of stepping an engine host while a set of widgets animate. Setup builds one
 * controller, shares it among all the animators, and then calls the benchmark method itself to
 * warm up. The frame and shot counters therefore carry on from warm-up into the measured calls and
 * are never reset.
 */
using BenchmarkDotNet.Attributes;
using Engine.Animation;
using Engine.Core;
using Engine.Headless;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;

namespace Karvo.Bench;

/// <summary>
/// One headless frame with many animators playing: each pulses a sprite (scale, colour, a
/// material float, a sprite swap), fires an event per pass and takes a trigger transition every
/// 30 frames. A frame of a screen full of animated widgets.
/// </summary>
[MemoryDiagnoser]
public class AnimatorBenchmarks
{
    private const string FIRE = "Fire";

    private EngineHost host;
    private Animator[] animators;
    private int frame;
    private int shots;

    [Params(50)]
    public int Animators { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new HeadlessPlatform(), new EngineOptions { seed = 1 });
        var controller = Controller();
        animators = new Animator[Animators];
        for (var i = 0; i < animators.Length; i++)
        {
            var root = new GameObject("Widget" + i);
            // The child's name must stay "Part", because the clips address their curves, colours
            // and sprites by it.
            var part = new GameObject("Part", root.Transform).AddComponent<SpriteRenderer>();
            part.material = new Material("overlay");
            animators[i] = root.AddComponent<Animator>();
            // The name must match the event in the Pulse clip, or the shot count stays at zero.
            animators[i].SetEventHandler("Shot", _ => shots++);
            animators[i].Controller = controller;
        }
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int Frame()
    {
        // The increment comes first, so triggers fall on calls 30, 60, 90 and 120 of the warm-up,
        // and the first measured one on call 150. They are set before the step so that this same
        // frame can act on them.
        if (++frame % 30 == 0)
        {
            foreach (var animator in animators)
            {
                animator.SetTrigger(FIRE);
            }
        }
        host.Step();
        return shots;
    }

    private static AnimatorController Controller()
    {
        var texture = new Texture2D(4, 4);
        var pulse = new AnimationClipBuilder("Pulse", 0.5f).Looping()
            .Curve("Part", "scale.x", Curve.EaseInOut(0f, 1f, 0.5f, 1.2f))
            .Curve("Part", "scale.y", Curve.EaseInOut(0f, 1f, 0.5f, 1.2f))
            .Color("Part", "color", ColorGradient.Between(Rgba.White, Rgba.Clear))
            .Curve("Part", "materialFloat:_Opacity", Curve.Linear(0f, 0f, 0.5f, 1f))
            .Sprites("Part", new StepKey<Sprite>(0f, Sprite.Whole(texture)), new StepKey<Sprite>(0.25f, Sprite.Whole(texture)))
            .Event(0.1f, "Shot")
            .Build();
        var recoil = new AnimationClipBuilder("Recoil", 0.2f).Curve("Part", "position.y", Curve.Linear(0f, 0f, 0.2f, -0.1f)).Build();
        // Recoil returns to Pulse without a trigger. Without that way back, later triggers would
        // find no transition, since the only triggered one leaves Pulse.
        return new AnimatorControllerBuilder("Widget")
            .Trigger(FIRE)
            .State("Pulse", pulse)
            .State("Recoil", recoil)
            .Transition("Pulse", "Recoil", AnimatorCondition.If(FIRE))
            .ExitTransition("Recoil", "Pulse", 1f)
            .Build();
    }
}
