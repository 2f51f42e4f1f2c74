namespace Engine.Core;

/// <summary>The platform's random source: integer draws exclude the upper bound, float draws include both bounds.</summary>
public static class PlatformRandom
{
    private const int FLOAT_STEPS = 1 << 24;

    private static Random Source => EngineHost.Current.Random;

    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Source.Next(minInclusive, maxExclusive);

    public static float Range(float minInclusive, float maxInclusive)
    {
        // 2^24 + 1 evenly spaced steps, so both ends can come up.
        var t = Source.Next(0, FLOAT_STEPS + 1) / (float)FLOAT_STEPS;
        return minInclusive + (maxInclusive - minInclusive) * t;
    }

    /// <summary>A float in 0..1, both included.</summary>
    public static float Value => Range(0f, 1f);
}
