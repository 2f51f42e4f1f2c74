/*
 * Pairs a sound's samples with their rate, which must be above zero because the length in seconds
 * is divided by it.
 */
namespace Karvo.Audio;

/// <summary>One named sound or track as mono samples from −1 to 1.</summary>
public sealed class SoundPcm
{
    public SoundPcm(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        // Kept by reference, not copied: later writes to the caller's array show here.
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public float Seconds => (float)Samples.Length / SampleRate;
}
