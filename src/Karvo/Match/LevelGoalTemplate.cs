namespace Karvo.Match;

/// <summary>
/// A level's description of one of its goals: the goal type and its designer values. The goal
/// object itself comes from the object tree registered under <see cref="PrefabPath"/>.
/// </summary>
public sealed class LevelGoalTemplate
{
    public const string PREFAB_FOLDER = "LevelGoals/";

    public LevelGoalTemplate(PowerUp.PowerUpType type)
    {
        this.type = type;
    }

    public readonly PowerUp.PowerUpType type;

    /// <summary>Seconds the endless mode's round goal takes to slide the next level in.</summary>
    public float transitionDuration = 1f;

    public string PrefabPath => PREFAB_FOLDER + type;
}
