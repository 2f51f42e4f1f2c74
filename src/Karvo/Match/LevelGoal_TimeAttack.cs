using Engine.Core;
using Karvo.GameStates;
using Karvo.Managers;

namespace Karvo.Match;

/// <summary>
/// The level's clock: it runs from the first launch in real time, so slowing the game down does not
/// slow it, and the time running out ends the match.
/// </summary>
public sealed class LevelGoal_TimeAttack : LevelGoal
{
    private static bool suspendUpdate;

    static LevelGoal_TimeAttack()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    private float time;

    public float TimeLeft => time;

    /// <summary>Holds every clock while a tutorial explains the level.</summary>
    public static bool SuspendUpdate { set => suspendUpdate = value; }

    public override void InitializePowerUp()
    {
        base.InitializePowerUp();
        time = LevelManager.Instance.CurrentLevel.MaxStarTime;
        LevelManager.Instance.MatchStatTracker.TimeLeft = time;
    }

    /// <summary>Sets the clock, never above the level's full time (a continue buys extra time this way).</summary>
    public void SetTime(float t)
    {
        time = MathF.Min(t, LevelManager.Instance.CurrentLevel.MaxStarTime);
        LevelManager.Instance.MatchStatTracker.TimeLeft = time;
    }

    protected override void PowerUpUpdateLogic_Active()
    {
        if (!mlc.IsFirstBallActive || mlc.WinCondition || suspendUpdate)
        {
            return;
        }
        time = MathF.Max(time - Time.UnscaledDeltaTime, 0f);
        LevelManager.Instance.MatchStatTracker.TimeLeft = time;
    }

    public override bool IsAchived(ILevelProgress levelData) => time <= 0f;

    public override void OnAchived(ILevelProgress levelData) => MatchLogicController.Instance.SetTimeRunOutCondition();

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics()
    {
        suspendUpdate = false;
    }
}
