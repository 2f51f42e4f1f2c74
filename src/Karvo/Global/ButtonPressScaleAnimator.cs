/*
 * Scales a button through two curves, one for the press and one for the release. The pointer
 * methods only pick the curve and rewind the time; LateUpdate then draws one step a frame through
 * Step. Every scale is an offset from baseScale, which Awake must take before OnEnable restores
 * it.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Scene;

/// <summary>Shrinks a button while it is held and lets it spring back on release, on unscaled time.</summary>
public sealed class ButtonPressScaleAnimator : Component, ILateFrameUpdate
{
    public float scaleCurveMultiplier = -0.2f;
    public float scaleAnimationDuration = 0.1f;
    public Curve pressScaleCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    /// <summary>
    /// With the multiplier of -0.2, a base scale of 1 starts at 0.8, overshoots to 1.05 at time 0.6
    /// and settles at 1.
    /// </summary>
    public Curve releaseScaleCurve = new(new Keyframe(0f, 1f), new Keyframe(0.6f, -0.25f), new Keyframe(1f, 0f));

    private float scaleNormalizedTime;
    private bool isAnimatingScalePress;
    private bool isAnimatingScaleRelease;
    private Vec3 baseScale;

    protected override void Awake() => baseScale = Transform.LocalScale;

    protected override void OnEnable()
    {
        scaleNormalizedTime = 0f;
        isAnimatingScalePress = false;
        isAnimatingScaleRelease = false;
        Transform.LocalScale = baseScale;
    }

    public void ScaleOnPointerDown() => Restart(press: true);

    public void ScaleOnPointerUp() => Restart(press: false);

    public void SetBaseScale(Vec3 scale)
    {
        baseScale = scale;
        Transform.LocalScale = scale;
    }

    public void LateUpdate()
    {
        if (isAnimatingScalePress)
        {
            Step(pressScaleCurve);
        }
        else if (isAnimatingScaleRelease)
        {
            // Read before Step, which draws first and advances afterwards. The frame that reaches
            // 1 has still drawn an earlier point, so one more step is needed to land on the base
            // scale.
            var finished = scaleNormalizedTime == 1f;
            Step(releaseScaleCurve);
            isAnimatingScaleRelease = !finished;
        }
    }

    private void Restart(bool press)
    {
        scaleNormalizedTime = 0f;
        Transform.LocalScale = baseScale;
        isAnimatingScalePress = press;
        isAnimatingScaleRelease = !press;
    }

    private void Step(Curve curve)
    {
        var s = curve.Evaluate(scaleNormalizedTime) * scaleCurveMultiplier;
        Transform.LocalScale = baseScale + new Vec3(s, s, s);
        // The exact comparison works because Min caps the time at exactly 1. A held button stays
        // there, keeping its pressed scale until the release.
        if (scaleNormalizedTime != 1f)
        {
            scaleNormalizedTime = MathF.Min(scaleNormalizedTime + Time.UnscaledDeltaTime / scaleAnimationDuration, 1f);
        }
    }
}
