namespace Karvo.DialogStates;

/// <summary>
/// What a continue costs and how far it pushes the bricks back. In the level tree the price grows
/// with the share of the level already broken; a lost field (death line, clock) costs the fixed
/// price. In the endless mode each continue of a run costs twice the one before: 4, 8, 16 ... gems.
/// </summary>
public readonly record struct SaveMePrice(int Gems, float RowsPushedBack)
{
    public const float BREAKOUT_NUMBER_OF_ROWS_BUMBED_UP = 7f;
    public const float FIELD_LOST_ROWS = 5f;

    /// <summary>Above this the endless price would not fit a gem count; continues stay at this price.</summary>
    public const int MAX_BREAKOUT_DOUBLINGS = 28;

    /// <param name="destroyed">Breakable bricks destroyed in the match.</param>
    /// <param name="destroyable">Breakable bricks of the level.</param>
    /// <param name="fieldLost">The death line was reached or the clock ran out.</param>
    /// <param name="constPrice">The fixed price of a lost field.</param>
    public static SaveMePrice ForLevelTree(int destroyed, int destroyable, bool fieldLost, int constPrice)
    {
        if (fieldLost)
        {
            return new SaveMePrice(constPrice, FIELD_LOST_ROWS);
        }
        var f = destroyable > 0 ? Math.Clamp((float)destroyed / destroyable, 0f, 1f) : 1f;
        return f switch
        {
            <= 0.2f => new SaveMePrice(1, 0.5f),
            <= 0.45f => new SaveMePrice(2, 1.5f),
            <= 0.8f => new SaveMePrice(4, 3f),
            _ => new SaveMePrice(8, 5f),
        };
    }

    /// <param name="saveMeCount">Continues already bought in this run.</param>
    public static SaveMePrice ForBreakout(int saveMeCount) =>
        new(1 << Math.Min(saveMeCount + 2, MAX_BREAKOUT_DOUBLINGS), BREAKOUT_NUMBER_OF_ROWS_BUMBED_UP);
}
