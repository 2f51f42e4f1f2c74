/*
 * Runs a scale curve over and over on the heart while playing. Play and Stop switch the loop and
 * rewind it, and Update draws the current point before moving the time on. Disabling the component
 * stops the beat, so after enabling it again only playOnEnable or a new Play call resumes it.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Scene;

/// <summary>Beats a heart in an endless loop on scaled time, e.g. the lives icon while no life is left.</summary>
public sealed class HeartbeatAnimator : Component, IFrameUpdate
{
    public Transform heart;
    public float animationDuration = 1f;
    public float scaleMultiplier = 1f;
    /// <summary>
    /// Two beats and a rest: with a multiplier of 1 the heart peaks at 1.22, then at 1.14, and
    /// stays at 1 for the second half.
    /// </summary>
    public Curve scaleCurve = new(new Keyframe(0f, 0f), new Keyframe(0.12f, 0.22f), new Keyframe(0.24f, 0f), new Keyframe(0.36f, 0.14f), new Keyframe(0.5f, 0f), new Keyframe(1f, 0f));
    public bool playOnEnable;

    private float normalizedTime;
    private bool isPlaying;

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
        isPlaying = true;
        normalizedTime = 0f;
    }

    public void Stop()
    {
        isPlaying = false;
        normalizedTime = 0f;
        if (heart != null)
        {
            // The resting scale is one, not the heart's earlier scale, so any other size has to
            // come from a parent.
            heart.LocalScale = Vec3.One;
        }
    }

    public void Update()
    {
        if (!isPlaying || heart == null)
        {
            return;
        }
        var s = 1f + scaleCurve.Evaluate(normalizedTime) * scaleMultiplier;
        heart.LocalScale = new Vec3(s, s, s);
        normalizedTime += Time.DeltaTime / animationDuration;
        if (normalizedTime >= 1f)
        {
            // Subtracting keeps the overshoot and so the rhythm: 1.03 goes on from 0.03, not from
            // 0.
            normalizedTime -= 1f;
        }
    }
}
