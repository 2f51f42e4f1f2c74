namespace Karvo;

/// <summary>How the program asks the game to start.</summary>
public sealed class BootOptions
{
    /// <summary>Go straight into this level-tree level instead of the home screen.</summary>
    public int? level;

    /// <summary>Go straight into a run of the endless mode, its pre-match dialog skipped.</summary>
    public bool endless;

    /// <summary>A simulated finger plays the match.</summary>
    public bool autoplay;

    /// <summary>How adverts behave: cards, none at all (without a program that asks for them), or completed at once.</summary>
    public Engine.Ads.AdMode ads = Engine.Ads.AdMode.Off;

    /// <summary>Where the game's sounds come from; null plays silently.</summary>
    public Audio.ISoundLibrary soundLibrary;
}
