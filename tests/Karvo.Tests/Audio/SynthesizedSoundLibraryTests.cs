/*
 * Measures the synthesized sounds as sample data, since a test cannot listen to them. Peak and RMS
 * stand for audibility, the first and last samples for clicks, mean sample differences for musical
 * variety, and zero crossings for brightness. Most tests read from the library shared by the test
 * run; the threading test builds its own, so that it sees a sound being made for the first time.
 */
using Engine.Audio;
using Karvo.Audio;
using Karvo.Audio.Synthesis;

namespace Karvo.Tests.Audio;

public sealed class SynthesizedSoundLibraryTests
{
    public static TheoryData<string> Names => [.. SoundNames.all];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_name_has_a_sound_that_is_heard_stays_in_range_and_ends_quietly(string name)
    {
        var sound = SynthesizedSounds.Library.Get(name);

        Assert.Equal(name, sound.Name);
        Assert.Equal(SynthesizedSoundLibrary.SAMPLE_RATE, sound.SampleRate);
        var samples = ClipSamples.Of(sound);
        Assert.True(SampleBuffer.Peak(samples) > 0.2f, $"{name} peaks at {SampleBuffer.Peak(samples)}");
        Assert.True(SampleBuffer.Rms(samples) > 0.03f, $"{name} has an RMS of {SampleBuffer.Rms(samples)}");
        // Music is left out because it is far longer than 2.5 s and its ends meet in a loop, which
        // the track test checks.
        if (!SoundNames.IsMusic(name))
        {
            Assert.InRange(sound.Length, 0.03f, 2.5f);
            Assert.True(Math.Abs(samples[0]) < 0.02f && Math.Abs(samples[^1]) < 0.01f, $"{name} starts or ends with a click");
        }
    }

