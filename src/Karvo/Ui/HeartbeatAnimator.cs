/*
 * Scales a rectangle up and down in a repeating beat. Play rewinds the phase and starts it, and
 * Update then samples the curve each frame and advances the phase. Stop, also run on disable,
 * rewinds and restores scale one, so heart must be assigned by then.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Ui;

namespace Karvo.Ui;

/// <summary>Pulses a rectangle's scale in an endless beat while it plays, on scaled time.</summary>
public sealed class HeartbeatAnimator : Component, IFrameUpdate
{
    public RectTransform heart;
    public float animationDuration = 1f;
    public float scaleMultiplier = 1f;
    public Curve scaleCurve = new(new Keyframe(0f, 0f), new Keyframe(0.15f, 0.12f), new Keyframe(0.3f, 0f), new Keyframe(0.45f, 0.08f), new Keyframe(0.6f, 0f), new Keyframe(1f, 0f));
    public bool playOnEnable;
    public float normalizedTime;
    public bool isPlaying;

    public bool IsPlaying => isPlaying;

    protected override void OnEnable()
    {
        if (playOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    public void Play()
    {
        normalizedTime = 0f;
        isPlaying = true;
    }

    public void Stop()
    {
        isPlaying = false;
        normalizedTime = 0f;
        heart.LocalScale = Vec3.One;
    }

    public void Update()
    {
        if (!isPlaying)
        {
            return;
        }
        // The curve gives the growth above normal size: at phase 0.15 it yields 0.12, so with
        // multiplier 1 the scale is 1.12.
        var s = 1f + scaleCurve.Evaluate(normalizedTime) * scaleMultiplier;
        heart.LocalScale = new Vec3(s, s, s);
        normalizedTime += Time.DeltaTime / animationDuration;
        if (normalizedTime >= 1f)
        {
            // Subtracting keeps the overshoot, so 1.03 continues at 0.03 and the rhythm doesn't
            // drift.
            normalizedTime -= 1f;
        }
    }
}
