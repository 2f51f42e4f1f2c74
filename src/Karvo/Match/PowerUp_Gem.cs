using Engine.Core;
using Engine.Rendering;
using Karvo.Managers;

namespace Karvo.Match;

/// <summary>
/// The gem of a gem brick: it pops up, falls under its own gravity, bounces off the side borders
/// losing half its sideways speed, and is worth one gem when the pad catches it.
/// </summary>
public sealed class PowerUp_Gem : PowerUp_Immediate
{
    public const int SECONDARY_CURRENCY_UNITS = 1;

    /// <summary>A gem never falls faster than this many times its gravity.</summary>
    public const float MAX_FALL_SPEED_PER_GRAVITY = 1.4f;

    public const float SIDE_BOUNCE_KEEP = -0.5f;

    public float gravityPull;
    public Vec3 startingDirection;
    public Vec3 currentDirection;
    public float radius;

    /// <summary>A sparkle where the gem was caught; it lives beside the gem so that it plays on after the gem is put away.</summary>
    public ParticleSystem gemCollectedVisualEffect;

    public int gemCollectedSparkles = 14;

    /// <summary>The sparkle moves out beside the gem, under the pool, when the gem is made.</summary>
    protected override void Awake() => gemCollectedVisualEffect.Transform.SetParent(Transform.Parent);

    public override void InitializePowerUp()
    {
        base.InitializePowerUp();
        gravityPull = PlatformRandom.Range(2f, 3f);
        startingDirection = new Vec3(PlatformRandom.Range(-0.8f, 0.8f), PlatformRandom.Range(2f, 3f), 0f);
        currentDirection = startingDirection;
        radius = spriteRenderer.Bounds.extents.X;
    }

    /// <summary>Caught: counted for the match, and outside the endless mode remembered by its brick.</summary>
    public override void PowerUp_OnActivate(LinkedList<Ball> balls)
    {
        var p = Transform.Position;
        gemCollectedVisualEffect.Transform.Position = new Vec3(p.X, p.Y, p.Z);
        gemCollectedVisualEffect.Emit(gemCollectedSparkles);
        Ui.CurrencyContainerController.CollectSecondaryCurrencyInMatch(SECONDARY_CURRENCY_UNITS);
        if (!LevelManager.Instance.IsBreakoutMode)
        {
            mlc.GemsCollectedThisMatch.Add(originBrickIndex);
        }
        PowerUp_OnActivateFinish();
        PowerUp_Deactivate();
    }

    protected override void OnDropUpdateStep()
    {
        var step = Time.DeltaTime;
        if (currentDirection.Y > -MAX_FALL_SPEED_PER_GRAVITY * gravityPull)
        {
            currentDirection.Y -= gravityPull * step;
        }
        var p = Transform.Position + currentDirection * step;
        var borders = mlc.ScreenBorders;
        if (p.X - radius < borders.X)
        {
            currentDirection.X *= SIDE_BOUNCE_KEEP;
            p.X += 2f * (radius + borders.X - p.X);
        }
        else if (p.X + radius > borders.Y)
        {
            currentDirection.X *= SIDE_BOUNCE_KEEP;
            p.X -= 2f * (p.X + radius - borders.Y);
        }
        Transform.Position = p;
    }

    /// <summary>Pulled by the magnetic pad: turned towards it and sped up by a force already scaled by the frame time.</summary>
    public void ApplyMagnetEffect(Vec3 padPosition, float force) =>
        currentDirection = MagnetPull.Steer(Transform.Position, currentDirection, padPosition, force, 0.2f);
}
