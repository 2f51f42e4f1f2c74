using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Karvo.Managers;

namespace Karvo.Match;

/// <summary>
/// A coin from a destroyed brick: it pops up and sideways, falls under gravity spinning, bounces
/// off the side borders, and is worth one coin when the pad catches it.
/// </summary>
public sealed class PowerUp_Coin : PowerUp_Immediate
{
    public const int NUMBER_OF_POWERUP_DROP_UNITS = 1;
    public const int PRIMARY_CURRENCY_UNITS = 1;

    private const float DEGREES_TO_RADIANS = MathF.PI / 180f;
    private const float HALF_TURN = 180f;
    private const float QUARTER_TURN = 90f;

    /// <summary>World units per second squared.</summary>
    public static float gravitationalAcceleration;

    static PowerUp_Coin()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    public float radius;
    public Vec3 velocity;

    /// <summary>A sparkle where the coin was caught; it lives beside the coin so that it plays on after the coin is put away.</summary>
    public ParticleSystem coinPickupEffect;

    public int coinPickupSparkles = 10;

    /// <summary>The spinning coin; its spin about the vertical axis narrows it as it turns.</summary>
    public SpriteRenderer coin3D;

    /// <summary>Spin in degrees per second about the world axes.</summary>
    public Vec3 coinRotation = new(0f, 1f, 0f);

    public SpriteRenderer shadow;
    public float shadowMinScale = 0.18f;

    /// <summary>The spin of this drop: the template's one, either way round.</summary>
    public Vec3 rotation;

    private float baseShadowScaleX;

    /// <summary>Degrees about the vertical axis, kept in −90 to 90.</summary>
    private float currentRotationY;

    public float CurrentRotationY => currentRotationY;

    /// <summary>The sparkle moves out beside the coin, under the pool, when the coin is made.</summary>
    protected override void Awake()
    {
        coinPickupEffect.Transform.SetParent(Transform.Parent);
        baseShadowScaleX = shadow.Transform.LocalScale.X;
    }

    public override void InitializePowerUp()
    {
        base.InitializePowerUp();
        coin3D.Transform.LocalRotation = Quaternion.Identity;
        currentRotationY = 0f;
        SetShadowScaleX(shadowMinScale);
        bounds = coin3D.Bounds;
        velocity = new Vec3(PlatformRandom.Range(-1.5f, 1.5f), PlatformRandom.Range(1f, 2f), 0f);
        radius = bounds.extents.Y;
        rotation = PlatformRandom.Value > 0.5f ? coinRotation : -coinRotation;
    }

    /// <summary>Caught: one coin more for the match, given to the player when the match is left. It scores nothing.</summary>
    public override void PowerUp_OnActivate(LinkedList<Ball> balls)
    {
        Ui.CurrencyContainerController.CollectPrimaryCurrencyInMatch(PRIMARY_CURRENCY_UNITS);
        var p = Transform.Position;
        coinPickupEffect.Transform.Position = new Vec3(p.X, p.Y, p.Z - 1f);
        coinPickupEffect.Emit(coinPickupSparkles);
        PowerUp_OnActivateFinish();
        PowerUp_Deactivate();
    }

    /// <summary>The catch box follows the coin.</summary>
    protected override void OnEarlyUpdateLogic_Drop()
    {
        var p = Transform.Position;
        bounds.center = new Vec2(p.X, p.Y);
    }

    protected override void OnDropUpdateStep()
    {
        var step = Time.DeltaTime;
        velocity.Y += gravitationalAcceleration * step;
        var p = Transform.Position + velocity * step;
        // The x and z parts of this frame's turn keep the spin from before a bounce reverses it.
        var spin = rotation * step;
        var borders = mlc.ScreenBorders;
        if (p.X - radius < borders.X)
        {
            velocity.X = -velocity.X;
            p.X += 2f * (radius + borders.X - p.X);
            rotation = -rotation;
            spin.Y = rotation.Y * step;
        }
        else if (p.X + radius > borders.Y)
        {
            velocity.X = -velocity.X;
            p.X -= 2f * (p.X + radius - borders.Y);
            rotation = -rotation;
            spin.Y = rotation.Y * step;
        }
        Transform.Position = p;
        Spin(spin);
    }

    protected override void OnPowerUp_Deactivate()
    {
        SetShadowScaleX(baseShadowScaleX);
        coin3D.Transform.LocalRotation = Quaternion.Identity;
        currentRotationY = 0f;
    }

    /// <summary>Turns the coin about the world axes and narrows its shadow with the turn about the vertical.</summary>
    private void Spin(Vec3 spin)
    {
        var turn = Quaternion.CreateFromYawPitchRoll(spin.Y * DEGREES_TO_RADIANS, spin.X * DEGREES_TO_RADIANS, spin.Z * DEGREES_TO_RADIANS);
        var coin = coin3D.Transform;
        coin.LocalRotation = Quaternion.Concatenate(coin.LocalRotation, turn);
        currentRotationY += spin.Y;
        if (currentRotationY > QUARTER_TURN)
        {
            currentRotationY -= HALF_TURN;
        }
        else if (currentRotationY < -QUARTER_TURN)
        {
            currentRotationY += HALF_TURN;
        }
        SetShadowScaleX(MathF.Max(shadowMinScale, baseShadowScaleX * MathF.Abs(currentRotationY) / QUARTER_TURN));
    }

    private void SetShadowScaleX(float scaleX)
    {
        var shadowTransform = shadow.Transform;
        var s = shadowTransform.LocalScale;
        shadowTransform.LocalScale = new Vec3(scaleX, s.Y, s.Z);
    }

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics()
    {
        gravitationalAcceleration = -2f;
    }

    /// <summary>Pulled by the magnetic pad: turned towards it and sped up by a force already scaled by the frame time.</summary>
    public void ApplyMagnetEffect(Vec3 padPosition, float force) =>
        velocity = MagnetPull.Steer(Transform.Position, velocity, padPosition, force, 0.25f);
}
