using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Karvo.Art;

namespace Karvo.Match;

/// <summary>
/// A portal in the side border, three cells tall (the cells above and below are dummies): a ball
/// that reaches the border there enters it and comes out of its output portal. Balls near it and
/// heading for its wall are pulled towards it; the waves and the particles drawn into its mouth
/// show the pull, and quicken while a ball is caught in it.
/// </summary>
public sealed class Brick_BorderPortal : Brick
{
    public const float PORTAL_HALF_HEIGHT = 1.25f;
    public const float PORTAL_AREA_WIDTH_FACTOR = 0.5f;

    // The ring's centre sits this far inside the border, where a ball entering it vanishes.
    private const float RING_INSET = 0.06f;
    private const int WAVE_COUNT = 3;
    private const int RING_SORTING_ORDER = 2;
    private const int WAVE_SORTING_ORDER = 3;

    // Wave cycles per second at rest and while pulling, and how quickly the pull shows and fades.
    private const float WAVE_IDLE_SPEED = 0.55f;
    private const float WAVE_PULL_SPEED = 1.6f;
    private const float PULL_RESPONSE = 6f;
    private const float WAVE_IDLE_ALPHA = 0.35f;
    private const float WAVE_PULL_ALPHA = 1f;
    private const float RING_IDLE_BRIGHTNESS = 0.8f;
    private const float RING_PULL_SWELL = 0.12f;
    private const float WAVE_START_SCALE = 1.25f;
    private const float WAVE_END_SCALE = 0.35f;
    private const float IDLE_PARTICLE_RATE = 7f;
    private const float PULL_PARTICLE_RATE = 30f;

    private static readonly Rgba waveColor = Rgba.FromHex("#C9BFFF");
    private static readonly Rgba particleColor = Rgba.FromHex("#B7A8FF");
    private static readonly ColorGradient particleFade = new([(0f, Rgba.White)], [(0f, 0f), (0.3f, 1f), (0.85f, 0.8f), (1f, 0f)]);

    public SpriteRenderer leftPortalSprite;
    public SpriteRenderer rightPortalSprite;
    public SpriteRenderer[] leftPortalWaves;
    public SpriteRenderer[] rightPortalWaves;
    public Curve pullForceCurve;
    public float pullForceCurveMultiplier = 1.0f;
    public Brick_BorderPortal outputPortal;

    /// <summary>The area whose balls are pulled: a brick wide, 2.5 units tall, centred on the portal.</summary>
    public Rect2 portalAreaRect;

    private Ball.ExternalBallForce pullForce;
    private ParticleSystem leftPortalParticles;
    private ParticleSystem rightPortalParticles;
    private bool isPulling;
    private float pullActivity;
    private float wavePhase;

    public Brick_BorderPortal OutputPortal => outputPortal;

    /// <summary>How strongly the portal shows its pull, 0 at rest to 1 while it pulls a ball.</summary>
    public float PullActivity => pullActivity;

    /// <summary>The ring on the portal's side.</summary>
    public SpriteRenderer VisiblePortalSprite => brickColumn == 0 ? leftPortalSprite : rightPortalSprite;

    private SpriteRenderer[] VisiblePortalWaves => brickColumn == 0 ? leftPortalWaves : rightPortalWaves;

    private ParticleSystem VisiblePortalParticles => brickColumn == 0 ? leftPortalParticles : rightPortalParticles;

    protected override void OnInitialize()
    {
        ignoreCollision = true;
        pullForceCurve = Template.pullForceCurve;
        var brickSize = brickPool.CurrentBrickTheme.Bricks[(int)BrickType.Normal].Size;
        portalAreaRect = new Rect2(0f, 0f, 2f * PORTAL_AREA_WIDTH_FACTOR * brickSize.X, 2f * PORTAL_HALF_HEIGHT);
        pullForce = ApplyPullForce;
        // The cell itself draws nothing: the portal is drawn on its side's border.
        SpriteRenderer.Enabled = false;
        leftPortalSprite = CreateSide("LeftPortal", false, out leftPortalWaves, out leftPortalParticles);
        rightPortalSprite = CreateSide("RightPortal", true, out rightPortalWaves, out rightPortalParticles);
    }

    public override bool IsSolidState() => false;

    public override bool TakeDamage(int damage, Level level) => false;

    /// <summary>A fresh portal, not yet linked, opening on its column's side and pulling balls from now on.</summary>
    public override void ResetBrick(int index)
    {
        base.ResetBrick(index);
        outputPortal = null;
        pullActivity = 0f;
        isPulling = false;
        RefreshPortalSide();
        Ball.AddExternalBallForce(pullForce);
    }

    /// <summary>The left portal shows in the first column, the right one in any other, on its screen border.</summary>
    public void RefreshPortalSide()
    {
        var isLeft = brickColumn == 0;
        leftPortalSprite.GameObject.SetActive(isLeft);
        rightPortalSprite.GameObject.SetActive(!isLeft);
        var look = Template.sprite;
        leftPortalSprite.sprite = look;
        rightPortalSprite.sprite = look;
        var size = brickPool.level.BrickSizeAndOffset;
        var cellX = size.Z + brickColumn * size.X;
        var wallX = (isLeft ? brickPool.LeftBorder + RING_INSET : brickPool.RightBorder - RING_INSET) - brickPool.Transform.Position.X;
        VisiblePortalSprite.Transform.LocalPosition = new Vec3(wallX - cellX, 0f, 0f);
    }

    /// <summary>A ball at the border close enough to the portal's height enters it.</summary>
    public bool CanTeleportTheBall(Ball ball) =>
        MathF.Abs(Transform.Position.Y - ball.Transform.Position.Y) < brickPool.level.BrickSizeAndOffset.Y * PORTAL_HALF_HEIGHT;

