using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Karvo.Art;
using Karvo.Audio;

namespace Karvo.Match;

/// <summary>
/// A brick that a hit primes: it glows hotter and flashes faster through its countdown, then
/// explodes into its eight neighbours. A neighbouring unstable brick is primed by the blast, so
/// chains go off one countdown apart. A fire ball sets it off at once and flies through it.
/// </summary>
public sealed class Brick_Unstable : Brick
{
    // The fuse is heard and seen a quarter into the countdown.
    private const float DEATH_EFFECT_TIME = 0.25f;
    // A brick whose countdown ran out loses this much each frame until it is gone.
    private const int COUNTDOWN_DAMAGE = 1;

    // Flashes per second at the start and at the end of the countdown.
    private const float PRIMING_START_FLASHES = 3f;
    private const float PRIMING_END_FLASHES = 11f;
    private const float PRIMING_SWELL = 0.14f;

    // Above the brick however much it swells.
    private const int GLOW_SORTING_ORDER = 40;
    private const int EMBERS_SORTING_ORDER = 41;

    private static readonly Rgba primingColor = Rgba.FromHex("#FFE7A0");
    private static readonly Rgba emberColor = Rgba.FromHex("#FFB24A");
    private static readonly ColorGradient emberFade = new([(0f, Rgba.White)], [(0f, 0f), (0.2f, 1f), (1f, 0f)]);

    public float unstableAnimationDuration = 1.0f;
    public int explosionDamage = 1;
    public ParticleSystem idleParticleSystem;

    /// <summary>The countdown, 0 when primed to 1 when it goes off.</summary>
    public float unstableAnimationNormalizedTime;

    public bool isStable;
    public bool isDead;
    public bool wasOnDeathEffectTriggered;

    private SpriteRenderer primingGlow;
    private float primingPhase;

    public bool IsStable => isStable;

    protected override void OnInitialize()
    {
        primingGlow = BrickTemplate.CreateRenderer(new GameObject("PrimingGlow", Transform), BrickFieldArt.Instance.BrickGlow, GLOW_SORTING_ORDER);
        idleParticleSystem = CreateEmbers(Transform);
    }

    public override void ResetBrick(int index)
    {
        base.ResetBrick(index);
        unstableAnimationNormalizedTime = 0f;
        isStable = true;
        isDead = false;
        wasOnDeathEffectTriggered = false;
        primingPhase = 0f;
        primingGlow.color = Rgba.Clear;
        primingGlow.Transform.LocalScale = Vec3.One;
        idleParticleSystem.startColor = emberColor;
        idleParticleSystem.Clear();
        idleParticleSystem.Play();
    }

    /// <summary>After the base update, a primed brick runs its countdown; at its end it explodes every frame until it is gone.</summary>
    public override void OnUpdate()
    {
        base.OnUpdate();
        if (isStable)
        {
            return;
        }
        unstableAnimationNormalizedTime = MathF.Min(1f, unstableAnimationNormalizedTime + Time.DeltaTime / unstableAnimationDuration);
        ShowPriming();
        if (!wasOnDeathEffectTriggered && unstableAnimationNormalizedTime > DEATH_EFFECT_TIME)
        {
            wasOnDeathEffectTriggered = true;
            brickPool.Effects.PlayFuse(Transform.Position);
        }
        if (unstableAnimationNormalizedTime >= 1f)
        {
            isDead = true;
            TakeDamage(COUNTDOWN_DAMAGE, brickPool.level);
        }
    }

    /// <summary>The blast is its destruction effect; nothing more plays when it is gone.</summary>
    public override void OnDestroyEffect()
    {
    }

    /// <summary>The embers fade with the brick.</summary>
    public override void FadingAnimationStep()
    {
        base.FadingAnimationStep();
        idleParticleSystem.startColor = emberColor.WithAlpha(FadeValue);
    }

    /// <summary>
    /// Before the countdown ends only a critical hit primes it, and nothing is taken. Once it has
    /// run out the brick loses hit points as any other and explodes into its neighbours.
    /// </summary>
    public override bool TakeDamage(int damage, Level level)
    {
        if (!isDead)
        {
            if (damage == CRITICAL_DAMAGE && !IsBreakoutLevelChangeInProgress())
            {
                isStable = false;
            }
            return false;
        }
        base.TakeDamage(damage, level);
        if (!IsBreakoutLevelChangeInProgress())
        {
            Explode(level);
        }
        return true;
    }

    /// <summary>A ball's hit: a fire ball ends the countdown at once and passes through; any other ball hits as usual.</summary>
    public bool TakeDamage(int damage, Level level, PowerUp.PowerUpType ballPowerUp)
    {
        if (IsBreakoutLevelChangeInProgress())
        {
            return false;
        }
        if (ballPowerUp != PowerUp.PowerUpType.FireBall)
        {
            return TakeDamage(damage, level);
        }
        isStable = false;
        unstableAnimationNormalizedTime = 1f;
        ignoreCollision = true;
        return true;
    }

    /// <summary>The first hit effect on a stable brick primes it and starts its pulse; later ones do nothing.</summary>
    protected override string DestroyedSoundName => SoundNames.BRICK_EXPLOSION;

    public override void OnHitEffectInitialize()
    {
        if (!isStable)
        {
            return;
        }
        base.OnHitEffectInitialize();
        isStable = false;
    }

    private static ParticleSystem CreateEmbers(Transform parent)
    {
        var embers = new GameObject("Embers", parent).AddComponent<ParticleSystem>();
        embers.sprite = BrickFieldArt.Instance.Spark;
        embers.SortingLayerName = BrickTemplate.BRICKS_SORTING_LAYER;
        embers.sortingOrder = EMBERS_SORTING_ORDER;
        embers.MaxParticles = 12;
        embers.looping = true;
        embers.rateOverTime = 5f;
        embers.startLifetime = new Vec2(0.5f, 0.9f);
        embers.startSpeed = new Vec2(0.05f, 0.2f);
        embers.startSize = new Vec2(0.03f, 0.06f);
        embers.gravity = new Vec2(0f, 0.5f);
        embers.shapeRadius = 0.22f;
        embers.colorOverLifetime = emberFade;
        return embers;
    }

    /// <summary>The glow grows with the countdown and flashes ever faster.</summary>
    private void ShowPriming()
    {
        var t = unstableAnimationNormalizedTime;
        primingPhase += Time.DeltaTime * MathF.Tau * (PRIMING_START_FLASHES + (PRIMING_END_FLASHES - PRIMING_START_FLASHES) * t);
        var flash = 0.5f + 0.5f * MathF.Cos(primingPhase);
        primingGlow.color = primingColor.WithAlpha((0.35f + 0.65f * t) * (0.25f + 0.75f * flash));
        primingGlow.Transform.LocalScale = new Vec3(1f + PRIMING_SWELL * t * flash);
    }

    private void Explode(Level level)
    {
        onDestroyedAudioObject?.Play();
        brickPool.Effects.PlayExplosion(Transform.Position, EffectColor);
        var bricks = level.Bricks;
        for (var i = 0; i < offsets.Length; i++)
        {
            var index = brickIndex + offsets[i];
            if (!IsNeighbourCell(index))
            {
                continue;
            }
            var neighbour = bricks[index];
            if (neighbour == null || !neighbour.IsSolidState())
            {
                continue;
            }
            neighbour.OnHitEffectInitialize();
            neighbour.TakeDamage(explosionDamage, level);
            if (neighbour is Brick_Stronger stronger && neighbour.type is BrickType.Stronger2Hp or BrickType.Stronger3Hp)
            {
                stronger.PlayVisualEffects();
            }
        }
    }
}
