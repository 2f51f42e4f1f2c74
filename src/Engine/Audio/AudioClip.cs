namespace Engine.Audio;

/// <summary>
/// A sound as mono samples from −1 to 1, played by <see cref="AudioSource"/>s. The samples are
/// kept as 16-bit PCM: half the memory of floats, and what a WAV file of the sound holds.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The PCM value of a sample of 1.</summary>
    public const float FULL_SCALE = short.MaxValue;

    private readonly short[] pcm;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        pcm = ToPcm(name, samples);
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>The samples, <see cref="FULL_SCALE"/> standing for 1.</summary>
    public ReadOnlySpan<short> Pcm => pcm;

    public int SampleCount => pcm.Length;

    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)pcm.Length / SampleRate;

    /// <summary>How many times a source started playing this clip, with or without a device.</summary>
    public int StartCount { get; internal set; }

    internal short[] PcmArray => pcm;

    /// <summary>The sample at an index, from −1 to 1.</summary>
    public float Sample(int index) => pcm[index] / FULL_SCALE;

    private static short[] ToPcm(string name, float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var sample = samples[i];
            // Also refuses NaN: a sound that went wrong is not clipped into one that plays.
            if (!(sample >= -1f && sample <= 1f))
            {
                throw new ArgumentOutOfRangeException(nameof(samples), $"sound {name} has the sample {sample} at {i}; samples go from -1 to 1");
            }
            pcm[i] = (short)MathF.Round(sample * FULL_SCALE);
        }
        return pcm;
    }
}
