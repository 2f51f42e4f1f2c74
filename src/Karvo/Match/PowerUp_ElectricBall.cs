using Engine.Core;
using Engine.Rendering;
using Karvo.Audio;
using Karvo.Managers;

namespace Karvo.Match;

/// <summary>
/// Waits on the pad; the ball that takes it throws lightning at the nearest breakable brick within
/// its reach, a few charges with a pause between strikes, and outside the endless mode for a
/// limited time.
/// </summary>
public sealed class PowerUp_ElectricBall : PowerUp_Collectible
{
    public const string UPGRADE_LEVEL_VALUE_DESCRIPTION_UNIT = " charge";
    public const int STRIKE_DAMAGE = 3;

    private static readonly int[] upgradeLevelValues = [0, 1, 2, 3, 4, 5];
    private static readonly int[] upgradeLevelCosts = [0, 10, 20, 30, 40, 50];

    private static Material powerUpBallMaterial_ElectricBall;

    static PowerUp_ElectricBall()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    public int baseCharges = 3;

    /// <summary>Seconds between two strikes.</summary>
    public float cooldown = 0.4f;

    /// <summary>The reach of a strike in ball radii.</summary>
    public float radiusMultiplier = 12f;

    public AudioObject electricStrikeAudioObject = AudioManager.Sound(SoundNames.ELECTRIC_STRIKE);
    public LightningController lightningController;

    /// <summary>Seconds of life per charge.</summary>
    public int timeMultiplier = 2;

    private int chargesLeft;
    private float electricRadius;
    private float timer;
    private float timeRemaining;
    private Brick[] bricks;
    private float bottomOfLowestBrick;
    private Level currentLevel;
    private MatchStatTracker matchStatTracker;

    public int ChargesLeft => chargesLeft;

    public float ElectricRadius => electricRadius;

    public float TimeRemaining => timeRemaining;

    public static void GetUpgradeLevelValue(int upgradeLevel, ref string stringValue) =>
        stringValue = UpgradeGainText(upgradeLevelValues[upgradeLevel] - upgradeLevelValues[upgradeLevel - 1], UPGRADE_LEVEL_VALUE_DESCRIPTION_UNIT, true);

    public static int GetUpgradeLevelValuesCount() => upgradeLevelValues.Length - 1;

    public static int GetUpgradeLevelCost(int level) => upgradeLevelCosts[level];

    /// <summary>Every electric ball shares one material.</summary>
    protected override void OnCreatePowerUpBallMaterial() => powerUpBallMaterial = powerUpBallMaterial_ElectricBall ??= TintedBallMaterial();

    public override void InitializeOnBrakeout()
    {
        currentLevel = BrickPool.Instance.level;
        bricks = currentLevel.Bricks;
    }

    protected override void PowerUp_OnDeactivate(Ball ball)
    {
        lightningController.OnReset();
        ball.RemovePowerUp(this);
    }

    /// <summary>The charges come from the upgrade level when a ball takes it, and give it its time.</summary>
    public override void PowerUp_OnActivate(Ball ball)
    {
        chargesLeft = baseCharges + UpgradeTableEntry(upgradeLevelValues, PowerUpType.ElectricBall);
        timer = 0f;
        electricRadius = ball.DefaultRadius * radiusMultiplier;
        timeRemaining = chargesLeft * timeMultiplier;
        effectedBalls.Add(ball);
        ball.ApplyPowerUp(this, true);
        currentLevel = BrickPool.Instance.level;
        bricks = currentLevel.Bricks;
        matchStatTracker = LevelManager.Instance.MatchStatTracker;
    }

    protected override void PowerUpUpdateLogic_Active()
    {
        var ball = effectedBalls[0];
        if (timer <= 0f && !ball.HasUsedPortal)
        {
            TryStrike(ball);
        }
        else if (timer > 0f)
        {
            timer -= Time.DeltaTime;
        }
        if (ShouldEnd())
        {
            PowerUp_Deactivate();
            return;
        }
        if (!LevelManager.Instance.IsBreakoutMode)
        {
            timeRemaining -= Time.DeltaTime;
        }
        lightningController.UpdateLightningController();
    }

    /// <summary>
    /// Only once the last bolt has faded: out of charges, and outside the endless mode also out of
    /// time or with nothing left to clear.
    /// </summary>
    private bool ShouldEnd()
    {
        if (lightningController.IsPlaying)
        {
            return false;
        }
        if (LevelManager.Instance.IsBreakoutMode)
        {
            return chargesLeft == 0;
        }
        var levelCleared = currentLevel.NumberOfDestroyableBricks - currentLevel.NumberOfUnstableBricks
            == matchStatTracker.destroyableBricksDestroyed - matchStatTracker.unstableBricksDestroyed;
        return levelCleared || chargesLeft == 0 || timeRemaining < 0f;
    }

    /// <summary>Strikes once the ball is near the bricks, unless an endless-mode round is changing; with no target it looks again next frame.</summary>
    private void TryStrike(Ball ball)
    {
        var brickPool = BrickPool.Instance;
        bottomOfLowestBrick = brickPool.LowestBrickBottom + brickPool.Transform.Position.Y;
        var centre = ball.Transform.Position;
        if (centre.Y + electricRadius <= bottomOfLowestBrick || (LevelManager.Instance.IsBreakoutMode && mlc.BreakoutLevelChangeInProgress))
        {
            return;
        }
        var target = NearestTarget(centre);
        if (target == null)
        {
            return;
        }
        electricStrikeAudioObject?.Play();
        lightningController.Play(ball.Transform, target.Transform.Position);
        target.TakeDamage(STRIKE_DAMAGE, currentLevel);
        chargesLeft--;
        timer = cooldown;
    }

    /// <summary>The breakable, solid brick nearest to the ball and closer than the reach; on a tie the lower grid index.</summary>
    private Brick NearestTarget(Vec3 centre)
    {
        Brick nearest = null;
        var nearestDistance = electricRadius;
        for (var i = 0; i < bricks.Length; i++)
        {
            var brick = bricks[i];
            if (brick == null || !brick.IsSolidState() || brick.type == BrickType.Unbreakable || brick.type == BrickType.Unstable)
            {
                continue;
            }
            var distance = Vec3.Distance(brick.Transform.Position, centre);
            if (distance < nearestDistance)
            {
                nearest = brick;
                nearestDistance = distance;
            }
        }
        return nearest;
    }

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics()
    {
        powerUpBallMaterial_ElectricBall = null;
    }
}
