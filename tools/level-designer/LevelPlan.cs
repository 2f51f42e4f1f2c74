using Karvo.Match;

namespace LevelDesigner;

/// <summary>What the curve asks of one level: how hard it is and which features it uses.</summary>
public sealed class LevelPlan
{
    public int number;
    public LevelType type;
    public LevelRole role;

    /// <summary>0 (the first level) to 1 (the hardest the tree asks), after any easing.</summary>
    public float difficulty;

    /// <summary>How many times the level was eased after the bot could not win it often enough.</summary>
    public int ease;

    public bool moving;
    public bool fading;
    public bool spawning;
    public bool unbreakable;
    public bool portals;
    public bool unstable;
    public bool gems;
    public float descent;
    public float ballVelocity;
    public float ballAcceleration;
    public int randomPowerUps;
    public PowerUp.PowerUpType[] selectedPowerUps;

    /// <summary>The feature this level introduces, or null.</summary>
    public string introduces;
}