    /// <summary>Animates the side that shows: waves contract into the ring, quicker and brighter while the portal pulls.</summary>
    public override void OnUpdate()
    {
        base.OnUpdate();
        var step = Time.DeltaTime;
        pullActivity += Math.Clamp((isPulling ? 1f : 0f) - pullActivity, -PULL_RESPONSE * step, PULL_RESPONSE * step);
        isPulling = false;
        AnimateWaves(step);
        VisiblePortalParticles.rateOverTime = IDLE_PARTICLE_RATE + (PULL_PARTICLE_RATE - IDLE_PARTICLE_RATE) * pullActivity;
        var ring = VisiblePortalSprite;
        var brightness = RING_IDLE_BRIGHTNESS + (1f - RING_IDLE_BRIGHTNESS) * pullActivity;
        ring.color = new Rgba(brightness, brightness, brightness, 1f);
        ring.Transform.LocalScale = new Vec3(ring.Transform.LocalScale.X, 1f + RING_PULL_SWELL * pullActivity, 1f);
    }

    /// <summary>
    /// Bends the course of a ball that is inside the portal's area and heads for its wall towards
    /// the portal, by the pull curve at the ball's height in the area. A ball inside a portal is left alone.
    /// </summary>
    private void ApplyPullForce(Ball ball)
    {
        if (ball.IgnoreCollisionWithBorders || !GameObject.ActiveSelf)
        {
            return;
        }
        var portal = Transform.Position;
        portalAreaRect.x = portal.X - portalAreaRect.width * 0.5f;
        portalAreaRect.y = portal.Y - portalAreaRect.height * 0.5f;
        var position = ball.Transform.Position;
        var centre = new Vec2(position.X, position.Y);
        var direction = ball.Direction;
        var headsForWall = brickColumn == 0 ? direction.X < 0f : direction.X > 0f;
        if (!headsForWall || !portalAreaRect.Contains(centre))
        {
            return;
        }
        var strength = pullForceCurve.Evaluate((centre.Y - portalAreaRect.y) / portalAreaRect.height) * pullForceCurveMultiplier;
        var towardsPortal = Vec2.Normalize(new Vec2(VisiblePortalSprite.Transform.Position.X, portal.Y) - centre);
        ball.Direction = Vec2.Normalize(direction + strength * towardsPortal);
        isPulling = true;
    }

    /// <summary>Each wave shrinks into the ring over its cycle, brightest halfway; the waves are spread evenly over the cycle.</summary>
    private void AnimateWaves(float step)
    {
        wavePhase += step * (WAVE_IDLE_SPEED + (WAVE_PULL_SPEED - WAVE_IDLE_SPEED) * pullActivity);
        wavePhase -= MathF.Floor(wavePhase);
        var waves = VisiblePortalWaves;
        var alpha = WAVE_IDLE_ALPHA + (WAVE_PULL_ALPHA - WAVE_IDLE_ALPHA) * pullActivity;
        for (var i = 0; i < waves.Length; i++)
        {
            var phase = wavePhase + (float)i / waves.Length;
            phase -= MathF.Floor(phase);
            waves[i].Transform.LocalScale = new Vec3(WAVE_START_SCALE + (WAVE_END_SCALE - WAVE_START_SCALE) * phase, 1f, 1f);
            waves[i].color = waveColor.WithAlpha(alpha * MathF.Sin(MathF.PI * phase));
        }
    }

    /// <summary>One side's ring with its waves and its particles; the right side is the left one mirrored.</summary>
    private SpriteRenderer CreateSide(string name, bool mirrored, out SpriteRenderer[] waves, out ParticleSystem particles)
    {
        var side = new GameObject(name, Transform);
        side.Transform.LocalScale = new Vec3(mirrored ? -1f : 1f, 1f, 1f);
        var ring = BrickTemplate.CreateRenderer(side, null, RING_SORTING_ORDER);
        waves = new SpriteRenderer[WAVE_COUNT];
        for (var i = 0; i < waves.Length; i++)
        {
            // The wave's pivot is the ring's centre, so that shrinking it draws it into the ring.
            waves[i] = BrickTemplate.CreateRenderer(new GameObject("Wave", side.Transform), BrickFieldArt.Instance.PortalWave, WAVE_SORTING_ORDER);
        }
        particles = CreateInflow(side.Transform, mirrored);
        return ring;
    }

    /// <summary>Sparks that start around the ring on the field's side and stream into it.</summary>
    private static ParticleSystem CreateInflow(Transform ring, bool mirrored)
    {
        var inflow = new GameObject("Inflow", ring).AddComponent<ParticleSystem>();
        inflow.sprite = BrickFieldArt.Instance.Spark;
        inflow.SortingLayerName = BrickTemplate.BRICKS_SORTING_LAYER;
        inflow.sortingOrder = WAVE_SORTING_ORDER;
        inflow.MaxParticles = 32;
        inflow.looping = true;
        inflow.startColor = particleColor;
        inflow.colorOverLifetime = particleFade;
        inflow.startLifetime = new Vec2(0.45f, 0.7f);
        // Emitted outwards at negative speed, towards the field: they travel back into the ring.
        inflow.startSpeed = new Vec2(-0.75f, -0.55f);
        inflow.startSize = new Vec2(0.035f, 0.07f);
        inflow.gravity = Vec2.Zero;
        inflow.shapeRadius = 0.42f;
        inflow.emitAngle = mirrored ? 180f : 0f;
        inflow.emitSpread = 150f;
        inflow.Play();
        return inflow;
    }
}
