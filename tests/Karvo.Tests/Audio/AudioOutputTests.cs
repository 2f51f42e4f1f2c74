/*
 * Checks how voices turn clips into output and how clips store their samples. Most tests pull
 * samples straight from Mix at a chosen rate, and each call moves the playing voices on, so the
 * next one continues where it ended. One test mixes nothing and steps frames instead, because
 * without a device the frames move a voice's time.
 */
using Engine.Audio;
using Engine.Scene;
using Karvo.Tests.EngineTests;
using Xunit;

namespace Karvo.Tests.Audio;

public sealed class AudioOutputTests
{
    [Fact]
    public void AVoiceMixesItsClipAtItsPitchAndEndsWithIt()
    {
        using var engine = new EngineFixture();
        var clip = new AudioClip("ramp", [0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f], 100);
        var voice = new GameObject("voice").AddComponent<AudioSource>();
        voice.Clip = clip;
        voice.Pitch = 1.5f;
        voice.volume = 0.5f;
        voice.Play();
        var buffer = new float[6];
        engine.Host.Audio.Mix(buffer, 100);
        // Pitch 1.5 at equal rates reads positions 0, 1.5, 3 and 4.5, interpolated to 0, 0.15, 0.3
        // and 0.45 and then halved by the volume. Position 6 is past the end, so silence follows
        // and the voice rewinds.
        Assert.Equal([0f, 0.075f, 0.15f, 0.225f, 0f, 0f], buffer.Select(s => MathF.Round(s, 4)).ToArray());
        Assert.False(voice.IsPlaying);
        Assert.Equal(0f, voice.Time);
    }

    [Fact]
    public void ALoopedVoiceGoesRoundAndAPausedOneKeepsItsPlace()
    {
        using var engine = new EngineFixture();
        var voice = new GameObject("voice").AddComponent<AudioSource>();
        voice.Clip = new AudioClip("steps", [0.1f, 0.2f, 0.3f, 0.4f], 4);
        voice.loop = true;
        // Half a second at 4 samples per second is index 2, so the mix reads 0.3 and 0.4, then
        // wraps to 0.1. After the pause it goes on with 0.2.
        voice.Time = 0.5f;
        voice.Play();
        var buffer = new float[3];
        engine.Host.Audio.Mix(buffer, 4);
        Assert.Equal([0.3f, 0.4f, 0.1f], buffer.Select(s => MathF.Round(s, 4)).ToArray());
        voice.Pause();
        engine.Host.Audio.Mix(buffer, 4);
        Assert.Equal([0f, 0f, 0f], buffer);
        voice.UnPause();
        engine.Host.Audio.Mix(buffer, 4);
        Assert.Equal(0.2f, buffer[0], 4);
    }

    [Fact]
    public void WithoutADeviceTimeMovesWithTheFramesAndStartsAreCounted()
    {
        using var engine = new EngineFixture();
        Assert.False(engine.Host.Audio.Backend.IsDeviceReady);
        var clip = new AudioClip("long", new float[44100 * 3], 44100);
        var voice = new GameObject("voice").AddComponent<AudioSource>();
        voice.Clip = clip;
        voice.Play();
        engine.Frames(60);
        Assert.Equal(1f, voice.Time, 2);
        // 60 frames make a second, so the total of 210 is 3.5 seconds and passes the end of the 3
        // second clip.
        engine.Frames(150);
        Assert.False(voice.IsPlaying);
        Assert.Equal(1, clip.StartCount);
    }

    [Theory]
    [InlineData(1.0001f)]
    [InlineData(-1.5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AClipRefusesASampleOutOfRange(float sample)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("bad", [0f, 0.5f, sample], 100));
        Assert.Contains("at 2", error.Message);
    }

    [Fact]
    public void AClipKeepsItsSamplesToHalfAStepOfSixteenBits()
    {
        var clip = new AudioClip("edges", [1f, -1f, 0f, 0.3f, -0.00001f], 100);
        // Samples are scaled by 32767 both ways, so -1 becomes -32767 and not -32768. 0.3 gives
        // 9830.1, stored as 9830.
        Assert.Equal([short.MaxValue, -short.MaxValue, 0, 9830, 0], clip.Pcm.ToArray());
        Assert.Equal(0.3f, clip.Sample(3), 0.5f / AudioClip.FULL_SCALE);
    }

    [Fact]
    public void TheMixIsClippedToFullScale()
    {
        using var engine = new EngineFixture();
        var clip = new AudioClip("loud", [0.9f, -0.9f], 2);
        for (var i = 0; i < 3; i++)
        {
            var voice = new GameObject("voice").AddComponent<AudioSource>();
            voice.Clip = clip;
            voice.Play();
        }
        var buffer = new float[2];
        engine.Host.Audio.Mix(buffer, 2);
        // The three voices add up to 2.7 and -2.7, which must be cut to the limits and not wrap
        // round.
        Assert.Equal([1f, -1f], buffer);
    }
}
