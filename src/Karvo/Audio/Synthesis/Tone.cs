namespace Karvo.Audio.Synthesis;

/// <summary>
/// A note: an oscillator (or several detuned ones) with a pitch sweep, vibrato, phase modulation
/// for bells and metal, a low-pass and an envelope.
/// </summary>
public sealed record Tone : ISoundPart
{
    public Waveform Waveform { get; init; } = Waveform.Sine;

    public double Hz { get; init; } = 440;

    /// <summary>Where the pitch sweeps to, exponentially; 0 holds <see cref="Hz"/>.</summary>
    public double EndHz { get; init; }

    /// <summary>How long the sweep takes; 0 spreads it over the whole note.</summary>
    public double SweepSeconds { get; init; }

    public double Seconds { get; init; } = 0.2;

    public Envelope Envelope { get; init; } = Envelope.Struck(0.002, 0.08);

    public double Gain { get; init; } = 1;

    /// <summary>The modulator's frequency as a multiple of the note's; not a whole number sounds metallic.</summary>
    public double FmRatio { get; init; }

    /// <summary>The modulation's depth in cycles of phase; 0 leaves the oscillator plain.</summary>
    public double FmIndex { get; init; }

    /// <summary>Time constant of the modulation's fall, so a bell starts bright and mellows; 0 keeps it.</summary>
    public double FmDecay { get; init; }

    public double VibratoHz { get; init; }

    public double VibratoSemitones { get; init; }

    public int Unison { get; init; } = 1;

    public double DetuneCents { get; init; }

    /// <summary>0 for no filter.</summary>
    public double LowPassHz { get; init; }

    public void RenderInto(float[] buffer, int offset, int sampleRate, bool wrap)
    {
        var count = SampleBuffer.Length(Seconds, sampleRate);
        var voices = CreateVoices();
        var ratios = DetuneRatios(voices.Length);
        var modulator = new Oscillator(Waveform.Sine);
        var filter = new BiquadFilter(FilterKind.LowPass, LowPassHz, 0.707, sampleRate);
        for (var i = 0; i < count; i++)
        {
            var time = (double)i / sampleRate;
            var hz = PitchAt(time);
            var shift = FmIndex == 0 ? 0 : FmIndex * FmLevel(time) * modulator.Next(hz * FmRatio, sampleRate);
            var value = 0f;
            for (var v = 0; v < voices.Length; v++)
            {
                value += voices[v].Next(hz * ratios[v], sampleRate, shift);
            }
            value /= voices.Length;
            if (LowPassHz > 0)
            {
                value = filter.Process(value);
            }
            SampleBuffer.AddAt(buffer, offset + i, (float)(value * Gain * Envelope.At(time, Seconds)), wrap);
        }
    }

    private Oscillator[] CreateVoices()
    {
        var voices = new Oscillator[Math.Max(1, Unison)];
        for (var v = 0; v < voices.Length; v++)
        {
            // Spread starting phases so the detuned voices do not begin as one loud spike.
            voices[v] = new Oscillator(Waveform, v * 0.37);
        }
        return voices;
    }

    /// <summary>Each voice's pitch as a multiple of the note's, spread evenly across ± <see cref="DetuneCents"/>.</summary>
    private double[] DetuneRatios(int count)
    {
        var ratios = new double[count];
        for (var v = 0; v < count; v++)
        {
            var cents = count == 1 ? 0 : (v / (count - 1.0) - 0.5) * 2 * DetuneCents;
            ratios[v] = Math.Pow(2, cents / 1200);
        }
        return ratios;
    }

    private double PitchAt(double time)
    {
        var hz = Hz;
        if (EndHz > 0)
        {
            var sweep = SweepSeconds > 0 ? SweepSeconds : Seconds;
            hz *= Math.Pow(EndHz / Hz, Math.Min(1, time / sweep));
        }
        if (VibratoHz > 0)
        {
            hz *= Math.Pow(2, VibratoSemitones * Math.Sin(2 * Math.PI * VibratoHz * time) / 12);
        }
        return hz;
    }

    private double FmLevel(double time) => FmDecay > 0 ? Math.Exp(-time / FmDecay) : 1;
}
