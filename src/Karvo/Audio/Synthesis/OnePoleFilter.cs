/*
 * Smooths a signal one sample at a time, carrying its state between calls, so each signal needs
 * its own filter and its samples in order.
 */
namespace Karvo.Audio.Synthesis;

/// <summary>A gentle 6 dB-per-octave low-pass; its high-pass is what the low-pass takes away.</summary>
public struct OnePoleFilter
{
    private double coefficient;
    private double state;

    public OnePoleFilter(double cutoffHz, int sampleRate)
    {
        coefficient = 0;
        state = 0;
        SetCutoff(cutoffHz, sampleRate);
    }

    public void SetCutoff(double cutoffHz, int sampleRate) => coefficient = 1 - Math.Exp(-2 * Math.PI * cutoffHz / sampleRate);

    public float LowPass(float input)
    {
        state += coefficient * (input - state);
        return (float)state;
    }

    /// <summary>
    /// Also advances the shared state, so call either LowPass or HighPass once per sample, not
    /// both.
    /// </summary>
    public float HighPass(float input) => input - LowPass(input);
}
