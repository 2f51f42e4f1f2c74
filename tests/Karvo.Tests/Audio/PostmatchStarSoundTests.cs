/*
 * Steps the star sound activator frame by frame over a fixture's audio host, notes the pitch of
 * each star chime as it starts, and compares the list and the flawless count with the row.
 */
using Karvo.Audio;
using Karvo.DialogStates;
using Xunit;

namespace Karvo.Tests.Audio;

public sealed class PostmatchStarSoundTests
{
    /// <summary>
    /// Two semitones multiply the pitch by 2^(2/12) = 1.12246, so the third star has 2^(4/12) =
    /// 1.25992, rounded to 1.2599.
    /// </summary>
    [Theory]
    [InlineData(3, true, new[] { 1f, 1.1225f, 1.2599f }, 1)]
    [InlineData(2, false, new[] { 1f, 1.1225f }, 0)]
    [InlineData(0, false, new float[0], 0)]
    public void EachStarChimesTwoSemitonesAboveTheLastAndTheCrownAddsTheFlawlessSound(int stars, bool crown, float[] pitches, int flawless)
    {
        using var audio = new AudioFixture();
        var activator = new PostmatchStarSoundActivator(audio.Sound(SoundNames.STAR), audio.Sound(SoundNames.FLAWLESS_VICTORY));
        activator.Begin(stars, crown);
        var heard = new List<float>();
        for (var frame = 0; frame < 240; frame++)
        {
            audio.Frames(1);
            activator.Step();
            foreach (var source in audio.Host.Audio.Sources)
            {
                // A chime is at time zero just in the pass that starts it, so one sounding for
                // several frames is recorded once.
                if (source.IsPlaying && source.Clip?.Name == SoundNames.STAR && source.Time == 0f)
                {
                    heard.Add(MathF.Round(source.Pitch, 4));
                }
            }
        }
        Assert.Equal(pitches, heard);
        Assert.Equal(flawless, audio.Started(SoundNames.FLAWLESS_VICTORY));
    }
}
