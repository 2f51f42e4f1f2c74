namespace Engine.Ads;

/// <summary>How the desktop's advert stand-in behaves.</summary>
public enum AdMode
{
    /// <summary>Adverts load after a short delay and play as a card the player sees.</summary>
    Card,

    /// <summary>No advert ever loads.</summary>
    Off,

    /// <summary>Every advert loads at once and completes as soon as it is shown, for tests and the bot.</summary>
    Instant,
}
