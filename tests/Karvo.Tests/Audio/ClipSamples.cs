using Engine.Audio;

namespace Karvo.Tests.Audio;

/// <summary>A clip's samples as floats, for the measures that read a whole sound.</summary>
internal static class ClipSamples
{
    public static float[] Of(AudioClip clip)
    {
        var samples = new float[clip.SampleCount];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = clip.Sample(i);
        }
        return samples;
    }
}
