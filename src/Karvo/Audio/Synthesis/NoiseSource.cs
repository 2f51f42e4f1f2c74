namespace Karvo.Audio.Synthesis;

/// <summary>White noise and random numbers from a fixed seed, so every start makes the same sounds.</summary>
public struct NoiseSource
{
    private uint state;

    public NoiseSource(uint seed)
    {
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>A value from −1 to 1.</summary>
    public float Next() => (float)(NextUnit() * 2 - 1);

    /// <summary>A value from 0 (included) to 1 (excluded).</summary>
    public double NextUnit()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / 4294967296.0;
    }
}
