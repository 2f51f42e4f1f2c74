namespace Karvo.Audio.Synthesis;

/// <summary>Measures and level changes of a whole buffer of samples.</summary>
public static class SampleBuffer
{
    public static int Length(double seconds, int sampleRate) => (int)Math.Ceiling(seconds * sampleRate);

    /// <summary>Adds <paramref name="value"/> at <paramref name="index"/>; a wrapped index goes round, else outside samples are dropped.</summary>
    public static void AddAt(float[] buffer, int index, float value, bool wrap)
    {
        if (wrap)
        {
            buffer[index % buffer.Length] += value;
        }
        else if (index < buffer.Length)
        {
            buffer[index] += value;
        }
    }

    public static float Peak(float[] samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }
        return peak;
    }

    public static float Rms(float[] samples)
    {
        var sum = 0.0;
        foreach (var sample in samples)
        {
            sum += sample * sample;
        }
        return samples.Length == 0 ? 0 : (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Scales the buffer so that its loudest sample is <paramref name="peak"/>.</summary>
    public static void NormalizePeak(float[] samples, float peak)
    {
        var current = Peak(samples);
        if (current <= 0)
        {
            return;
        }
        var gain = peak / current;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    /// <summary>Takes away any constant offset, which a speaker would turn into a click at start and end.</summary>
    public static void RemoveOffset(float[] samples)
    {
        var sum = 0.0;
        foreach (var sample in samples)
        {
            sum += sample;
        }
        var mean = samples.Length == 0 ? 0 : (float)(sum / samples.Length);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] -= mean;
        }
    }

    /// <summary>Brings the last <paramref name="seconds"/> smoothly down to zero.</summary>
    public static void FadeOut(float[] samples, double seconds, int sampleRate)
    {
        var count = Math.Min(samples.Length, Length(seconds, sampleRate));
        for (var i = 0; i < count; i++)
        {
            var index = samples.Length - 1 - i;
            var level = (float)i / count;
            samples[index] *= level * level;
        }
    }
}
