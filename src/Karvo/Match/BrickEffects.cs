/*
 * Turns events in a brick's life into short particle bursts drawn from seven particle systems that
 * all bricks share. Create builds the systems once, as children of one object, and gives each its
 * picture and motion. A Play method then picks one or more of them, sets whatever varies per
 * event, and hands position, colour and count to Emit. Those settings stay on the shared system
 * after the burst, so a value that differs between events, such as the hit angle or the ring size,
 * has to be written before each emission that depends on it.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Karvo.Art;

namespace Karvo.Match;

/// <summary>
/// The bricks' shared particle effects: sparks where a ball hits, chips where a brick breaks,
/// plating and cracks coming off plated bricks, a shattering gem, a new brick appearing, the fuse
/// of an unstable brick and its explosion.
/// </summary>
internal sealed class BrickEffects : Component
{
    private const string EFFECTS_SORTING_LAYER = "Balls";
    private const int HIT_SPARKS = 7;
    private const int BREAK_CHIPS = 12;
    private const int BREAK_SPARKS = 8;
    private const int PLATING_SHARDS = 9;
    private const int CRACK_CHIPS = 7;
    private const int GEM_GLINTS = 12;
    private const int SPAWN_GLINTS = 8;
    private const int FUSE_SPARKS = 16;
    private const int EXPLOSION_DEBRIS = 16;
    private const int EXPLOSION_SPARKS = 22;
    /// <summary>
    /// Less than a half circle, so sparks thrown around a contact's normal leave the struck face
    /// instead of flying into the brick. Systems that need every direction override it with 360.
    /// </summary>
    private const float SPARK_SPREAD_DEGREES = 150f;

    private static readonly Rgba steel = Rgba.FromHex("#C9D1DE");
    private static readonly Rgba crystal = Rgba.FromHex("#B8F6FF");
    private static readonly Rgba fire = Rgba.FromHex("#FFB347");
    private static readonly Rgba flashColor = Rgba.FromHex("#FFF2C4");
    private static readonly Rgba scorch = Rgba.FromHex("#3A1E14");
    /// <summary>
    /// The gradients keep white as their only colour, so the tint comes from startColor and just
    /// the alpha changes. Here a particle stays opaque for 60% of its life: a chip living 0.65 s
    /// starts to fade at 0.39 s.
    /// </summary>
    private static readonly ColorGradient fadeOut = new([(0f, Rgba.White)], [(0f, 1f), (0.6f, 1f), (1f, 0f)]);
    private static readonly ColorGradient quickFade = new([(0f, Rgba.White)], [(0f, 1f), (1f, 0f)]);
    private static readonly ColorGradient fadeInOut = new([(0f, Rgba.White)], [(0f, 0f), (0.35f, 1f), (1f, 0f)]);
    private static readonly Curve shrink = Curve.Linear(0f, 1f, 1f, 0.3f);
    /// <summary>
    /// Scales the start size over the particle's life. The flash of size 1.9 opens at about 0.67,
    /// reaches 1.9 at 40% of its life and ends near 2.19.
    /// </summary>
    private static readonly Curve burst = new(new Keyframe(0f, 0.35f, 0f, 4f), new Keyframe(0.4f, 1f), new Keyframe(1f, 1.15f));
    private static readonly Curve spread = new(new Keyframe(0f, 0.15f, 0f, 3f), new Keyframe(1f, 1f));

    /// <summary>
    /// These fields are filled by Create, not by a constructor, so a component added by any other
    /// route would have null systems and fail on its first Play call.
    /// </summary>
    private ParticleSystem hitSparks;
    private ParticleSystem chips;
    private ParticleSystem breakSparks;
    private ParticleSystem inflow;
    private ParticleSystem flash;
    private ParticleSystem shockwave;
    private ParticleSystem debris;

    public static BrickEffects Create(Transform parent)
    {
        var effects = new GameObject(nameof(BrickEffects), parent).AddComponent<BrickEffects>();
        var art = BrickFieldArt.Instance;
        effects.hitSparks = CreateSystem(effects.Transform, "HitSparks", art.Spark, 64);
        // The start values are ranges written as (lowest, highest); equal ends, as on the flash,
        // give every particle the same value.
        effects.hitSparks.startSpeed = new Vec2(1.5f, 3.5f);
        effects.hitSparks.startLifetime = new Vec2(0.15f, 0.3f);
        effects.hitSparks.startSize = new Vec2(0.04f, 0.08f);
        // Room for 16 bricks breaking at the same moment, at 12 chips each.
        effects.chips = CreateSystem(effects.Transform, "Chips", art.Chip, 192);
        effects.chips.startSpeed = new Vec2(0.8f, 3f);
        effects.chips.startLifetime = new Vec2(0.35f, 0.65f);
        effects.chips.startSize = new Vec2(0.05f, 0.1f);
        effects.chips.startAngularVelocity = new Vec2(-12f, 12f);
        // Three times the pull CreateSystem sets, so chips drop like solid pieces while the sparks
        // drift.
        effects.chips.gravity = new Vec2(0f, -9f);
        effects.chips.shapeRadius = 0.12f;
        effects.breakSparks = CreateSystem(effects.Transform, "BreakSparks", art.Spark, 128);
        effects.breakSparks.startSpeed = new Vec2(1f, 2.5f);
        effects.breakSparks.startLifetime = new Vec2(0.2f, 0.4f);
        effects.breakSparks.startSize = new Vec2(0.06f, 0.12f);
        effects.breakSparks.shapeRadius = 0.1f;
        CreateBlastSystems(effects, art);
        return effects;
    }

    /// <summary>Sparks thrown off the face that was hit, at a contact (x, y, normal x, normal y).</summary>
    public void PlayHit(Vec4 collisionPointAndNormal, Rgba color)
    {
        // The system is shared by all hits, so it must be turned to this contact's normal before
        // emitting, or the sparks would follow the previous hit's direction.
        hitSparks.emitAngle = AngleOf(collisionPointAndNormal);
        Emit(hitSparks, ContactPoint(collisionPointAndNormal), Rgba.Lerp(color, Rgba.White, 0.5f), HIT_SPARKS);
    }

    /// <summary>The brick bursts into chips of its colour and a few bright sparks.</summary>
    public void PlayDestroyed(Vec3 position, Rgba color)
    {
        Emit(chips, position, color, BREAK_CHIPS);
        Emit(breakSparks, position, Rgba.Lerp(color, Rgba.White, 0.6f), BREAK_SPARKS);
    }

    /// <summary>A plated brick's outer plating flies off in steel shards.</summary>
    public void PlayPlatingLost(Vec3 position)
    {
        Emit(chips, position, steel, PLATING_SHARDS);
        Emit(breakSparks, position, Rgba.White, HIT_SPARKS);
    }

    /// <summary>A plated brick cracks: chips of its colour break loose.</summary>
    public void PlayCracked(Vec3 position, Rgba color) => Emit(chips, position, Darkened(color), CRACK_CHIPS);

    /// <summary>A gem's crystal shatters into glints where it was hit (x, y, normal x, normal y).</summary>
    public void PlayGemShattered(Vec4 collisionPointAndNormal)
    {
        hitSparks.emitAngle = AngleOf(collisionPointAndNormal);
        Emit(hitSparks, ContactPoint(collisionPointAndNormal), crystal, GEM_GLINTS);
    }

    /// <summary>A new brick appears: a ring opens around it and glints fly off.</summary>
    public void PlaySpawned(Vec3 position, Rgba color)
    {
        // Set on each call because an explosion leaves the same system at 2.1.
        shockwave.startSize = new Vec2(0.7f, 0.7f);
        Emit(shockwave, position, Rgba.Lerp(color, Rgba.White, 0.5f), 1);
        Emit(breakSparks, position, Rgba.Lerp(color, Rgba.White, 0.7f), SPAWN_GLINTS);
    }

    /// <summary>An unstable brick's fuse: hot sparks are sucked into it.</summary>
    public void PlayFuse(Vec3 position) => Emit(inflow, position, fire, FUSE_SPARKS);

    /// <summary>An unstable brick explodes: a flash, a shock wave running out over its neighbours, burning debris and sparks.</summary>
    public void PlayExplosion(Vec3 position, Rgba color)
    {
        Emit(flash, position, flashColor, 1);
        // Three times the ring of a new brick. Through the spread curve it grows from about 0.32
        // to 2.1 within 0.35 s.
        shockwave.startSize = new Vec2(2.1f, 2.1f);
        Emit(shockwave, position, fire, 1);
        Emit(debris, position, Rgba.Lerp(color, scorch, 0.45f), EXPLOSION_DEBRIS);
        Emit(breakSparks, position, fire, EXPLOSION_SPARKS);
    }

    private static Rgba Darkened(Rgba color) => Rgba.Lerp(color, scorch, 0.2f);

    /// <summary>
    /// The vector's Z and W hold the normal, not a depth, so the point is placed at depth 0.
    /// </summary>
    private static Vec3 ContactPoint(Vec4 collisionPointAndNormal) => new(collisionPointAndNormal.X, collisionPointAndNormal.Y, 0f);

    /// <summary>
    /// Direction of the normal in degrees, counter-clockwise from +X, between -180 and 180: a
    /// normal of (0, 1) gives 90, (-1, 0) gives 180.
    /// </summary>
    private static float AngleOf(Vec4 collisionPointAndNormal) => MathF.Atan2(collisionPointAndNormal.W, collisionPointAndNormal.Z) * (180f / MathF.PI);

    private static void Emit(ParticleSystem system, Vec3 position, Rgba color, int count)
    {
        // Position and colour go in before Emit, since the new particles start from them.
        system.Transform.Position = position;
        system.startColor = color;
        system.Emit(count);
    }

    private static void CreateBlastSystems(BrickEffects effects, BrickFieldArt art)
    {
        effects.inflow = CreateSystem(effects.Transform, "Inflow", art.Spark, 64);
        // Emitted around the brick at negative speed, they run into it.
        effects.inflow.startSpeed = new Vec2(-1.6f, -1.1f);
        // Speed times lifetime gives a run of about 0.28 to 0.56, matched to the 0.5 radius, so
        // sparks die near the centre rather than far beyond it. Changing one of the three values
        // means checking the others.
        effects.inflow.startLifetime = new Vec2(0.25f, 0.35f);
        effects.inflow.startSize = new Vec2(0.05f, 0.09f);
        effects.inflow.shapeRadius = 0.5f;
        effects.inflow.emitSpread = 360f;
        effects.inflow.gravity = Vec2.Zero;
        effects.inflow.colorOverLifetime = fadeInOut;
        effects.flash = CreateSystem(effects.Transform, "Flash", art.Flash, 8);
        effects.flash.startSpeed = Vec2.Zero;
        effects.flash.startLifetime = new Vec2(0.22f, 0.22f);
        effects.flash.startSize = new Vec2(1.9f, 1.9f);
        effects.flash.gravity = Vec2.Zero;
        effects.flash.sizeOverLifetime = burst;
        effects.flash.colorOverLifetime = quickFade;
        // No start size here: PlaySpawned and PlayExplosion each set their own before emitting.
        effects.shockwave = CreateSystem(effects.Transform, "Shockwave", art.Ring, 16);
        effects.shockwave.startSpeed = Vec2.Zero;
        effects.shockwave.startLifetime = new Vec2(0.35f, 0.35f);
        effects.shockwave.gravity = Vec2.Zero;
        effects.shockwave.sizeOverLifetime = spread;
        effects.shockwave.colorOverLifetime = quickFade;
        effects.debris = CreateSystem(effects.Transform, "Debris", art.Chip, 96);
        effects.debris.startSpeed = new Vec2(2f, 5f);
        effects.debris.startLifetime = new Vec2(0.45f, 0.8f);
        effects.debris.startSize = new Vec2(0.05f, 0.12f);
        effects.debris.startAngularVelocity = new Vec2(-16f, 16f);
        effects.debris.gravity = new Vec2(0f, -10f);
        effects.debris.shapeRadius = 0.15f;
        effects.debris.emitSpread = 360f;
    }

    /// <summary>
    /// Sets the defaults shared by the systems: spread, light gravity, shrinking and fading. Speed,
    /// lifetime and size are left to the caller, which also overrides any default that doesn't
    /// suit, so its assignments must come after this call.
    /// </summary>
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
