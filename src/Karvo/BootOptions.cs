namespace Karvo;

/// <summary>How the program asks the game to start.</summary>
public sealed class BootOptions
{
    /// <summary>Go straight into this level-tree level instead of the home screen.</summary>
    public int? level;

    /// <summary>Go straight into a run of the endless mode, its pre-match dialog skipped.</summary>
    public bool endless;

    /// <summary>A simulated finger plays: the one level or endless run asked for, or else the level tree from the map on.</summary>
    public bool autoplay;

    /// <summary>
    /// The bot enters an endless run from the home screen, as a player does. Off for a run whose
    /// input is recorded: its replay starts in the run, and the home screen's way in is no input.
    /// </summary>
    public bool autoplayFromHome = true;

    /// <summary>The simulated finger launches and then leaves the pad alone, to lose.</summary>
    public bool autoplayLose;

    /// <summary>How the store stand-in answers; <c>Off</c> runs without billing.</summary>
    public Engine.Store.StoreMode storeMode;

    /// <summary>How adverts behave: cards, none at all (without a program that asks for them), or completed at once.</summary>
    public Engine.Ads.AdMode ads = Engine.Ads.AdMode.Off;

    /// <summary>Where the game's sounds come from; null plays silently.</summary>
    public Audio.ISoundLibrary soundLibrary;
}
