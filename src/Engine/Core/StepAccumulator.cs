namespace Engine.Core;

/// <summary>
/// Turns wall-clock time into whole fixed steps for a backend that paces itself: the time adds
/// up, and each full step of it is one frame due. After a stall at most a few frames are due at
/// once and the rest of the time is dropped, so the game slows down instead of jumping ahead.
/// </summary>
public sealed class StepAccumulator
{
    private readonly double stepSeconds;
    private readonly int maxFramesAtOnce;
    private double pending;

    public StepAccumulator(double stepSeconds, int maxFramesAtOnce)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stepSeconds);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxFramesAtOnce);
        this.stepSeconds = stepSeconds;
        this.maxFramesAtOnce = maxFramesAtOnce;
    }

    /// <summary>Seconds until the next frame is due.</summary>
    public double UntilNextFrame => stepSeconds - pending;

    /// <summary>Adds the seconds that went by and answers how many frames are now due.</summary>
    public int Add(double elapsedSeconds)
    {
        pending += Math.Max(elapsedSeconds, 0d);
        var due = (int)Math.Min(Math.Floor(pending / stepSeconds), maxFramesAtOnce + 1d);
        if (due > maxFramesAtOnce)
        {
            pending = 0d;
            return maxFramesAtOnce;
        }
        pending -= due * stepSeconds;
        return due;
    }

    /// <summary>Forgets the time gathered so far, e.g. the time a window spent being resized.</summary>
    public void Drop() => pending = 0d;
}
