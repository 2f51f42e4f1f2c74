/*
 * Looks up the current level and the match statistics at initialization, which must come before
 * the first check, then compares their brick counts and passes a win to the match controller.
 */
using Karvo.GameStates;
using Karvo.Managers;

namespace Karvo.Match;

/// <summary>Wins the level once every destroyable brick, spawned ones included, is destroyed.</summary>
public sealed class LevelGoal_ClearLevel : LevelGoal
{
    private Level level;
    private MatchStatTracker matchStatTracker;

    public override void InitializePowerUp()
    {
        base.InitializePowerUp();
        level = LevelManager.Instance.CurrentLevel;
        matchStatTracker = LevelManager.Instance.MatchStatTracker;
    }

    /// <summary>
    /// The tracker counts destroyed Unbreakable bricks separately, so they never move this count
    /// towards the total.
    /// </summary>
    public override bool IsAchived(ILevelProgress levelData) =>
        matchStatTracker.destroyableBricksDestroyed == level.NumberOfDestroyableBricks;

    public override void OnAchived(ILevelProgress levelData) => MatchLogicController.Instance.SetWinCondition();
}
