using System.Diagnostics;

namespace Engine.Core;

/// <summary>
/// The game's local date and time, the one clock every dated rule reads (lives, quests at
/// midnight, offers, save dates). It starts at a given local time; a stepped clock then moves on
/// by exactly one fixed step per frame, so a headless run is repeatable, and a real-time clock
/// moves with the wall clock. Time is kept in UTC, so a daylight-saving change is not a jump.
/// </summary>
public sealed class LocalClock
{
    private readonly Stopwatch realTime;
    private DateTime startUtc;
    private long steps;
    private TimeSpan advanced;

    /// <param name="start">Local date and time to start at.</param>
    /// <param name="followsRealTime">True to move with the wall clock, false to move by the frames' fixed steps.</param>
    public LocalClock(DateTime start, bool followsRealTime)
    {
        realTime = followsRealTime ? Stopwatch.StartNew() : null;
        Set(start);
    }

    /// <summary>The device's own local time: what a clock starts at when nothing else is asked for.</summary>
    public static DateTime SystemNow => DateTime.Now;

    public bool FollowsRealTime => realTime != null;

    public DateTime UtcNow => startUtc + advanced + (realTime?.Elapsed ?? SteppedTime());

    /// <summary>The local date and time.</summary>
    public DateTime Now => UtcNow.ToLocalTime();

    /// <summary>The local date, at midnight.</summary>
    public DateTime Today => Now.Date;

    /// <summary>Whether a local time exists on this device's calendar (the hour skipped in spring does not).</summary>
    public static bool IsValidLocalTime(DateTime local) => !TimeZoneInfo.Local.IsInvalidTime(DateTime.SpecifyKind(local, DateTimeKind.Unspecified));

    /// <summary>Puts the clock at a local date and time; it goes on from there.</summary>
    public void Set(DateTime local)
    {
        if (!IsValidLocalTime(local))
        {
            throw new ArgumentException($"{local:yyyy-MM-ddTHH:mm:ss} is skipped by the local time zone", nameof(local));
        }
        startUtc = TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), TimeZoneInfo.Local);
        steps = 0;
        advanced = TimeSpan.Zero;
        realTime?.Restart();
    }

    /// <summary>Moves the clock on, as when a player comes back after a while.</summary>
    public void Advance(TimeSpan span)
    {
        if (span < TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(span), $"{span} is negative: the clock does not go back");
        }
        advanced += span;
    }

    /// <summary>One frame has run.</summary>
    internal void Step() => steps++;

    // From the whole number of steps, so that 60 steps are exactly one second however many there are.
    private TimeSpan SteppedTime() => TimeSpan.FromTicks(steps * TimeSpan.TicksPerSecond / GameClock.STEPS_PER_SECOND);
}
