using Engine.Core;
using Engine.Mathematics;
using Karvo.Audio;
using Karvo.Managers;

namespace Karvo.Match;

/// <summary>
/// The endless mode's round: cleared as soon as a ball gets above every brick. The next level then
/// slides in from above along the transition curve while the cleaner sweeps the old bricks aside;
/// until it has arrived bricks take no damage and no further round can be cleared.
/// </summary>
public sealed class LevelGoal_Breakout : LevelGoal
{
    /// <summary>How far above its place a new level starts, in world units.</summary>
    public const float TRANSITION_CURVE_SCALE = 10f;

    public const int LEVEL_BREAKOUT_BASE_SCORE = 1000;

    /// <summary>Set for the first level of a run, which is simply there.</summary>
    public static bool skipBreakoutAnimation;

    static LevelGoal_Breakout()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    /// <summary>The field's share of the way in over the transition: fast at first, settling gently.</summary>
    public Curve transitionCurve = new(new Keyframe(0f, 0f, 0f, 2.2f), new Keyframe(1f, 1f, 0f, 0f));

    private float oneOverTransitionDuration;
    private float normalizedTime;
    private BreakoutModeLevelCleaner breakoutModeLevelCleaner;

    /// <summary>Progress of the transition, 0 to 1; 1 when none is running.</summary>
    public float NormalizedTime => normalizedTime;

    public override void InitializePowerUp()
    {
        base.InitializePowerUp();
        mlc.BreakoutHitDetected = false;
        breakoutModeLevelCleaner = mlc.BreakoutModeLevelCleaner;
        oneOverTransitionDuration = 1f / template.transitionDuration;
        if (skipBreakoutAnimation)
        {
            SkipTransition();
            return;
        }
        normalizedTime = 0f;
        mlc.BreakoutLevelChangeInProgress = true;
        PlaceBrickField(0f);
    }

    protected override void PowerUpUpdateLogic_Active()
    {
        if (skipBreakoutAnimation)
        {
            SkipTransition();
            return;
        }
        if (!mlc.BreakoutLevelChangeInProgress)
        {
            return;
        }
        // A ball above the arriving bricks does not count until they have arrived.
        mlc.BreakoutHitDetected = false;
        PlaceBrickField(normalizedTime);
        breakoutModeLevelCleaner.AnimationStep(normalizedTime);
        if (normalizedTime >= 1f)
        {
            // The arrived bricks drop the shields they came in with and can be hit from now on.
            mlc.BreakoutLevelChangeInProgress = false;
            BrickShield.DeactivateAllShields(true);
            return;
        }
        normalizedTime = MathF.Min(normalizedTime + Time.DeltaTime * oneOverTransitionDuration, 1f);
    }

    public override bool IsAchived(ILevelProgress levelData) => mlc.BreakoutHitDetected && !mlc.BreakoutLevelChangeInProgress;

    /// <summary>One round cleared: it scores, the old bricks go to the cleaner and the next level comes in faster.</summary>
    public override void OnAchived(ILevelProgress levelData)
    {
        var tracker = LevelManager.Instance.MatchStatTracker;
        tracker.OnLevelBreakout(LEVEL_BREAKOUT_BASE_SCORE);
        var round = tracker.levelsCleared + 1;
        AudioManager.Sound(SoundNames.BREAKOUT)?.Play();
        mlc.RunBreakoutModeAnimatedLevelNumberAnimation(round);
        mlc.SetBreakoutRound(round);
        breakoutModeLevelCleaner.TransferRemainingBricksToCleaner();
        Brick.ResetFadingBrickState(true);
        BallPool.Instance.OnBorderPortalInteruptedByBreakout();
        var brickPool = BrickPool.Instance;
        brickPool.TeleportBrickPoolPosition(FieldPosition(brickPool, transitionCurve.Evaluate(0f)));
        LevelManager.Instance.GoToNextBreakoutLevel();
        SpeedUpBalls();
    }

    private void SkipTransition()
    {
        normalizedTime = 1f;
        skipBreakoutAnimation = false;
        mlc.BreakoutLevelChangeInProgress = false;
        BrickShield.DeactivateAllShields(false);
    }

    private void PlaceBrickField(float t)
    {
        var brickPool = BrickPool.Instance;
        var sample = transitionCurve.Evaluate(t);
        brickPool.SetBrickPoolPosition(FieldPosition(brickPool, sample), sample);
    }

    private static Vec2 FieldPosition(BrickPool brickPool, float curveValue) =>
        new(brickPool.Transform.LocalPosition.X, TRANSITION_CURVE_SCALE - TRANSITION_CURVE_SCALE * curveValue);

    /// <summary>Each round the shared ball speed grows; the balls' power-ups hear of the new level.</summary>
    private static void SpeedUpBalls()
    {
        Ball.GlobalBallVelocity += BreakoutLevelCollection.Instance.BallAccelerationOnBreakout;
        for (var node = BallPool.Instance.ActiveBalls.First; node != null; node = node.Next)
        {
            var ball = node.Value;
            ball.ActivePowerUp?.InitializeOnBrakeout();
            if (ball.IsBall)
            {
                ball.Velocity = Ball.GlobalBallVelocity;
            }
        }
    }

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics()
    {
        skipBreakoutAnimation = false;
    }
}
