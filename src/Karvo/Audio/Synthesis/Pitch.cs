namespace Karvo.Audio.Synthesis;

/// <summary>Note numbers as MIDI counts them (69 is A at 440 Hz).</summary>
public static class Pitch
{
    public static double Hz(double note) => 440 * Math.Pow(2, (note - 69) / 12);
}
