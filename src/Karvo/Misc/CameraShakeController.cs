/*
 * Offsets its own transform from a stored rest position by a curve scaled with each axis'
 * strength. Initialize records that position and enables shaking, ShakeCamera restarts the clock
 * of each axis given a strength, and Update applies the sum and advances the clocks. Without
 * Initialize, Update does nothing unless AllowCameraShake is set.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Scene;

namespace Karvo.Misc;

/// <summary>Jolts the game camera along x and y, each axis on its own clock, when balls hit hard.</summary>
public sealed class CameraShakeController : Component, IFrameUpdate
{
    public float cameraShakeDuration = 1f;
    public Vec2 shakeStrengthMultiplier = Vec2.One;

    /// <summary>A damped wobble that starts and ends at rest.</summary>
    public Curve cameraShakeCurve = new(
        new Keyframe(0f, 0f, 0f, 40f),
        new Keyframe(0.08f, 1f),
        new Keyframe(0.22f, -0.6f),
        new Keyframe(0.4f, 0.3f),
        new Keyframe(0.6f, -0.12f),
        new Keyframe(1f, 0f));

    private Vec2 shakeStrength;
    private Vec2 shakeNormalizedTime;
    private bool isCameraShakingX;
    private bool isCameraShakingY;
    private bool allowCameraShake;
    private Vec3 cameraDefaultPosition;

    public bool AllowCameraShake
    {
        set => allowCameraShake = value;
    }

    public void Initialize()
    {
        isCameraShakingX = false;
        isCameraShakingY = false;
        shakeStrength = Vec2.Zero;
        shakeNormalizedTime = Vec2.Zero;
        allowCameraShake = true;
        // Call this with the camera at rest: a position read in the middle of a shake would become
        // the new centre.
        cameraDefaultPosition = Transform.LocalPosition;
    }

    public void ShakeCamera(float strengthX, float strengthY)
    {
        var strength = shakeStrength;
        // A zero strength leaves this axis alone, so a purely vertical hit does not cut short a
        // horizontal shake under way.
        if (strengthX != 0f)
        {
            shakeNormalizedTime.X = 0f;
            isCameraShakingX = true;
            strength.X = strengthX;
        }
        if (strengthY != 0f)
        {
            shakeNormalizedTime.Y = 0f;
            isCameraShakingY = true;
            strength.Y = strengthY;
        }
        shakeStrength = shakeStrengthMultiplier * strength;
    }

    public void Update()
    {
        // While disallowed, the clocks stand still and the camera keeps its last offset; a shake
        // resumes from there once allowed again.
        if (!allowCameraShake)
        {
            return;
        }
        var offset = Vec3.Zero;
        var step = Time.DeltaTime / cameraShakeDuration;
        if (isCameraShakingX)
        {
            // Evaluated before the clock moves: with the default curve, a strength of 0.5 at time
            // 0.08 shifts the camera by 0.5, and at 0.22 by -0.3.
            offset.X = cameraShakeCurve.Evaluate(shakeNormalizedTime.X) * shakeStrength.X;
            isCameraShakingX = Advance(ref shakeNormalizedTime.X, step);
        }
        if (isCameraShakingY)
        {
            offset.Y = cameraShakeCurve.Evaluate(shakeNormalizedTime.Y) * shakeStrength.Y;
            isCameraShakingY = Advance(ref shakeNormalizedTime.Y, step);
        }
        // Written from the rest position every frame, even with no shake running, so offsets never
        // pile up and any other change to the local position is overwritten.
        Transform.LocalPosition = cameraDefaultPosition + offset;
    }

    /// <summary>Moves an axis' clock on; false once it had already reached the end.</summary>
    private static bool Advance(ref float normalizedTime, float step)
    {
        // Reaching 1 still returns true, which gives the curve's end one frame of its own before
        // the axis stops.
        if (normalizedTime >= 1f)
        {
            return false;
        }
        normalizedTime = MathF.Min(normalizedTime + step, 1f);
        return true;
    }
}
