/*
 * Registers the star and level-end sounds as recipes; each holds a function, so AddTo itself
 * renders nothing. When a recipe runs, it lays its parts out on a SoundBuilder, whose Build mixes
 * them into samples. Both win sounds go through Fanfare, which returns the builder unfinished so
 * that FlawlessVictory can still add to it.
 */
using static Karvo.Audio.Synthesis.SynthVoices;

namespace Karvo.Audio.Synthesis;

/// <summary>Stars, a level won, a flawless one, and a level lost.</summary>
internal static class MatchEndSounds
{
    public static void AddTo(Dictionary<string, SoundRecipe> recipes)
    {
        recipes[SoundNames.STAR] = new(SoundKind.Pickup, Star);
        recipes[SoundNames.LEVEL_COMPLETED] = new(SoundKind.Fanfare, () => Fanfare([72, 76, 79], [60, 64, 67, 72], 1.2).Build());
        recipes[SoundNames.FLAWLESS_VICTORY] = new(SoundKind.Fanfare, FlawlessVictory);
        recipes[SoundNames.LEVEL_LOST] = new(SoundKind.Fanfare, LevelLost);
    }

    private static SoundBuilder Build() => new(SynthesizedSoundLibrary.SAMPLE_RATE);

    private static float[] Star() => Build()
        .Add(0, Bell(Pitch.Hz(88), 0.5))
        .Add(0.03, Bell(Pitch.Hz(95), 0.45, 0.6))
        .Add(0, Whoosh(2000, 6000, 0.25, 60, 0.4))
        .WithReverb(0.25f, 0.5f, 0.25)
        .Build();

    private static float[] FlawlessVictory()
    {
        var builder = Fanfare([72, 76, 79, 84], [60, 64, 67, 72], 1.6);
        // The call's notes two octaves up (72 + 24 = 96), starting at 0.5, 0.58, 0.66 and 0.74 s.
        // They ring in the room too, although Fanfare has already set it, because reverb is
        // applied to the whole mix in Build.
        int[] sparkle = [96, 100, 103, 108];
        for (var i = 0; i < sparkle.Length; i++)
        {
            builder.Add(0.5 + i * 0.08, Bell(Pitch.Hz(sparkle[i]), 0.5, 0.35));
        }
        return builder.Build();
    }

    /// <summary>
    /// Falls through a C minor chord (67, 63, 60); the pads on 48 and 55 enter at 0.44 s, together
    /// with the last note.
    /// </summary>
    private static float[] LevelLost() => Build()
        .Add(0, Pluck(Pitch.Hz(67), 0.3, 0.8) with { Waveform = Waveform.Triangle })
        .Add(0.22, Pluck(Pitch.Hz(63), 0.3, 0.8) with { Waveform = Waveform.Triangle })
        .Add(0.44, Pluck(Pitch.Hz(60), 0.8, 0.8) with { Waveform = Waveform.Triangle })
        .Add(0.44, Pad(Pitch.Hz(48), 0.9, 0.5))
        .Add(0.44, Pad(Pitch.Hz(55), 0.9, 0.35))
        .WithReverb(0.3f, 0.6f, 0.4)
        .Build();

    /// <summary>A quick rising call over a held chord that swells in under its last note.</summary>
    private static SoundBuilder Fanfare(int[] call, int[] chord, double chordSeconds)
    {
        var builder = InterfaceSounds.Arpeggio(call, 0.1, chordSeconds * 0.6);
        // Start of the call's last note: 0.2 s for three notes, 0.3 s for four. The 0.1 repeats
        // the spacing given to Arpeggio, so change both together.
        var chordAt = (call.Length - 1) * 0.1;
        foreach (var note in chord)
        {
            builder.Add(chordAt, Pad(Pitch.Hz(note), chordSeconds, 0.35));
        }
        return builder.WithReverb(0.3f, 0.6f, 0.4);
    }
}
