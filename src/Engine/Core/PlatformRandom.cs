namespace Engine.Core;

/// <summary>The platform's random source: integer draws exclude the upper bound, float draws include both bounds.</summary>
public static class PlatformRandom
{
    private const int FLOAT_STEPS = 1 << 24;

    private static Random Source => EngineHost.Current.Random;

    public static int Range(int minInclusive, int maxExclusive) => Range(Source, minInclusive, maxExclusive);

    public static float Range(float minInclusive, float maxInclusive) => Range(Source, minInclusive, maxInclusive);

    /// <summary>The same draw from another generator, for randomness that must leave the game's stream alone.</summary>
    public static int Range(Random source, int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : source.Next(minInclusive, maxExclusive);

    public static float Range(Random source, float minInclusive, float maxInclusive)
    {
        // 2^24 + 1 evenly spaced steps, so both ends can come up.
        var t = source.Next(0, FLOAT_STEPS + 1) / (float)FLOAT_STEPS;
        return minInclusive + (maxInclusive - minInclusive) * t;
    }

    /// <summary>A float in 0..1, both included.</summary>
    public static float Value => Range(0f, 1f);
}
