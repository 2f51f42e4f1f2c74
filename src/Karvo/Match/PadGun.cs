using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;

namespace Karvo.Match;

/// <summary>
/// One gun of the shooting pad: it rises out of the pad when mounted, kicks down at each shot and
/// sinks back in when unmounted. The pad steps it every frame.
/// </summary>
public sealed class PadGun : Component
{
    public SpriteRenderer gunSprite;

    /// <summary>How far below its mounted place the gun hides inside the pad.</summary>
    public float hiddenDepth = 0.16f;

    public float mountDuration = 0.2f;
    public float recoilDuration = 0.12f;
    public float recoilDepth = 0.05f;

    /// <summary>The dip of a shot over its normalised time.</summary>
    public Curve recoilCurve = new(new Keyframe(0f, 0f), new Keyframe(0.2f, 1f), new Keyframe(1f, 0f));

    private float mountedAmount;
    private bool mounted;
    private float recoilTime = 1f;

    /// <summary>0 hidden in the pad, 1 fully out.</summary>
    public float MountedAmount => mountedAmount;

    public bool IsShown => gunSprite.Enabled;

    public void Mount()
    {
        mounted = true;
        gunSprite.Enabled = true;
    }

    public void Unmount() => mounted = false;

    public void Recoil() => recoilTime = 0f;

    public void UpdateAnimationStep()
    {
        if (!gunSprite.Enabled)
        {
            return;
        }
        var step = Time.DeltaTime;
        mountedAmount = Math.Clamp(mountedAmount + (mounted ? step : -step) / mountDuration, 0f, 1f);
        recoilTime = MathF.Min(recoilTime + step / recoilDuration, 1f);
        var p = Transform.LocalPosition;
        var dip = recoilTime < 1f ? recoilCurve.Evaluate(recoilTime) * recoilDepth : 0f;
        Transform.LocalPosition = new Vec3(p.X, -(1f - SmoothStep(mountedAmount)) * hiddenDepth - dip, p.Z);
        if (!mounted && mountedAmount == 0f)
        {
            gunSprite.Enabled = false;
        }
    }

    private static float SmoothStep(float t) => t * t * (3f - 2f * t);
}
