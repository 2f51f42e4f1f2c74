using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Match;

namespace Karvo.DialogStates;

/// <summary>
/// What a continue gives the lost match: a new ball on the pad, the bricks pushed back, the
/// power-up the balls carried restored, and time on the clock after a time-out.
/// </summary>
public static class SaveMePerks
{
    public const float SET_TIME = 15f;
    public const float SLOW_DOWN_ON_BREAKOUT_SAVE_ME = 0.75f;

    /// <summary>
    /// The power-up to give back: the one a live ball carries, a wrecking ball before any other;
    /// pad shots and plain balls give nothing.
    /// </summary>
    public static PowerUp.PowerUpType PowerUpToRestore(LinkedList<Ball> balls)
    {
        var type = PowerUp.PowerUpType.Undefined;
        for (var node = balls.First; node != null; node = node.Next)
        {
            var carried = node.Value.ActivePowerUp?.Type ?? PowerUp.PowerUpType.Undefined;
            if (carried is not (PowerUp.PowerUpType.PadProjectile or PowerUp.PowerUpType.Undefined) && type != PowerUp.PowerUpType.WreckingBall)
            {
                type = carried;
            }
        }
        return type;
    }

    /// <returns>Whether the clock was given more time.</returns>
    public static bool Activate(MatchLogicController mlc, float rowsPushedBack, PowerUp.PowerUpType restore, bool breakout)
    {
        var timeOut = mlc.TimeRunOut;
        mlc.IsFirstBallActive = false;
        var adjustedTime = AddTime(mlc.Level, timeOut);
        mlc.ScoreProgressBar?.ResetStarsImages(true);
        mlc.ScoreProgressBar?.UpdateScoreProgress();
        BallPool.Instance.ClearActiveBalls();
        mlc.GiveExtraBall(teleportBrickPool: false, resetGlobalVelocity: false);
        if (breakout)
        {
            Ball.GlobalBallVelocity = MathF.Max(Ball.GlobalBallVelocity - SLOW_DOWN_ON_BREAKOUT_SAVE_ME, BreakoutLevelCollection.Instance.BallStartingVelocity);
        }
        mlc.ResetDeathLineColor();
        PushBricksBack(mlc.Level, rowsPushedBack);
        if (restore != PowerUp.PowerUpType.Undefined && PowerUpPool.Instance.HasTemplate(restore))
        {
            // Caught at once, and taken by the ball waiting on the pad: it leaves with the launch.
            PowerUpPool.Instance.Pull(restore, Vec2.Zero, -1).PowerUp_Activate();
            PowerUpPool.Instance.ActivateCollectedPowerUp(mlc.BallOnPad);
        }
        return adjustedTime;
    }

    /// <summary>After a time-out every emptied clock starts again at 15 s; otherwise a clock with less left is raised to 15 s.</summary>
    private static bool AddTime(Level level, bool timeOut)
    {
        var goals = level.ActiveLevelGoals;
        var templates = level.LevelGoalPrefabs;
        if (goals == null)
        {
            return false;
        }
        var adjusted = false;
        for (var i = 0; i < goals.Length; i++)
        {
            if (timeOut && goals[i] == null && templates[i].type == PowerUp.PowerUpType.LevelGoal_TimeAttack)
            {
                ((LevelGoal_TimeAttack)level.ReinitializeLevelGoal(i)).SetTime(SET_TIME);
                adjusted = true;
            }
            else if (!timeOut && goals[i] is LevelGoal_TimeAttack clock)
            {
                if (SET_TIME > clock.TimeLeft)
                {
                    clock.SetTime(SET_TIME);
                    adjusted = true;
                }
                return adjusted;
            }
        }
        return adjusted;
    }

    /// <summary>The field jumps up by whole or half rows, never above where it started.</summary>
    private static void PushBricksBack(Level level, float rows)
    {
        var pool = BrickPool.Instance;
        var p = pool.Transform.LocalPosition;
        var y = MathF.Min(p.Y + rows * level.BrickSizeAndOffset.Y, 0f);
        pool.TeleportBrickPoolPosition(new Vec2(p.X, y));
    }
}
