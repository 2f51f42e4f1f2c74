/*
 * Selects the numerator BiquadFilter builds; a value it does not name acts as BandPass.
 */
namespace Karvo.Audio.Synthesis;

public enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}
