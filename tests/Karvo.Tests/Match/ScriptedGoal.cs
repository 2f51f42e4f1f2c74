using Karvo.Match;

namespace Karvo.Tests.Match;

/// <summary>A goal that is achieved when the test says so and counts how often it was handled.</summary>
internal sealed class ScriptedGoal : LevelGoal
{
    public bool achieved;
    public int achievedCount;

    /// <summary>What handling the goal does besides counting, e.g. moving on to another display.</summary>
    public Action whenAchieved;

    public override bool IsAchived(ILevelProgress levelData) => achieved;

    public override void OnAchived(ILevelProgress levelData)
    {
        achievedCount++;
        whenAchieved?.Invoke();
    }
}
