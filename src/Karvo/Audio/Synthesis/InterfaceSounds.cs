/*
 * Registers how the interface, reward and currency sounds are synthesised, each under its name.
 * AddTo only stores functions, so nothing is rendered until a recipe is run. Each function layers
 * voices from SynthVoices in a new SoundBuilder, placing them by start time, and returns the
 * finished samples; some add reverb before building.
 */
using static Karvo.Audio.Synthesis.SynthVoices;

namespace Karvo.Audio.Synthesis;

/// <summary>Buttons, screens flying in and out, rewards and money.</summary>
internal static class InterfaceSounds
{
    public static void AddTo(Dictionary<string, SoundRecipe> recipes)
    {
        // Assigning by index replaces a recipe already stored under the name, where Add would
        // throw.
        recipes[SoundNames.BUTTON_DOWN] = new(SoundKind.Interface, ButtonDown);
        recipes[SoundNames.BUTTON_CLICK] = new(SoundKind.Interface, ButtonClick);
        // The two blips share one builder and differ only in the note passed, so a change to Blip
        // alters both buttons.
        recipes[SoundNames.BUTTON_LOW] = new(SoundKind.Interface, () => Blip(Pitch.Hz(69)));
        recipes[SoundNames.BUTTON_HIGH] = new(SoundKind.Interface, () => Blip(Pitch.Hz(76)));
        recipes[SoundNames.REWARD] = new(SoundKind.Fanfare, Reward);
        recipes[SoundNames.GET_CURRENCY] = new(SoundKind.Pickup, GetCurrency);
        recipes[SoundNames.FLY_IN] = new(SoundKind.Interface, () => Build().Add(0, Whoosh(500, 2600, 0.32, 11)).Build());
        recipes[SoundNames.FLY_OUT] = new(SoundKind.Interface, () => Build().Add(0, Whoosh(2600, 450, 0.32, 12)).Build());
        recipes[SoundNames.LEVEL_UNLOCKED] = new(SoundKind.Fanfare, LevelUnlocked);
        recipes[SoundNames.PAD_SELECTION] = new(SoundKind.Interface, PadSelection);
        recipes[SoundNames.COIN] = new(SoundKind.Pickup, Coin);
        recipes[SoundNames.GEM] = new(SoundKind.Pickup, Gem);
        recipes[SoundNames.COINS_PICK_UP] = new(SoundKind.Pickup, CoinsPickUp);
        recipes[SoundNames.GEM_PICK_UP] = new(SoundKind.Pickup, GemPickUp);
    }

    private static SoundBuilder Build() => new(SynthesizedSoundLibrary.SAMPLE_RATE);

    private static float[] ButtonDown() => Build()
        .Add(0, Tick(760, 0.05, 0.8))
        .Add(0, Click(3000, 21, 0.3))
        .Build();

    private static float[] ButtonClick() => Build()
        .Add(0, Tick(1250, 0.07))
        .Add(0.012, Tick(1870, 0.06, 0.5))
        .Add(0, Click(4000, 22, 0.25))
        .Build();

    /// <summary>
    /// The with expression copies the pluck and changes only its waveform. The bell rings an octave
    /// higher, as doubling a frequency does: 440 Hz gets a bell at 880.
    /// </summary>
    private static float[] Blip(double hz) => Build()
        .Add(0, Pluck(hz, 0.09) with { Waveform = Waveform.Triangle })
        .Add(0, Bell(hz * 2, 0.08, 0.25))
        .Build();

    private static float[] Reward() => Arpeggio([72, 76, 79, 84], 0.07, 0.6).WithReverb(0.25f, 0.5f, 0.35).Build();

    private static float[] GetCurrency() => Build()
        .Add(0, Bell(Pitch.Hz(88), 0.25, 0.7))
        .Add(0.06, Bell(Pitch.Hz(93), 0.28))
        .WithReverb(0.15f, 0.3f, 0.1)
        .Build();

    /// <summary>
    /// The start time places a voice, not the order of the calls: the pad is added last but begins
    /// with the first bell and sounds on under the second, which enters at 0.12.
    /// </summary>
    private static float[] LevelUnlocked() => Build()
        .Add(0, Bell(Pitch.Hz(79), 0.6))
        .Add(0.12, Bell(Pitch.Hz(86), 0.7))
        .Add(0, Pad(Pitch.Hz(67), 0.7, 0.25))
        .WithReverb(0.3f, 0.6f, 0.35)
        .Build();

    private static float[] PadSelection() => Build()
        .Add(0, Pluck(Pitch.Hz(76), 0.07, 0.8))
        .Add(0.05, Pluck(Pitch.Hz(83), 0.1))
        .Build();

    private static float[] Coin() => Build()
        .Add(0, Pluck(Pitch.Hz(83), 0.06, 0.8))
        .Add(0.055, Pluck(Pitch.Hz(88), 0.2))
        .Build();

    private static float[] Gem() => Build()
        .Add(0, Bell(Pitch.Hz(91), 0.35))
        .Add(0, Bell(Pitch.Hz(98), 0.3, 0.5))
        .Add(0.05, Bell(Pitch.Hz(103), 0.25, 0.35))
        .WithReverb(0.2f, 0.4f, 0.15)
        .Build();

    /// <summary>
    /// Notes start at 0, 0.05 and 0.1, and the last one's 0.18 seconds bring the end to 0.28.
    /// </summary>
    private static float[] CoinsPickUp() => Arpeggio([83, 88, 95], 0.05, 0.18).Build();

    private static float[] GemPickUp() => Build()
        .Add(0, Bell(Pitch.Hz(88), 0.3, 0.8))
        .Add(0.06, Bell(Pitch.Hz(95), 0.3, 0.8))
        .Add(0.12, Bell(Pitch.Hz(100), 0.35))
        .WithReverb(0.2f, 0.4f, 0.15)
        .Build();

    /// <summary>Plucked notes one after another, each a bell above it for sparkle.</summary>
    internal static SoundBuilder Arpeggio(int[] notes, double step, double lastSeconds)
    {
        var builder = Build();
        for (var i = 0; i < notes.Length; i++)
        {
            // Notes before the last run for two and a half steps, so they overlap: with a step of
            // 0.07 a note lasts 0.175 and still sounds when the next two enter, at 0.07 and 0.14
            // after it. The last takes its own length so that the phrase can ring out.
            var seconds = i == notes.Length - 1 ? lastSeconds : step * 2.5;
            builder.Add(i * step, Pluck(Pitch.Hz(notes[i]), seconds, 0.7));
            builder.Add(i * step, Bell(Pitch.Hz(notes[i] + 12), seconds, 0.3));
        }
        // Returned unbuilt so that the caller can still add to it: Reward puts reverb on it first,
        // CoinsPickUp builds it as it is.
        return builder;
    }
}
