namespace Karvo;

/// <summary>How the program asks the game to start.</summary>
public sealed class BootOptions
{
    /// <summary>Go straight into this level-tree level instead of the home screen.</summary>
    public int? level;

    /// <summary>A simulated finger plays the match.</summary>
    public bool autoplay;
}
