/*
 * Follows a volume from the manager's properties to the mixer's decibels and on to the mixed
 * samples. A volume is clamped to 0 to 1 and mapped in a straight line to -80 to 0 dB, that is
 * (volume - 1) * 80. Each test disposes its fixture at the end, which matters because a second
 * manager is refused while one exists.
 */
using Engine.Audio;
using Karvo.Audio;
using Xunit;

namespace Karvo.Tests.Audio;

public sealed class AudioVolumeTests
{
    /// <summary>
    /// For example, 0.5 gives (0.5 - 1) * 80 = -40, while -0.2 counts as 0 and 1.7 as 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -40f)]
    [InlineData(-0.2f, -80f)]
    [InlineData(1.7f, 0f)]
    [InlineData(0f, -80f)]
    [InlineData(1f, 0f)]
    public void NormalizedVolumeSetsTheMixerLevelInDecibels(float volume, float expectedDb)
    {
        using var audio = new AudioFixture();
        audio.Manager.MasterVolume = volume;
        audio.Manager.MusicVolume = volume;
        audio.Manager.EffectVolume = volume;
        var mixer = audio.Host.Audio.Mixer;
        foreach (var parameter in new[] { AudioManager.MASTER_VOLUME_PROPERTY, AudioManager.MUSIC_VOLUME_PROPERTY, AudioManager.EFFECT_VOLUME_PROPERTY })
        {
            Assert.True(mixer.GetFloat(parameter, out var db));
            Assert.Equal(expectedDb, db, 3);
        }
        Assert.Equal(Math.Clamp(volume, 0f, 1f), audio.Manager.MasterVolume, 4);
    }

    [Fact]
    public void MusicVolumeReadsBackWhatWasSetAndStoresItsLevel()
    {
        using var audio = new AudioFixture();
        audio.Manager.MusicVolume = 0.25f;
        Assert.Equal(0.25f, audio.Manager.MusicVolume, 5);
        Assert.Equal(-60f, audio.Manager.MusicVolumeDb, 4);
        // Setting the music leaves the effects at their starting level of 0 dB.
        Assert.Equal(0f, audio.Manager.EffectVolumeDb);
    }

    [Fact]
    public void GroupLevelsScaleTheMixAndSilenceAtTheBottom()
    {
        using var audio = new AudioFixture();
        var sfx = audio.Manager.SoundEffects;
        // A constant signal reads the same at any position, so a change between two mixes can only
        // come from the levels.
        var clip = new AudioClip("dc", Enumerable.Repeat(0.5f, 1000).ToArray(), 1000);
        sfx.PlayAudioClip(clip, true, 1f, 1f);
        var buffer = new float[4];
        audio.Host.Audio.Mix(buffer, 1000);
        Assert.Equal(0.5f, buffer[0], 4);

        audio.Manager.MasterVolume = 0.75f;
        audio.Host.Audio.Mix(buffer, 1000);
        // 0.75 is -20 dB, a factor of 0.1, so 0.05 is left.
        Assert.Equal(0.5f * MathF.Pow(10f, -20f / 20f), buffer[0], 4);

        audio.Manager.EffectVolume = 0f;
        audio.Host.Audio.Mix(buffer, 1000);
        // -80 dB as a plain factor would still leave 0.00005. The exact comparison demands real
        // silence at the bottom.
        Assert.Equal(0f, buffer[0]);
    }

    [Fact]
    public void TheAudioManagerIsOnlyOne()
    {
        using var audio = new AudioFixture();
        var error = Assert.Throws<InvalidOperationException>(() => AudioManager.Create(new ToneLibrary()));
        Assert.Equal("There can only be one instance of the AudioManager class!", error.Message);
    }
}
