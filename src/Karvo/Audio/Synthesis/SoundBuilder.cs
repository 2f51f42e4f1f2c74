namespace Karvo.Audio.Synthesis;

/// <summary>Lays parts out in time and mixes them into one buffer, an effect or a loop, with an optional room.</summary>
public sealed class SoundBuilder
{
    private readonly int sampleRate;
    private readonly List<(double at, ISoundPart part)> parts = [];
    private float reverbWet;
    private float roomSize;
    private double tailSeconds;

    public SoundBuilder(int sampleRate)
    {
        this.sampleRate = sampleRate;
    }

    public SoundBuilder Add(double atSeconds, ISoundPart part)
    {
        parts.Add((atSeconds, part));
        return this;
    }

    /// <summary>Adds a room; an effect grows by <paramref name="tail"/> seconds for it to ring out in.</summary>
    public SoundBuilder WithReverb(float wet, float size, double tail)
    {
        reverbWet = wet;
        roomSize = size;
        tailSeconds = tail;
        return this;
    }

    /// <summary>The effect: as long as its parts plus the room's tail, ending in silence.</summary>
    public float[] Build()
    {
        var end = 0.0;
        foreach (var (at, part) in parts)
        {
            end = Math.Max(end, at + part.Seconds);
        }
        var samples = Render(SampleBuffer.Length(end + tailSeconds, sampleRate), false);
        if (reverbWet > 0)
        {
            CreateReverb().Apply(samples, reverbWet);
        }
        SampleBuffer.RemoveOffset(samples);
        SampleBuffer.FadeOut(samples, Math.Max(0.005, tailSeconds * 0.5), sampleRate);
        return samples;
    }

    /// <summary>A loop of exactly <paramref name="seconds"/>: what rings past its end sounds again at its start.</summary>
    public float[] BuildLoop(double seconds)
    {
        var samples = Render((int)Math.Round(seconds * sampleRate), true);
        if (reverbWet > 0)
        {
            CreateReverb().ApplyLooped(samples, reverbWet);
        }
        SampleBuffer.RemoveOffset(samples);
        return samples;
    }

    private float[] Render(int length, bool wrap)
    {
        var samples = new float[length];
        foreach (var (at, part) in parts)
        {
            part.RenderInto(samples, (int)Math.Round(at * sampleRate), sampleRate, wrap);
        }
        return samples;
    }

    private Reverb CreateReverb() => new(sampleRate, roomSize, 0.4f);
}
