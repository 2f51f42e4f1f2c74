using Karvo.GameStates;

namespace Karvo.Match;

/// <summary>
/// Decides when a match reaches an outcome. A goal is a hidden power-up: it lives in the power-up
/// pool's live list, after every ordinary power-up, and the level asks it each frame whether it is achieved.
/// </summary>
public abstract class LevelGoal : PowerUp
{
    /// <summary>The designer values this goal object was made from.</summary>
    public LevelGoalTemplate template;

    /// <summary>Goals go to the tail, so they are stepped after the frame's other power-ups.</summary>
    public override void AddToList(LinkedList<PowerUp> list) => list.AddLast(listNode);

    /// <summary>A goal never falls: it runs its active step, hidden, from the start.</summary>
    public override void InitializePowerUp()
    {
        mlc = MatchLogicController.Instance;
        PowerUp_OnActivateFinish();
    }

    public virtual void Deactivate() => PowerUpPool.Instance.Put(this);

    public abstract bool IsAchived(ILevelProgress levelData);

    public abstract void OnAchived(ILevelProgress levelData);
}
