namespace Karvo.Audio.Synthesis;

/// <summary>
/// How loud a note is over its life: a linear attack, an exponential decay towards the sustain
/// level, and a release that brings it to exactly zero at its end so no note stops with a click.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>A struck sound: a short attack and an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static Envelope Struck(double attack, double decay) => new(attack, decay, 0, 0.004);

    public static Envelope Adsr(double attack, double decay, double sustain, double release) => new(attack, decay, sustain, release);

    /// <summary>The level at <paramref name="time"/> seconds into a note that lasts <paramref name="length"/> seconds.</summary>
    public double At(double time, double length)
    {
        if (time < 0 || time >= length)
        {
            return 0;
        }
        var level = time < Attack ? time / Attack : Falling(time - Attack);
        var left = length - time;
        return left < Release ? level * left / Release : level;
    }

    private double Falling(double time) => Decay <= 0 ? 1 : Sustain + (1 - Sustain) * Math.Exp(-time / Decay);
}
