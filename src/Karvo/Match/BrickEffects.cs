using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Karvo.Art;

namespace Karvo.Match;

/// <summary>The bricks' shared particle effects: sparks where a ball hits, chips where a brick breaks, in the brick's colour.</summary>
internal sealed class BrickEffects : Component
{
    private const string EFFECTS_SORTING_LAYER = "Balls";
    private const int HIT_SPARKS = 7;
    private const int BREAK_CHIPS = 12;
    private const int BREAK_SPARKS = 8;
    private const float SPARK_SPREAD_DEGREES = 150f;

    private static readonly ColorGradient fadeOut = new([(0f, Rgba.White)], [(0f, 1f), (0.6f, 1f), (1f, 0f)]);
    private static readonly Curve shrink = Curve.Linear(0f, 1f, 1f, 0.3f);

    private ParticleSystem hitSparks;
    private ParticleSystem chips;
    private ParticleSystem breakSparks;

    public static BrickEffects Create(Transform parent)
    {
        var effects = new GameObject(nameof(BrickEffects), parent).AddComponent<BrickEffects>();
        var art = BrickFieldArt.Instance;
        effects.hitSparks = CreateSystem(effects.Transform, "HitSparks", art.Spark, 64);
        effects.hitSparks.startSpeed = new Vec2(1.5f, 3.5f);
        effects.hitSparks.startLifetime = new Vec2(0.15f, 0.3f);
        effects.hitSparks.startSize = new Vec2(0.04f, 0.08f);
        effects.chips = CreateSystem(effects.Transform, "Chips", art.Chip, 192);
        effects.chips.startSpeed = new Vec2(0.8f, 3f);
        effects.chips.startLifetime = new Vec2(0.35f, 0.65f);
        effects.chips.startSize = new Vec2(0.05f, 0.1f);
        effects.chips.startAngularVelocity = new Vec2(-12f, 12f);
        effects.chips.gravity = new Vec2(0f, -9f);
        effects.chips.shapeRadius = 0.12f;
        effects.breakSparks = CreateSystem(effects.Transform, "BreakSparks", art.Spark, 128);
        effects.breakSparks.startSpeed = new Vec2(1f, 2.5f);
        effects.breakSparks.startLifetime = new Vec2(0.2f, 0.4f);
        effects.breakSparks.startSize = new Vec2(0.06f, 0.12f);
        effects.breakSparks.shapeRadius = 0.1f;
        return effects;
    }

    /// <summary>Sparks thrown off the face that was hit, at a contact (x, y, normal x, normal y).</summary>
    public void PlayHit(Vec4 collisionPointAndNormal, Rgba color)
    {
        hitSparks.emitAngle = MathF.Atan2(collisionPointAndNormal.W, collisionPointAndNormal.Z) * (180f / MathF.PI);
        Emit(hitSparks, new Vec3(collisionPointAndNormal.X, collisionPointAndNormal.Y, 0f), Rgba.Lerp(color, Rgba.White, 0.5f), HIT_SPARKS);
    }

    /// <summary>The brick bursts into chips of its colour and a few bright sparks.</summary>
    public void PlayDestroyed(Vec3 position, Rgba color)
    {
        Emit(chips, position, color, BREAK_CHIPS);
        Emit(breakSparks, position, Rgba.Lerp(color, Rgba.White, 0.6f), BREAK_SPARKS);
    }

    private static void Emit(ParticleSystem system, Vec3 position, Rgba color, int count)
    {
        system.Transform.Position = position;
        system.startColor = color;
        system.Emit(count);
    }

    private static ParticleSystem CreateSystem(Transform parent, string name, Sprite sprite, int maxParticles)
    {
        var system = new GameObject(name, parent).AddComponent<ParticleSystem>();
        system.sprite = sprite;
        system.SortingLayerName = EFFECTS_SORTING_LAYER;
        system.sortingOrder = -10;
        system.MaxParticles = maxParticles;
        system.emitSpread = SPARK_SPREAD_DEGREES;
        system.gravity = new Vec2(0f, -3f);
        system.sizeOverLifetime = shrink;
        system.colorOverLifetime = fadeOut;
        return system;
    }
}
