namespace Karvo.Audio.Synthesis;

/// <summary>
/// Filtered noise with an envelope: whooshes (a moving band), crunches, booms; with
/// <see cref="Crackle"/> only short random sparks of it, as electricity sounds.
/// </summary>
public sealed record NoiseBurst : ISoundPart
{
    public double Seconds { get; init; } = 0.2;

    public Envelope Envelope { get; init; } = Envelope.Struck(0.002, 0.05);

    public double Gain { get; init; } = 1;

    public FilterKind Filter { get; init; } = FilterKind.BandPass;

    public double CutoffHz { get; init; } = 1000;

    /// <summary>Where the cutoff sweeps to, exponentially over the burst; 0 holds it.</summary>
    public double EndCutoffHz { get; init; }

    public double Q { get; init; } = 0.9;

    public uint Seed { get; init; } = 1;

    /// <summary>Sparks per second; 0 for continuous noise.</summary>
    public double Crackle { get; init; }

    public void RenderInto(float[] buffer, int offset, int sampleRate, bool wrap)
    {
        var count = SampleBuffer.Length(Seconds, sampleRate);
        var noise = new NoiseSource(Seed);
        var filter = new BiquadFilter(Filter, CutoffHz, Q, sampleRate);
        var sparkLeft = 0;
        var sparkLevel = 1f;
        for (var i = 0; i < count; i++)
        {
            var time = (double)i / sampleRate;
            if (EndCutoffHz > 0)
            {
                filter.SetCutoff(CutoffHz * Math.Pow(EndCutoffHz / CutoffHz, time / Seconds), sampleRate);
            }
            var value = noise.Next();
            if (Crackle > 0)
            {
                if (sparkLeft == 0 && noise.NextUnit() < Crackle / sampleRate)
                {
                    sparkLeft = (int)(sampleRate * (0.0005 + 0.003 * noise.NextUnit()));
                    sparkLevel = (float)(0.3 + 0.7 * noise.NextUnit());
                }
                value = sparkLeft > 0 ? value * sparkLevel : 0;
                sparkLeft = Math.Max(0, sparkLeft - 1);
            }
            SampleBuffer.AddAt(buffer, offset + i, (float)(filter.Process(value) * Gain * Envelope.At(time, Seconds)), wrap);
        }
    }
}
