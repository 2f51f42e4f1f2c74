namespace Karvo.Match;

/// <summary>
/// The base of every power-up. Only its type enumeration exists so far: the player
/// record stores an upgrade level per type.
/// </summary>
public abstract class PowerUp
{
    /// <summary>A 32-bit integer; also the index of the per-type upgrade levels.</summary>
    public enum PowerUpType
    {
        TripleBall = 0,
        FireBall = 1,
        BrickHitCounter = 2,
        WreckingBall = 3,
        SlowerBalls = 4,
        FasterBalls = 5,
        PowerOfThree = 6,
        ElectricBall = 7,
        ExpandPad = 8,
        ShootingPad = 9,
        PadProjectile = 10,
        Coin = 11,
        Gem = 12,
        Random = 13,
        LevelGoal_Breakout = 14,
        LevelGoal_ClearLevel = 15,
        LevelGoal_TimeAttack = 16,
        EventHandler = 17,
        Undefined = 18,
    }
}
