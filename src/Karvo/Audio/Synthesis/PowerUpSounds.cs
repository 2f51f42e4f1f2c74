/*
 * Registers the power-up sounds as recipes whose functions build and mix their parts only when
 * run. One-off sounds have their own method, while opposite pairs share one: Sweep serves pad
 * expand and shrink, Warble speed up and slow down, with the direction set by the order of the two
 * frequencies. Noise seeds are fixed, so repeated renders match.
 */
using static Karvo.Audio.Synthesis.SynthVoices;

namespace Karvo.Audio.Synthesis;

/// <summary>Catching a power-up and each power-up taking effect.</summary>
internal static class PowerUpSounds
{
    /// <summary>
    /// Entries are set by key, so a name already in the table is replaced rather than causing an
    /// error.
    /// </summary>
    public static void AddTo(Dictionary<string, SoundRecipe> recipes)
    {
        recipes[SoundNames.POWER_UP_PICK_UP] = new(SoundKind.Pickup, () => InterfaceSounds.Arpeggio([72, 79, 84, 88], 0.045, 0.2).Build());
        recipes[SoundNames.FIRE_BALL] = new(SoundKind.Impact, FireBall);
        recipes[SoundNames.WRECKING_BALL] = new(SoundKind.Impact, WreckingBall);
        recipes[SoundNames.ELECTRIC_STRIKE] = new(SoundKind.Impact, ElectricStrike);
        recipes[SoundNames.TRIPLE_BALL] = new(SoundKind.Pickup, TripleBall);
        recipes[SoundNames.PAD_EXPAND] = new(SoundKind.Pickup, () => Sweep(330, 880, 52));
        recipes[SoundNames.PAD_SHRINK] = new(SoundKind.Pickup, () => Sweep(880, 330, 53));
        recipes[SoundNames.FIRE_PROJECTILE] = new(SoundKind.Hit, FireProjectile);
        recipes[SoundNames.SPEED_UP] = new(SoundKind.Pickup, () => Warble(400, 1600, 10));
        recipes[SoundNames.SLOW_DOWN] = new(SoundKind.Pickup, () => Warble(1200, 300, 4));
    }

    private static SoundBuilder Build() => new(SynthesizedSoundLibrary.SAMPLE_RATE);

    /// <summary>
    /// The low-pass opens from 500 to 3000 Hz, passing about 1225 Hz at 0.3 s, while the saw climbs
    /// from 110 to 330 Hz. The crackle layer averages 4 ms of silence between sparks of about 2 ms,
    /// so it sounds a third of the time.
    /// </summary>
    private static float[] FireBall() => Build()
        .Add(0, new NoiseBurst { Seconds = 0.6, Envelope = Envelope.Adsr(0.08, 0.2, 0.3, 0.15), Filter = FilterKind.LowPass, CutoffHz = 500, EndCutoffHz = 3000, Q = 1.1, Seed = 50 })
        .Add(0, new NoiseBurst { Seconds = 0.55, Envelope = Envelope.Adsr(0.05, 0.2, 0.4, 0.1), CutoffHz = 2000, Seed = 51, Crackle = 250, Gain = 0.6 })
        .Add(0, new Tone { Waveform = Waveform.Saw, Hz = 110, EndHz = 330, Seconds = 0.5, Envelope = Envelope.Adsr(0.05, 0.2, 0.3, 0.1), LowPassHz = 700, Gain = 0.5 })
        .Build();

    /// <summary>
    /// The second strike is a fifth above the first (285 / 190 = 1.5) and 20 ms late.
    /// </summary>
    private static float[] WreckingBall() => Build()
        .Add(0, Metal(190, 0.7))
        .Add(0, Thump(110, 0.35, 0.8))
        .Add(0.02, Metal(285, 0.5, 0.4))
        .WithReverb(0.2f, 0.5f, 0.2)
        .Build();

    /// <summary>
    /// Crackle 160 leaves about 6 ms between sparks on average, sparser than the fire ball's, so
    /// they stand out singly over the steady 118 Hz buzz.
    /// </summary>
    private static float[] ElectricStrike() => Build()
        .Add(0, new NoiseBurst { Seconds = 0.5, Envelope = Envelope.Adsr(0.002, 0.15, 0.3, 0.1), Filter = FilterKind.HighPass, CutoffHz = 1800, Seed = 54, Crackle = 160 })
        .Add(0, new Tone { Waveform = Waveform.Saw, Hz = 118, Seconds = 0.45, Envelope = Envelope.Adsr(0.003, 0.12, 0.25, 0.08), FmRatio = 3.17, FmIndex = 0.6, LowPassHz = 3000, Gain = 0.45 })
        .Build();

    /// <summary>
    /// Three plucks 70 ms apart, one for each ball; the bell joins the last, an octave above it (91
    /// + 12 = 103).
    /// </summary>
    private static float[] TripleBall() => Build()
        .Add(0, Pluck(Pitch.Hz(79), 0.08))
        .Add(0.07, Pluck(Pitch.Hz(84), 0.08))
        .Add(0.14, Pluck(Pitch.Hz(91), 0.18))
        .Add(0.14, Bell(Pitch.Hz(103), 0.2, 0.3))
        .Build();

    /// <summary>
    /// The whoosh moves an octave above the tone over the same 0.32 s: for 330 to 880 Hz its band
    /// goes from 660 to 1760 Hz.
    /// </summary>
    private static float[] Sweep(double fromHz, double toHz, uint seed) => Build()
        .Add(0, new Tone { Waveform = Waveform.Square, Hz = fromHz, EndHz = toHz, Seconds = 0.32, Envelope = Envelope.Adsr(0.01, 0.2, 0.5, 0.06), LowPassHz = 2200, Gain = 0.8 })
        .Add(0, Whoosh(fromHz * 2, toHz * 2, 0.32, seed, 0.5))
        .Build();

    private static float[] FireProjectile() => Build()
        .Add(0, new Tone { Waveform = Waveform.Square, Hz = 1600, EndHz = 420, Seconds = 0.13, Envelope = Envelope.Struck(0.001, 0.05), LowPassHz = 4000 })
        .Build();

    /// <summary>
    /// Both uses span two octaves, 400 to 1600 Hz up and 1200 to 300 Hz down. In 0.45 s a vibrato
    /// of 10 Hz wobbles 4.5 times and one of 4 Hz 1.8 times, which sets fast apart from slow. The
    /// bell sounds the target pitch from the start.
    /// </summary>
    private static float[] Warble(double fromHz, double toHz, double vibratoHz) => Build()
        .Add(0, new Tone { Waveform = Waveform.Triangle, Hz = fromHz, EndHz = toHz, Seconds = 0.45, Envelope = Envelope.Adsr(0.01, 0.25, 0.5, 0.08), VibratoHz = vibratoHz, VibratoSemitones = 0.8 })
        .Add(0, Bell(toHz, 0.2, 0.3))
        .Build();
}
