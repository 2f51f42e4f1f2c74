using Engine.Core;
using Engine.Rendering;
using Karvo.Audio;
using Karvo.Managers;

namespace Karvo.Match;

/// <summary>
/// Waits on the pad; the ball that takes it grows to twice its size for a while, hits with damage
/// 3, knocks the bricks around the one it hits and shakes the camera.
/// </summary>
public sealed class PowerUp_WreckingBall : PowerUp_Collectible
{
    public const string UPGRADE_LEVEL_VALUE_DESCRIPTION_UNIT = "s duration";
    public const float SCALING_DURATION = 0.2f;
    public const int WRECKING_DAMAGE = 3;

    private const float BORDER_HIT_SHARE = 0.35f;
    private const float BORDER_HIT_VOLUME = 0.5f;

    private static readonly float[] upgradeLevelValues = [0f, 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f, 10f];
    private static readonly int[] upgradeLevelCosts = [0, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100];

    /// <summary>Grid steps to the eight neighbours of a cell in rows of 8: up, left, right, down, then the diagonals.</summary>
    private static readonly int[] offsets = [-8, -1, 1, 8, -9, -7, 7, 9];

    private static Material powerUpBallMaterial_WreckingBall;

    public static float wreckingBallScaleMultiplier;

    static PowerUp_WreckingBall()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    public float baseDuration = 5f;
    public int damageToSurroundingBricks = 1;
    public AudioObject wreckingBallAudioObject = AudioManager.Sound(SoundNames.WRECKING_BALL);

    private int damageAdded;
    private float timeRemaining;
    private Level level;

    public float TimeRemaining => timeRemaining;

    public static void GetUpgradeLevelValue(int upgradeLevel, ref string stringValue) =>
        stringValue = UpgradeGainText(upgradeLevelValues[upgradeLevel] - upgradeLevelValues[upgradeLevel - 1], UPGRADE_LEVEL_VALUE_DESCRIPTION_UNIT, false);

    public static int GetUpgradeLevelValuesCount() => upgradeLevelValues.Length - 1;

    public static int GetUpgradeLevelCost(int level) => upgradeLevelCosts[level];

    /// <summary>Every wrecking ball shares one material.</summary>
    protected override void OnCreatePowerUpBallMaterial() => powerUpBallMaterial = powerUpBallMaterial_WreckingBall ??= TintedBallMaterial();

    /// <summary>The duration is fixed at the pull, with the upgrade level of that moment.</summary>
    public override void InitializePowerUp()
    {
        base.InitializePowerUp();
        timeRemaining = baseDuration + UpgradeTableEntry(upgradeLevelValues, PowerUpType.WreckingBall);
    }

    public override void InitializeOnBrakeout() => level = BrickPool.Instance.level;

    /// <summary>The ball grows and hits with damage 3; what that adds (or takes, from a stronger ball) is given back at the end.</summary>
    public override void PowerUp_OnActivate(Ball ball)
    {
        level = BrickPool.Instance.level;
        var scale = BallPool.Instance.BallTemplateScaleX;
        ball.RescaleBall(scale, scale * wreckingBallScaleMultiplier, SCALING_DURATION);
        effectedBalls.Add(ball);
        damageAdded = WRECKING_DAMAGE - ball.Damage;
        ball.Damage = WRECKING_DAMAGE;
        ball.ApplyPowerUp(this, true);
    }

    /// <summary>Counts down only while a ball carries it, so one waiting on the pad keeps its time.</summary>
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
        var scale = BallPool.Instance.BallTemplateScaleX;
        ball.RescaleBall(scale * wreckingBallScaleMultiplier, scale, SCALING_DURATION);
        ball.RemovePowerUp(this);
        ball.Damage -= damageAdded;
    }

    /// <summary>The hit brick takes the ball's own damage; its neighbours in the grid take a knock each.</summary>
    protected override void OnHit_Brick(Vec4 collisionPointAndNormal, Brick brick, PowerUpType powerUpTypeOnBall)
    {
        mlc.CameraShakeController.ShakeCamera(collisionPointAndNormal.Z, collisionPointAndNormal.W);
        wreckingBallAudioObject?.Play();
        if (LevelManager.Instance.IsBreakoutMode && mlc.BreakoutLevelChangeInProgress)
        {
            return;
        }
        for (var i = 0; i < offsets.Length; i++)
        {
            KnockNeighbour(brick, brick.brickIndex + offsets[i]);
        }
    }

    protected override void OnHit_Border(Ball ball, Vec4 collisionPointAndNormal)
    {
        if (PowerUpEventHandler.HasHitBorderPortal(ball, collisionPointAndNormal))
        {
            return;
        }
        wreckingBallAudioObject?.Play(BORDER_HIT_VOLUME);
        mlc.CameraShakeController.ShakeCamera(collisionPointAndNormal.Z * BORDER_HIT_SHARE, collisionPointAndNormal.W * BORDER_HIT_SHARE);
    }

    /// <summary>A neighbour in the grid; the ±1 and diagonal steps must not wrap to the other edge of a row.</summary>
    private void KnockNeighbour(Brick hit, int index)
    {
        var bricks = level.Bricks;
        if (index < 0 || index >= bricks.Length)
        {
            return;
        }
        var neighbour = bricks[index];
        if (neighbour == null || !neighbour.IsSolidState() || Math.Abs(neighbour.brickColumn - hit.brickColumn) > 1)
        {
            return;
        }
        neighbour.OnHitEffectInitialize();
        neighbour.TakeDamage(damageToSurroundingBricks, level);
    }

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics()
    {
        powerUpBallMaterial_WreckingBall = null;
        wreckingBallScaleMultiplier = 2f;
    }
}
