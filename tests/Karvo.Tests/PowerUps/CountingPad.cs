/*
 * Provides a pad whose hit callbacks only add to public counters, so a test can tell how often an
 * effect or animation was asked for. Create builds the object with its sprites, hit curve and
 * bounds, and calls Initialize with the side borders last, once those fields are filled.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Karvo.Match;

namespace Karvo.Tests.PowerUps;

/// <summary>A bare pad that counts its hit effects and hit animations; it becomes the match's pad.</summary>
internal sealed class CountingPad : Pad
{
    public int hitEffects;
    public int hitAnimations;

    public static CountingPad Create(Vec4 borders)
    {
        var pad = new GameObject(nameof(CountingPad)).AddComponent<CountingPad>();
        pad.powerUpSlotSprite = new GameObject("Slot", pad.Transform).AddComponent<SpriteRenderer>();
        pad.startingDirectionSprite = new GameObject("Aim", pad.Transform).AddComponent<SpriteRenderer>();
        pad.padBaseSprite = new GameObject("Body", pad.Transform).AddComponent<SpriteRenderer>();
        pad.padHitAnimationCurve = Curve.Constant(0f);
        pad.bounds = new Box2(Vec2.Zero, new Vec2(PAD_BOUNDS_MIN_EXTENTS, 0.1f));
        pad.Initialize(borders.X, borders.Y);
        return pad;
    }

    public override void OnHitEffect(Vec4 collisionPointAndNormal, float ballScale) => hitEffects++;

    public override void OnHitAnimation(Vec4 collisionPointAndNormal, float ballScale) => hitAnimations++;

    /// <summary>
    /// Expanding and shrinking do nothing here, so the bounds set in Create are not changed by
    /// either command.
    /// </summary>
    public override void ExpandPadLogic()
    {
    }

    public override void ShrinkPadLogic()
    {
    }
}
