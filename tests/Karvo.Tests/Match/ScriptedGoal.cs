using Karvo.Match;

namespace Karvo.Tests.Match;

/// <summary>A goal that is achieved when the test says so and counts how often it was handled.</summary>
internal sealed class ScriptedGoal : LevelGoal
{
    public bool achieved;
    public int achievedCount;

    public override bool IsAchived(ILevelProgress levelData) => achieved;

    public override void OnAchived(ILevelProgress levelData) => achievedCount++;
}
