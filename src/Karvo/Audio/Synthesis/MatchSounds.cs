/*
 * Fills the recipe table with the sounds of play, pairing each name with a kind and a function
 * that renders it. AddTo renders nothing; a recipe's function adds tones and noise bursts to a
 * SoundBuilder at their start times, and Build mixes them into samples. Noise seeds are fixed, so
 * a sound comes out the same each time it is rendered. The combo chimes share one method and
 * differ only by their step into comboNotes.
 */
using static Karvo.Audio.Synthesis.SynthVoices;

namespace Karvo.Audio.Synthesis;

/// <summary>What the ball, the bricks and the pad do during play.</summary>
internal static class MatchSounds
{
    /// <summary>
    /// MIDI notes of a C major pentatonic scale, one per combo step. It needs at least as many
    /// entries as the combos array in AddTo, or Combo would index past its end.
    /// </summary>
    private static readonly int[] comboNotes = [84, 86, 88, 91, 93];

    public static void AddTo(Dictionary<string, SoundRecipe> recipes)
    {
        recipes[SoundNames.LEVEL_START] = new(SoundKind.Fanfare, () => InterfaceSounds.Arpeggio([67, 72, 76, 79], 0.09, 0.7).WithReverb(0.25f, 0.5f, 0.3).Build());
        recipes[SoundNames.BALL_LOSS] = new(SoundKind.Impact, BallLoss);
        recipes[SoundNames.PORTAL_IN] = new(SoundKind.Pickup, PortalIn);
        recipes[SoundNames.BRICK_HIT] = new(SoundKind.Hit, BrickHit);
        recipes[SoundNames.BRICK_HIT_STRONGER] = new(SoundKind.Hit, BrickHitStronger);
        recipes[SoundNames.BRICK_HIT_UNBREAKABLE] = new(SoundKind.Hit, () => Build().Add(0, Metal(1180, 0.3)).Add(0, Click(5000, 33, 0.3)).Build());
        recipes[SoundNames.BRICK_DESTROYED] = new(SoundKind.Hit, Crunch);
        recipes[SoundNames.BRICK_EXPLOSION] = new(SoundKind.Impact, Boom);
        recipes[SoundNames.GEM_BRICK_SHATTER] = new(SoundKind.Impact, Shatter);
        // The end pitch set above the start turns the thump into a rise, from 300 to 900 Hz.
        recipes[SoundNames.BRICK_SPAWN] = new(SoundKind.Interface, () => Build().Add(0, Thump(300, 0.14) with { EndHz = 900 }).Build());
        recipes[SoundNames.PAD_HIT] = new(SoundKind.Hit, PadHit);
        recipes[SoundNames.BORDER_HIT] = new(SoundKind.Hit, () => Build().Add(0, Tick(520, 0.06) with { LowPassHz = 1500 }).Build());
        recipes[SoundNames.BREAKOUT] = new(SoundKind.Fanfare, Breakout);
        string[] combos = [SoundNames.COMBO_1, SoundNames.COMBO_2, SoundNames.COMBO_3, SoundNames.COMBO_4, SoundNames.COMBO_5];
        for (var i = 0; i < combos.Length; i++)
        {
            // The lambda runs after the loop has moved on and captures the variable, not its
            // value. With i itself, each combo would see 5 and fall outside comboNotes; a copy per
            // pass keeps 0 to 4.
            var step = i;
            recipes[combos[i]] = new(SoundKind.Pickup, () => Combo(step));
        }
    }

    private static SoundBuilder Build() => new(SynthesizedSoundLibrary.SAMPLE_RATE);

    private static float[] BallLoss() => Build()
        .Add(0, new Tone { Waveform = Waveform.Triangle, Hz = 440, EndHz = 110, Seconds = 0.6, Envelope = Envelope.Adsr(0.01, 0.3, 0.3, 0.15), VibratoHz = 6, VibratoSemitones = 0.3, LowPassHz = 1800 })
        .Add(0, Thump(140, 0.3, 0.6))
        .Build();

    private static float[] PortalIn() => Build()
        .Add(0, new Tone { Hz = 300, EndHz = 1400, Seconds = 0.45, Envelope = Envelope.Adsr(0.15, 0.2, 0.4, 0.1), FmRatio = 0.5, FmIndex = 0.4, VibratoHz = 14, VibratoSemitones = 0.5 })
        .Add(0, Whoosh(400, 3000, 0.45, 34, 0.8))
        .WithReverb(0.25f, 0.5f, 0.2)
        .Build();

    /// <summary>
    /// The bell sits a fifth above the tick (3150 / 2100 = 1.5). With no room set, Build adds no
    /// tail and fades only the last 5 ms.
    /// </summary>
    private static float[] BrickHit() => Build()
        .Add(0, Tick(2100, 0.06))
        .Add(0, Bell(3150, 0.05, 0.4))
        .Add(0, Click(6000, 31, 0.35))
        .Build();

