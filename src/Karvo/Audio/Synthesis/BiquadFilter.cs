/*
 * Filters a signal sample by sample, from coefficients that SetCutoff works out and a history of
 * the last two inputs and outputs. SetCutoff leaves that history alone, so it can run between
 * samples without a restart. As a mutable struct it must be called in place: a copy advances only
 * its own history.
 */
namespace Karvo.Audio.Synthesis;

/// <summary>A 12 dB-per-octave filter (the audio cookbook's biquad); its cutoff may move every sample for sweeps.</summary>
public struct BiquadFilter
{
    private readonly FilterKind kind;
    private readonly double q;
    private double b0, b1, b2, a1, a2;
    private double x1, x2, y1, y2;

    public BiquadFilter(FilterKind kind, double cutoffHz, double q, int sampleRate)
    {
        this.kind = kind;
        this.q = q;
        b0 = b1 = b2 = a1 = a2 = 0;
        x1 = x2 = y1 = y2 = 0;
        SetCutoff(cutoffHz, sampleRate);
    }

    public void SetCutoff(double cutoffHz, int sampleRate)
    {
        // At a rate of 44100 the cutoff is held between 10 and 19845 Hz, which stays below half
        // the rate.
        var omega = 2 * Math.PI * Math.Clamp(cutoffHz, 10, sampleRate * 0.45) / sampleRate;
        var cos = Math.Cos(omega);
        var alpha = Math.Sin(omega) / (2 * q);
        var a0 = 1 + alpha;
        (b0, b1, b2) = kind switch
        {
            FilterKind.LowPass => ((1 - cos) / 2, 1 - cos, (1 - cos) / 2),
            FilterKind.HighPass => ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2),
            _ => (alpha, 0.0, -alpha),
        };
        b0 /= a0;
        b1 /= a0;
        b2 /= a0;
        a1 = -2 * cos / a0;
        a2 = (1 - alpha) / a0;
    }

    public float Process(float input)
    {
        var output = b0 * input + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = input;
        y2 = y1;
        y1 = output;
        return (float)output;
    }
}
