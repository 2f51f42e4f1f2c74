/*
 * Exercises the limits on playing sound effects: a fixed set of voices made at start-up, one start
 * per sound in a frame, and the choice between a given and a drawn pitch. The tests either ask the
 * pool for a voice directly or go through a named sound's Play, then advance the fixture's frames
 * and read the host's sources and start counts. The last test swaps in a library without clips to
 * show that the same calls stay silent.
 */
using Engine.Audio;
using Karvo.Audio;
using Xunit;

namespace Karvo.Tests.Audio;

public sealed class SoundEffectPoolTests
{
    [Fact]
    public void WhenEveryVoiceIsBusyANewEffectIsDroppedUntilOneFinishes()
    {
        using var audio = new AudioFixture();
        var pool = audio.Manager.SoundEffects;
        // 800 samples at 8000 a second make 0.1 s, short enough to run out within the eight frames
        // below.
        var clip = new AudioClip("short", new float[ToneLibrary.SAMPLE_RATE / 10], ToneLibrary.SAMPLE_RATE);
        for (var i = 0; i < pool.numberOfAudioSources; i++)
        {
            Assert.NotNull(pool.PlayAudioClip(clip, false, 1f, 1f));
        }
        Assert.Null(pool.PlayAudioClip(clip, false, 1f, 1f));
        // The refused call must not count as a start of the clip either.
        Assert.Equal(pool.numberOfAudioSources, clip.StartCount);

        // A tenth of a second later every voice has played out and goes back to the pool.
        audio.Frames(8);
        var source = pool.PlayAudioClip(clip, false, 1.5f, 0.3f);
        Assert.NotNull(source);
        Assert.True(source.IsPlaying);
        // A reused voice takes the new call's pitch and volume and starts from the beginning,
        // keeping nothing of its earlier sound.
        Assert.Equal((1.5f, 0.3f, 0f), (source.Pitch, source.volume, source.Time));
        Assert.Equal(1, pool.PlayingCount);
    }

    [Fact]
    public void TheVoicesAreMadeAtStartUpAndNamedInOrder()
    {
        using var audio = new AudioFixture();
        var pool = audio.Manager.SoundEffects.Transform;
        Assert.Equal(audio.Manager.SoundEffects.numberOfAudioSources, pool.ChildCount);
        Assert.Equal("AudioSource_1", pool.GetChild(0).GameObject.name);
        Assert.Equal("AudioSource_2", pool.GetChild(1).GameObject.name);
        // Counted before the plays, so a voice created on demand would show as a higher number
        // afterwards.
        var voices = audio.Host.Audio.Sources.Count;
        for (var i = 0; i < 100; i++)
        {
            audio.Sound(SoundNames.BRICK_HIT).Play();
            audio.Frames(1);
        }
        Assert.Equal(voices, audio.Host.Audio.Sources.Count);
    }

    [Fact]
    public void AnEffectPlaysOnceAFrameHoweverOftenItIsAskedFor()
    {
        using var audio = new AudioFixture();
        var coin = audio.Sound(SoundNames.COIN);
        coin.Play();
        // The other volume makes no difference: the second request in the frame is dropped. The
        // gem still sounds, so the limit holds per sound.
        coin.Play(0.5f);
        audio.Sound(SoundNames.GEM).Play();
        Assert.Equal(1, audio.Started(SoundNames.COIN));
        Assert.Equal(1, audio.Started(SoundNames.GEM));

        audio.Frames(1);
        coin.Play();
        Assert.Equal(2, audio.Started(SoundNames.COIN));
    }

    [Fact]
    public void ACustomPitchIsUsedAndANegativeOneIsDrawnFromTheRange()
    {
        using var audio = new AudioFixture();
        var hit = audio.Sound(SoundNames.BRICK_HIT);
        // A range with equal ends makes the random draw exactly 0.5, so it can be asserted.
        hit.pitch = new MinMaxRange(0.5f, 0.5f);
        hit.Play(1f, 1.25f);
        // Without this frame the second Play would be dropped as a repeat within the frame.
        audio.Frames(1);
        hit.Play(0.5f, -1f);
        // Sorting by pitch keeps the check independent of which voice took which call. The volume
        // passed to Play scales the sound's own volume.
        var pitches = audio.Host.Audio.Sources.Where(s => s.IsPlaying).Select(s => (s.Pitch, s.volume)).OrderBy(p => p.Pitch).ToArray();
        Assert.Equal([(0.5f, 0.5f * hit.volume), (1.25f, hit.volume)], pitches);
    }

    [Fact]
    public void WithoutALibraryTheGamePlaysSilentlyAndCountsNothing()
    {
        using var audio = new AudioFixture(new EmptyLibrary());
        audio.Sound(SoundNames.BRICK_HIT).Play();
        audio.Sound(SoundNames.MATCH_MUSIC).Play();
        audio.Frames(10);
        var played = new List<KeyValuePair<string, int>>();
        audio.Manager.SoundsPlayed(played);
        Assert.Empty(played);
        Assert.False(audio.Host.Audio.Backend.IsDeviceReady);
    }

    private sealed class EmptyLibrary : ISoundLibrary
    {
        public AudioClip Get(string name) => null;
    }
}
