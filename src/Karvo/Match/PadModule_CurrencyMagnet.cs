/*
 * Measures the active currency pickups against the pad's position on each update and hands those
 * in range a pull for that frame; Initialize must run first, as it stores the pad and squared
 * radius used here.
 */
using Engine.Core;
using Engine.Mathematics;

namespace Karvo.Match;

/// <summary>The magnetic pad's magnet: coins and gems that fall near the pad are pulled in, harder the closer they are.</summary>
public sealed class PadModule_CurrencyMagnet : PadModule
{
    public float radius = 2.0f;
    public float magneticForceMultiplier = 10.0f;
    public Curve magneticForceDistanceCurve = Curve.Linear(0f, 1f, 1f, 0f);
    /// <summary>
    /// Set from radius only in Initialize, so changing radius later rescales the falloff but leaves
    /// the cut-off where it was.
    /// </summary>
    public float radiusSqr;

    public override void Initialize(Pad owner)
    {
        base.Initialize(owner);
        radiusSqr = radius * radius;
    }

    public override void UpdateModule()
    {
        var pickups = PowerUpPool.Instance.ActiveCurrencyPowerups;
        var padPosition = pad.Transform.Position;
        for (var i = 0; i < pickups.Count; i++)
        {
            var pickup = pickups[i];
            var distanceSqr = Vec3.DistanceSquared(pickup.Transform.Position, padPosition);
            if (distanceSqr > radiusSqr)
            {
                continue;
            }
            // With the default fields, a pickup 1 unit away gives 1 / 2 = 0.5, the curve returns
            // 0.5, and times 10 that is 5, scaled by the frame's time.
            var force = magneticForceDistanceCurve.Evaluate(MathF.Sqrt(distanceSqr) / radius) * magneticForceMultiplier * Time.DeltaTime;
            if (pickup is PowerUp_Coin coin)
            {
                coin.ApplyMagnetEffect(padPosition, force);
            }
            else if (pickup is PowerUp_Gem gem)
            {
                gem.ApplyMagnetEffect(padPosition, force);
            }
        }
    }
}
