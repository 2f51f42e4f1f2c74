/*
 * Selects the oscillator shape a Tone plays, sine unless set.
 */
namespace Karvo.Audio.Synthesis;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
