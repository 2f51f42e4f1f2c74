namespace Karvo.Audio.Synthesis;

/// <summary>
/// The few instruments every sound and track of the game is made of, so that effects and music
/// sound like one set: a bell, a pluck, a soft pad, a round bass, a thump, a tick, a whoosh and
/// light drums.
/// </summary>
public static class SynthVoices
{
    /// <summary>A chime: a sine lit by a quickly fading whole-ratio modulation.</summary>
    public static Tone Bell(double hz, double seconds, double gain = 1) => new()
    {
        Hz = hz,
        Seconds = seconds,
        Envelope = Envelope.Struck(0.002, seconds * 0.35),
        FmRatio = 2,
        FmIndex = 0.35,
        FmDecay = seconds * 0.2,
        Gain = gain,
    };

    /// <summary>Struck metal: an inharmonic modulation that rings.</summary>
    public static Tone Metal(double hz, double seconds, double gain = 1) => Bell(hz, seconds, gain) with
    {
        Envelope = Envelope.Struck(0.001, seconds * 0.3),
        FmRatio = 1.414,
        FmIndex = 0.9,
        FmDecay = seconds * 0.4,
    };

    /// <summary>A short soft-edged note for blips, arpeggios and jingles.</summary>
    public static Tone Pluck(double hz, double seconds, double gain = 1) => new()
    {
        Waveform = Waveform.Square,
        Hz = hz,
        Seconds = seconds,
        Envelope = Envelope.Struck(0.003, seconds * 0.3),
        LowPassHz = Math.Min(hz * 4, 6000),
        Gain = gain,
    };

    /// <summary>Held chord tone: detuned saws behind a low-pass, slow in and out.</summary>
    public static Tone Pad(double hz, double seconds, double gain = 1) => new()
    {
        Waveform = Waveform.Saw,
        Hz = hz,
        Seconds = seconds,
        Envelope = Envelope.Adsr(Math.Min(0.6, seconds * 0.3), 1.0, 0.7, Math.Min(0.8, seconds * 0.3)),
        Unison = 3,
        DetuneCents = 9,
        LowPassHz = 1100,
        Gain = gain,
    };

    public static Tone Bass(double hz, double seconds, double gain = 1) => new()
    {
        Waveform = Waveform.Triangle,
        Hz = hz,
        Seconds = seconds,
        Envelope = Envelope.Adsr(0.01, 0.25, 0.6, 0.06),
        LowPassHz = 500,
        Gain = gain,
    };

    /// <summary>A soft low hit: a sine that falls in pitch fast.</summary>
    public static Tone Thump(double hz, double seconds, double gain = 1) => new()
    {
        Hz = hz,
        EndHz = hz * 0.45,
        SweepSeconds = seconds * 0.4,
        Seconds = seconds,
        Envelope = Envelope.Struck(0.002, seconds * 0.3),
        Gain = gain,
    };

    /// <summary>A bright, very short click-tone.</summary>
    public static Tone Tick(double hz, double seconds, double gain = 1) => new()
    {
        Waveform = Waveform.Triangle,
        Hz = hz,
        EndHz = hz * 0.85,
        Seconds = seconds,
        Envelope = Envelope.Struck(0.0008, seconds * 0.25),
        Gain = gain,
    };

    /// <summary>Air: a resonant band of noise moving from one frequency to another.</summary>
    public static NoiseBurst Whoosh(double fromHz, double toHz, double seconds, uint seed, double gain = 1) => new()
    {
        Seconds = seconds,
        Envelope = Envelope.Adsr(seconds * 0.45, seconds * 0.25, 0, 0.02),
        Filter = FilterKind.BandPass,
        CutoffHz = fromHz,
        EndCutoffHz = toHz,
        Q = 1.6,
        Seed = seed,
        Gain = gain,
    };

    /// <summary>The tap of a hit: a few milliseconds of high noise.</summary>
    public static NoiseBurst Click(double hz, uint seed, double gain = 1) => new()
    {
        Seconds = 0.02,
        Envelope = Envelope.Struck(0.0005, 0.004),
        Filter = FilterKind.HighPass,
        CutoffHz = hz,
        Seed = seed,
        Gain = gain,
    };

    public static NoiseBurst HiHat(uint seed, double gain = 1) => new()
    {
        Seconds = 0.06,
        Envelope = Envelope.Struck(0.001, 0.015),
        Filter = FilterKind.HighPass,
        CutoffHz = 6500,
        Seed = seed,
        Gain = gain,
    };

    public static NoiseBurst Snare(uint seed, double gain = 1) => new()
    {
        Seconds = 0.18,
        Envelope = Envelope.Struck(0.001, 0.045),
        Filter = FilterKind.BandPass,
        CutoffHz = 1900,
        Q = 0.7,
        Seed = seed,
        Gain = gain,
    };
}
