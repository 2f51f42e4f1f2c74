using Engine.Assets;

namespace Karvo.Match;

/// <summary>
/// The designer's power-up templates, one per type that is ever pulled by type, and how many idle
/// copies of each the pool makes ahead.
/// </summary>
public sealed class PowerUpCollection
{
    public const string POWERUP_COLLECTION_ASSET_NAME = "PowerUps/PowerUpCollection";

    public PowerUpCollection(PowerUpTemplate[] powerUps, int[] powerUpPrefillCapacity)
    {
        if (powerUps.Length != powerUpPrefillCapacity.Length)
        {
            throw new ArgumentException($"{powerUps.Length} power-up templates but {powerUpPrefillCapacity.Length} prefill counts");
        }
        this.powerUps = powerUps;
        this.powerUpPrefillCapacity = powerUpPrefillCapacity;
    }

    public readonly PowerUpTemplate[] powerUps;

    /// <summary>Idle copies to make ahead, in the order of <see cref="powerUps"/>.</summary>
    public readonly int[] powerUpPrefillCapacity;

    public PowerUpTemplate[] PowerUps => powerUps;

    public int[] PowerUpPrefillCapacity => powerUpPrefillCapacity;

    /// <summary>The collection registered under <see cref="POWERUP_COLLECTION_ASSET_NAME"/>, or null.</summary>
    public static PowerUpCollection Asset => Resources.Load<PowerUpCollection>(POWERUP_COLLECTION_ASSET_NAME);
}