    [Fact]
    public void No_two_sounds_are_the_same()
    {
        var seen = new Dictionary<string, string>();
        foreach (var name in SoundNames.all)
        {
            var samples = SynthesizedSounds.Library.Get(name).Pcm;
            // Hashing the raw sample bytes gives a short key, equal for identical sounds, without
            // comparing each pair sample by sample.
            var key = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples)));
            Assert.False(seen.TryGetValue(key, out var other), $"{name} is the same as {other}");
            seen[key] = name;
        }
    }

    [Theory]
    [InlineData(SoundNames.MAIN_MENU_MUSIC)]
    [InlineData(SoundNames.MATCH_MUSIC)]
    public void A_track_lasts_a_minute_joins_its_loop_without_a_click_and_sits_under_the_effects(string name)
    {
        var track = SynthesizedSounds.Library.Get(name);

        Assert.True(track.Length >= 60, $"{name} lasts {track.Length} s");
        var samples = ClipSamples.Of(track);
        // When the track loops, the last sample is followed by the first, so their difference is
        // the jump that would be heard as a click.
        var join = Math.Abs(samples[^1] - samples[0]);
        Assert.True(join < 0.02f, $"{name} jumps by {join} where it loops");
        // The track's peak must stay below the peak set for interface sounds, and its RMS below
        // that of an ordinary brick hit.
        Assert.True(SampleBuffer.Peak(samples) < SynthesizedSoundLibrary.PeakOf(SoundKind.Interface));
        Assert.True(SampleBuffer.Rms(samples) < SampleBuffer.Rms(ClipSamples.Of(SynthesizedSounds.Library.Get(SoundNames.BRICK_HIT))));
    }

    public static TheoryData<string> Tracks => [SoundNames.MAIN_MENU_MUSIC, SoundNames.MATCH_MUSIC];

    [Theory]
    [MemberData(nameof(Tracks))]
    public void A_track_changes_from_phrase_to_phrase_rather_than_repeating_one(string name)
    {
        var samples = ClipSamples.Of(SynthesizedSounds.Library.Get(name));
        var track = name == SoundNames.MATCH_MUSIC ? MusicTracks.Match() : MusicTracks.Home();
        // Phrase length in samples, rounded because seconds times the sample rate need not be
        // whole.
        var phrase = (int)Math.Round(track.PhraseSeconds * SynthesizedSoundLibrary.SAMPLE_RATE);
        // The difference between the track's two halves is the yardstick, so the limit below
        // scales with how loud the track is.
        var level = MeanDifference(samples, 0, samples.Length / 2, samples.Length / 2);

        // Compares each phrase with the next while two whole ones fit: four phrases give starts at
        // 0, 1 and 2 phrases, so three comparisons.
        for (var start = 0; start + 2 * phrase <= samples.Length; start += phrase)
        {
            var difference = MeanDifference(samples, start, start + phrase, phrase);
            Assert.True(difference > level * 0.15, $"{name}: the phrase at {start / SynthesizedSoundLibrary.SAMPLE_RATE} s plays like the one before it");
        }
    }

    [Theory]
    [InlineData(SoundNames.BRICK_HIT, SoundNames.BRICK_HIT_STRONGER)]
    [InlineData(SoundNames.BRICK_HIT_STRONGER, SoundNames.PAD_HIT)]
    [InlineData(SoundNames.BRICK_HIT_UNBREAKABLE, SoundNames.BORDER_HIT)]
    [InlineData(SoundNames.COMBO_5, SoundNames.COMBO_1)]
    [InlineData(SoundNames.BRICK_DESTROYED, SoundNames.BRICK_EXPLOSION)]
    [InlineData(SoundNames.BUTTON_HIGH, SoundNames.BUTTON_LOW)]
    public void Sounds_have_their_character_a_tick_brighter_than_a_thump(string brighter, string darker)
    {
        var bright = CrossingsPerSecond(SynthesizedSounds.Library.Get(brighter));
        var dark = CrossingsPerSecond(SynthesizedSounds.Library.Get(darker));

        // The factor asks for a clear gap: if the darker sound has 1000 crossings a second, the
        // brighter one needs more than 1300.
        Assert.True(bright > dark * 1.3, $"{brighter} crosses zero {bright:F0} times a second, {darker} {dark:F0}");
    }

    [Fact]
    public async Task A_sound_is_made_once_even_when_asked_from_several_threads_and_the_same_on_every_start()
    {
        // A new library has nothing made yet, so the eight tasks below really compete to make the
        // sound first.
        var fresh = new SynthesizedSoundLibrary();

        var asked = new Task<AudioClip>[8];
        for (var i = 0; i < asked.Length; i++)
        {
            asked[i] = Task.Run(() => fresh.Get(SoundNames.ELECTRIC_STRIKE));
        }
        var made = await Task.WhenAll(asked);

        var first = made[0];
        foreach (var sound in made)
        {
            Assert.Same(first, sound);
        }
        // Two separate libraries must give equal samples, which fails if the synthesis depends on
        // an unseeded random source or on the time.
        Assert.Equal(SynthesizedSounds.Library.Get(SoundNames.ELECTRIC_STRIKE).Pcm.ToArray(), first.Pcm.ToArray());
        Assert.Throws<KeyNotFoundException>(() => fresh.Get("noSuchSound"));
    }

    /// <summary>
    /// Averages the absolute difference of two stretches of the same array. Both must lie inside
    /// it, and count must be above zero, as 0 / 0.0 gives NaN.
    /// </summary>
    private static double MeanDifference(float[] samples, int first, int second, int count)
    {
        var sum = 0.0;
        for (var i = 0; i < count; i++)
        {
            sum += Math.Abs(samples[first + i] - samples[second + i]);
        }
        return sum / count;
    }

    // Zero crossings follow the loudest frequency closely enough to tell a tick from a thump.
    private static double CrossingsPerSecond(AudioClip sound)
    {
        var crossings = 0;
        var samples = sound.Pcm;
        for (var i = 1; i < samples.Length; i++)
        {
            // Compares the signs of two neighbours, with zero counted as positive: -0.1, 0, 0.2 is
            // one crossing. A pure 440 Hz tone gives about 880 a second.
            if (samples[i - 1] < 0 != samples[i] < 0)
            {
                crossings++;
            }
        }
        return crossings / (double)sound.Length;
    }
}
