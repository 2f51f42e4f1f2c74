namespace Engine.Core;

/// <summary>Scaled and unscaled frame time. The step is capped so a stall cannot fire one huge step.</summary>
public sealed class GameClock
{
    /// <summary>Frames simulated per second, headless and in a window alike.</summary>
    public const int STEPS_PER_SECOND = 60;

    /// <summary>The seconds one frame simulates.</summary>
    public const float FIXED_STEP = 1f / STEPS_PER_SECOND;

    public const float MAXIMUM_DELTA_TIME = 0.1f;

    private float timeScale = 1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public double Elapsed { get; private set; }

    public double UnscaledElapsed { get; private set; }

    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), $"time scale {value} must be zero or more");
            }
            timeScale = value;
        }
    }

    internal void Advance(float rawDeltaTime)
    {
        UnscaledDeltaTime = Math.Clamp(rawDeltaTime, 0f, MAXIMUM_DELTA_TIME);
        DeltaTime = UnscaledDeltaTime * timeScale;
        UnscaledElapsed += UnscaledDeltaTime;
        Elapsed += DeltaTime;
        FrameCount++;
    }
}
