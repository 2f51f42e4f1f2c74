namespace Engine.Core;

/// <summary>The running host's clocks: frame time and the local date and time.</summary>
public static class Time
{
    private static GameClock Clock => EngineHost.Current.Clock;

    /// <summary>The game's local date and time; the device's own when no host runs.</summary>
    public static DateTime Now => EngineHost.Current?.LocalClock.Now ?? LocalClock.SystemNow;

    /// <summary>The game's local date, at midnight.</summary>
    public static DateTime Today => Now.Date;

    /// <summary>Frame step in seconds, times the time scale.</summary>
    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Scaled seconds since start.</summary>
    public static float Elapsed => (float)Clock.Elapsed;

    public static float UnscaledElapsed => (float)Clock.UnscaledElapsed;

    public static long FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
