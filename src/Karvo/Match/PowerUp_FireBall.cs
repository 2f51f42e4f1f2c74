using Engine.Core;
using Engine.Rendering;
using Karvo.Audio;

namespace Karvo.Match;

/// <summary>Waits on the pad; the ball that takes it burns for a while, hitting harder and breaking through what it destroys.</summary>
public sealed class PowerUp_FireBall : PowerUp_Collectible
{
    public const string UPGRADE_LEVEL_VALUE_DESCRIPTION_UNIT = "s duration";
    public const int DAMAGE_ADDED = 3;
    public const int BREAK_THROUGH_ADDED = 1;

    private static readonly float[] upgradeLevelValues = [0f, 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f, 10f];
    private static readonly int[] upgradeLevelCosts = [0, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100];

    private static Material powerUpBallMaterial_FireBall;

    static PowerUp_FireBall()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    public AudioObject activateFireBallAudioObject = AudioManager.Sound(SoundNames.FIRE_BALL);

    /// <summary>Flames around the ball: this power-up's own effect, moved onto the ball while it burns.</summary>
    public ParticleSystem fireBallPS;

    public float baseDuration = 5f;

    private float timeRemaining;

    public float TimeRemaining => timeRemaining;

    public static void GetUpgradeLevelValue(int upgradeLevel, ref string stringValue) =>
        stringValue = UpgradeGainText(upgradeLevelValues[upgradeLevel] - upgradeLevelValues[upgradeLevel - 1], UPGRADE_LEVEL_VALUE_DESCRIPTION_UNIT, false);

    public static int GetUpgradeLevelValuesCount() => upgradeLevelValues.Length - 1;

    public static int GetUpgradeLevelCost(int level) => upgradeLevelCosts[level];

    /// <summary>Every fire ball shares one material.</summary>
    protected override void OnCreatePowerUpBallMaterial() => powerUpBallMaterial = powerUpBallMaterial_FireBall ??= TintedBallMaterial();

    /// <summary>The duration is fixed at the pull, with the upgrade level of that moment.</summary>
    public override void InitializePowerUp()
    {
        base.InitializePowerUp();
        timeRemaining = baseDuration + UpgradeTableEntry(upgradeLevelValues, PowerUpType.FireBall);
    }

    public override void PowerUp_OnActivate(Ball ball)
    {
        effectedBalls.Add(ball);
        ball.Damage += DAMAGE_ADDED;
        ball.BreakThrough += BREAK_THROUGH_ADDED;
        ball.ApplyPowerUp(this, true);
        fireBallPS.Transform.SetParent(ball.Transform);
        fireBallPS.Play();
        activateFireBallAudioObject?.Play();
    }

    /// <summary>Counts down only while a ball burns, so a fire ball waiting on the pad keeps its time.</summary>
    protected override void PowerUpUpdateLogic_Active()
    {
        if (timeRemaining <= 0f)
        {
            PowerUp_Deactivate();
        }
        timeRemaining -= Time.DeltaTime;
    }

    protected override void PowerUp_OnDeactivate(Ball ball)
    {
        ball.RemovePowerUp(this);
        ball.Damage -= DAMAGE_ADDED;
        ball.BreakThrough -= BREAK_THROUGH_ADDED;
        fireBallPS.Stop();
        // Under the hidden power-up the flames would freeze where they are; they go out instead.
        fireBallPS.Clear();
        fireBallPS.Transform.SetParent(Transform);
    }

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics()
    {
        powerUpBallMaterial_FireBall = null;
    }
}