    private static float[] BrickHitStronger() => Build()
        .Add(0, Tick(980, 0.1))
        .Add(0, Thump(420, 0.12, 0.7))
        .Add(0, new NoiseBurst { Seconds = 0.05, Envelope = Envelope.Struck(0.001, 0.012), CutoffHz = 1600, Seed = 32, Gain = 0.6 })
        .Build();

    /// <summary>
    /// At Crackle 900 a new spark comes on average 1.1 ms after the last one ends, and sparks last
    /// 0.5 to 3.5 ms, so the first layer sounds about two thirds of the time. The second layer is
    /// continuous and fills the gaps.
    /// </summary>
    private static float[] Crunch() => Build()
        .Add(0, new NoiseBurst { Seconds = 0.22, Envelope = Envelope.Struck(0.001, 0.05), CutoffHz = 2400, EndCutoffHz = 700, Q = 1.2, Seed = 35, Crackle = 900 })
        .Add(0, new NoiseBurst { Seconds = 0.12, Envelope = Envelope.Struck(0.001, 0.03), CutoffHz = 1200, Seed = 36, Gain = 0.7 })
        .Add(0, new Tone { Waveform = Waveform.Square, Hz = 320, EndHz = 120, Seconds = 0.14, Envelope = Envelope.Struck(0.001, 0.035), LowPassHz = 1400, Gain = 0.5 })
        .Build();

    /// <summary>
    /// The low-pass closes exponentially, so halfway through, at 0.4 s, it stands at about 645 Hz,
    /// the geometric mean of 2600 and 160. Seeds 37 and 38 differ so that the two noise layers do
    /// not follow the same random sequence.
    /// </summary>
    private static float[] Boom() => Build()
        .Add(0, Thump(130, 0.7) with { EndHz = 38, SweepSeconds = 0.5, Envelope = Envelope.Struck(0.002, 0.22) })
        .Add(0, new NoiseBurst { Seconds = 0.8, Envelope = Envelope.Struck(0.002, 0.18), Filter = FilterKind.LowPass, CutoffHz = 2600, EndCutoffHz = 160, Q = 0.8, Seed = 37, Gain = 1.2 })
        .Add(0, new NoiseBurst { Seconds = 0.4, Envelope = Envelope.Struck(0.001, 0.06), CutoffHz = 1500, Seed = 38, Crackle = 400, Gain = 0.5 })
        .WithReverb(0.3f, 0.6f, 0.3)
        .Build();

    private static float[] Shatter()
    {
        var builder = Build().Add(0, new NoiseBurst { Seconds = 0.3, Envelope = Envelope.Struck(0.001, 0.07), Filter = FilterKind.HighPass, CutoffHz = 3500, Seed = 39, Crackle = 1500 });
        double[] shards = [2350, 2960, 3520, 4180, 4700];
        for (var i = 0; i < shards.Length; i++)
        {
            // Shards start 25 ms apart, the last at 0.1 s, so they ring over one another while the
            // 0.3 s noise is still sounding.
            builder.Add(i * 0.025, Bell(shards[i], 0.25, 0.45));
        }
        return builder.WithReverb(0.2f, 0.4f, 0.15).Build();
    }

    private static float[] PadHit() => Build()
        .Add(0, Thump(170, 0.13))
        .Add(0, new NoiseBurst { Seconds = 0.04, Envelope = Envelope.Struck(0.001, 0.01), Filter = FilterKind.LowPass, CutoffHz = 900, Seed = 40, Gain = 0.8 })
        .Build();

    /// <summary>
    /// The two bells, a fifth apart (84 and 91), enter at 0.3 and 0.36 s, before the whoosh has
    /// ended.
    /// </summary>
    private static float[] Breakout() => Build()
        .Add(0, Whoosh(300, 3500, 0.5, 41))
        .Add(0.3, Bell(Pitch.Hz(84), 0.5, 0.7))
        .Add(0.36, Bell(Pitch.Hz(91), 0.5, 0.6))
        .WithReverb(0.25f, 0.5f, 0.3)
        .Build();

    /// <summary>Each step a chime higher on the scale, the later ones with a fifth and then an octave above.</summary>
    private static float[] Combo(int step)
    {
        // Step must be 0 to 4. Step 0 plays 84 over a quiet pluck at 72; step 4 plays 93 over 81,
        // then 100 at 0.04 s and 105 at 0.08 s.
        var note = comboNotes[step];
        var builder = Build().Add(0, Bell(Pitch.Hz(note), 0.4)).Add(0, Pluck(Pitch.Hz(note - 12), 0.15, 0.4));
        if (step >= 2)
        {
            builder.Add(0.04, Bell(Pitch.Hz(note + 7), 0.35, 0.5));
        }
        if (step >= 4)
        {
            builder.Add(0.08, Bell(Pitch.Hz(note + 12), 0.4, 0.45));
        }
        return builder.WithReverb(0.2f, 0.4f, 0.15).Build();
    }
}
