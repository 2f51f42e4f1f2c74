namespace Karvo.Audio.Synthesis;

/// <summary>
/// One periodic voice. Saw and square are smoothed at their jumps (poly-BLEP), so high notes keep
/// their edge without the hiss of aliasing.
/// </summary>
public struct Oscillator
{
    private readonly Waveform waveform;
    private double phase;

    public Oscillator(Waveform waveform, double phase = 0)
    {
        this.waveform = waveform;
        this.phase = phase - Math.Floor(phase);
    }

    /// <summary>The next sample at <paramref name="hz"/>; <paramref name="phaseShift"/> (in cycles) bends it for phase modulation.</summary>
    public float Next(double hz, int sampleRate, double phaseShift = 0)
    {
        var step = Math.Min(hz / sampleRate, 0.5);
        var at = phaseShift == 0 ? phase : Wrap(phase + phaseShift);
        var value = waveform switch
        {
            Waveform.Sine => Math.Sin(2 * Math.PI * at),
            Waveform.Triangle => 1 - 4 * Math.Abs(at - 0.5),
            Waveform.Saw => 2 * at - 1 - Blep(at, step),
            _ => (at < 0.5 ? 1 : -1) + Blep(at, step) - Blep(Wrap(at + 0.5), step),
        };
        phase = Wrap(phase + step);
        return (float)value;
    }

    private static double Wrap(double value) => value - Math.Floor(value);

    // The step's residual, one sample either side of a jump at phase 0.
    private static double Blep(double at, double step)
    {
        if (at < step)
        {
            var t = at / step;
            return t + t - t * t - 1;
        }
        if (at > 1 - step)
        {
            var t = (at - 1) / step;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
