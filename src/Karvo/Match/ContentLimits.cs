namespace Karvo.Match;

/// <summary>
/// The ranges of the designer's numbers that play can take: beyond them a frame would never end,
/// a sum would overflow or a save would grow past what it can load. The content check holds every
/// file to them, so play never meets a value outside.
/// </summary>
public static class ContentLimits
{
    /// <summary>
    /// World units a second: six times the usual start and three times the endless mode's cap,
    /// more than any player follows; a frame's travel stays a short sweep of the grid.
    /// </summary>
    public const float MAX_BALL_VELOCITY = 30f;

    /// <summary>World units a second of the brick field's descent: the field's height in one second.</summary>
    public const float MAX_FIELD_VELOCITY = 10f;

    /// <summary>An hour: the clock of a timed level shows minutes and seconds.</summary>
    public const float MAX_LEVEL_SECONDS = 3600f;

    /// <summary>Seconds of a round change in the endless mode.</summary>
    public const float MAX_TRANSITION_SECONDS = 10f;

    /// <summary>Attempts are counted in a 16-bit number in the save.</summary>
    public const int MAX_ATTEMPT = short.MaxValue;

    /// <summary>Coins a star can give; a save holds at most a 32-bit balance.</summary>
    public const int MAX_STAR_REWARD = 1_000_000;

    /// <summary>A power-up's weight in the endless mode; the weights of a draw are summed in an int.</summary>
    public const int MAX_POWER_UP_WEIGHT = 1_000_000;

    /// <summary>Levels in one endless bucket; each is a file of its own.</summary>
    public const int MAX_LEVELS_IN_BUCKET = 1000;
}
