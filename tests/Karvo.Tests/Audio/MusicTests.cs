/*
 * Follows music tracks through the manager's pool of voices, the music controllers. Play takes a
 * free controller and fades it in; Stop fades it out, after which the controller returns to the
 * pool and the track keeps its position in timeOffset. All of this advances only while frames are
 * stepped, 60 to the second, so the tests turn fade times into frame counts. The later tests use
 * SlowTracks to hold a track's clip back and check what Play and Stop do while it is missing.
 */
using Engine.Audio;
using Karvo.Audio;
using Xunit;

namespace Karvo.Tests.Audio;

public sealed class MusicTests
{
    // The controller waits two updates at the start of its life before it fades.
    private const int STARTING_DELAY = 2;

    [Fact]
    public void MusicFadesInToItsVolumeOverTheFadeTime()
    {
        using var audio = new AudioFixture();
        var music = audio.Sound(SoundNames.MATCH_MUSIC);
        music.fadeInDuration = 0.5f;
        music.Play();
        var source = music.musicController.audioSource;
        Assert.True(source.IsPlaying);
        Assert.True(source.loop);
        Assert.Equal(0f, source.volume);

        // The fade of 0.5 seconds takes 30 frames. After the delay, 15 of them bring it to about
        // half, with room for a frame more or less; the 20 that follow cover the remaining 15.
        audio.Frames(STARTING_DELAY + 15);
        Assert.InRange(source.volume, 0.4f * music.volume, 0.6f * music.volume);
        audio.Frames(20);
        Assert.Equal(music.volume, source.volume, 5);
        Assert.False(music.musicController.isVolumeAnimating);
    }

    [Fact]
    public void StoppedMusicFadesOutAndGivesItsVoiceBack()
    {
        using var audio = new AudioFixture();
        var pool = audio.Manager.Music;
        var music = audio.Sound(SoundNames.MATCH_MUSIC);
        music.Play();
        audio.Frames(120);
        Assert.True(music.IsMusicPlaying());
        Assert.Equal(pool.numberOfAudioSources - 1, pool.AvailableMusicControllers.Count);

        music.Stop();
        // The fade-out in frames, plus two to spare. The voice is given back only when the fade
        // has ended, so checking sooner would find it still in use.
        audio.Frames((int)(music.fadeOutDuration * 60) + 2);
        Assert.False(music.IsMusicPlaying());
        Assert.Equal(pool.numberOfAudioSources, pool.AvailableMusicControllers.Count);
        Assert.Empty(pool.PlayingMusicControllers);
        // The track played 120 frames, or 2 seconds, before the stop; the upper bound leaves room
        // for what it plays while fading.
        Assert.InRange(music.timeOffset, 2f, 3.5f);
    }

    [Theory]
    [InlineData(2.5f, 2.5f)]
    [InlineData(ToneLibrary.MUSIC_SECONDS - 0.02f, ToneLibrary.MUSIC_SECONDS - 0.1f)]
    public void MusicThatContinuesResumesWhereItStoppedButNotAtItsVeryEnd(float stoppedAt, float resumesAt)
    {
        using var audio = new AudioFixture();
        var music = audio.Sound(SoundNames.MATCH_MUSIC);
        music.continueFromPreviousTime = true;
        music.timeOffset = stoppedAt;
        music.Play();
        Assert.Equal(resumesAt, music.musicController.audioSource.Time, 3);
    }

    [Fact]
    public void StoppingAndReplayingMatchMusicGoesOnFromTheStoredTime()
    {
        using var audio = new AudioFixture();
        var music = audio.Sound(SoundNames.MATCH_MUSIC);
        music.continueFromPreviousTime = true;
        music.Play();
        audio.Frames(90);
        music.Stop();
        audio.Frames(90);
        // Read after the fade has ended, when the offset no longer moves. No frame is stepped
        // between the replay and the check, so the source must stand exactly there.
        var stored = music.timeOffset;
        music.Play();
        Assert.Equal(stored, music.musicController.audioSource.Time, 3);
    }

    [Fact]
    public void AStoppedTrackDoesNotStopTheTrackThatTookItsVoice()
    {
        using var audio = new AudioFixture();
        var menu = audio.Sound(SoundNames.MAIN_MENU_MUSIC);
        var match = audio.Sound(SoundNames.MATCH_MUSIC);
        menu.Play();
        audio.Frames(120);
        menu.Stop();
        // The menu's voice must be back in the pool before the match track asks for one, or the
        // two wouldn't share it.
        audio.Frames(120);
        match.Play();
        // The menu still knows the voice it had, which the match track now plays on.
        Assert.Same(menu.musicController, match.musicController);
        Assert.False(menu.IsMusicPlaying());

        // This stop must not reach the voice, which now belongs to the match track. The frames
        // after it would let a mistaken fade-out run to its end, and the full volume below shows
        // that none began.
        menu.Stop();
        audio.Frames(120);
        Assert.True(match.IsMusicPlaying());
        Assert.Equal(match.volume, match.musicController.audioSource.volume, 5);
    }

    [Fact]
    public void WithEveryVoiceBusyTheTracksOwnVoiceRestartsIt()
    {
        using var audio = new AudioFixture();
        var pool = audio.Manager.Music;
        var menu = audio.Sound(SoundNames.MAIN_MENU_MUSIC);
        // While voices are free, each Play takes another one, even for the same track, so this
        // loop empties the pool.
        for (var i = 0; i < pool.numberOfAudioSources; i++)
        {
            menu.Play();
        }
        audio.Frames(60);
        var own = menu.musicController;
        Assert.Empty(pool.AvailableMusicControllers);
        // With nothing free, Play falls back on the controller the track already holds and starts
        // its fade again from zero.
        menu.Play();
        Assert.Same(own, menu.musicController);
        Assert.True(own.fadeIn);
        Assert.Equal(0f, own.animationTime);
    }

    [Fact]
    public void GoingToTheBackgroundPausesTheMusicAndComingBackResumesIt()
    {
        using var audio = new AudioFixture();
        var music = audio.Sound(SoundNames.MATCH_MUSIC);
        music.Play();
        audio.Frames(30);
        var source = music.musicController.audioSource;
        audio.Platform.Pause();
        audio.Frames(1);
        // Taken one frame after the pause. The comparison after 60 more frames is exact, so the
        // position may not creep at all in the background.
        var pausedAt = source.Time;
        Assert.False(source.IsPlaying);
        audio.Frames(60);
        Assert.Equal(pausedAt, source.Time);

        audio.Platform.Resume();
        audio.Frames(30);
        Assert.True(source.IsPlaying);
        // 30 frames are half a second, counted from the paused position: the time spent in the
        // background must not be added.
        Assert.InRange(source.Time, pausedAt + 0.4f, pausedAt + 0.6f);
    }

    /// <summary>Tracks still being made when the game starts: the music waits for its clip instead of the game.</summary>
    private sealed class SlowTracks : ISoundLibrary
    {
        /// <summary>
        /// Holds back the music until a test sets it. It stays set from then on, so later requests
        /// pass straight through.
        /// </summary>
        public readonly ManualResetEventSlim released = new();
        private readonly ToneLibrary tones = new();

        public AudioClip Get(string name)
        {
            if (SoundNames.IsMusic(name))
            {
                // The wait is limited so that a test that fails before opening the gate doesn't
                // block the thread for good. When it runs out, the clip is returned all the same.
                released.Wait(TimeSpan.FromSeconds(10));
            }
            return tones.Get(name);
        }

        /// <summary>
        /// Lets a caller ask without blocking. Effects count as ready from the start, and music
        /// only once the gate is open.
        /// </summary>
        public bool IsReady(string name) => !SoundNames.IsMusic(name) || released.IsSet;
    }

    [Fact]
    public void MusicAskedForWhileItsTrackIsMadeStartsWhenTheTrackArrives()
    {
        var library = new SlowTracks();
        using var audio = new AudioFixture(library);
        var music = audio.Sound(SoundNames.MAIN_MENU_MUSIC);
        music.Play();
        audio.Frames(3);
        var source = music.musicController.audioSource;
        Assert.False(source.IsPlaying);
        // The track counts as playing as soon as it is asked for, although its source is still
        // silent.
        Assert.True(music.IsMusicPlaying());

        library.released.Set();
        WaitForTracks(audio);
        Assert.True(source.IsPlaying);
        Assert.True(source.loop);
        Assert.Equal(1, audio.Started(SoundNames.MAIN_MENU_MUSIC));
    }

    /// <summary>
    /// With true the clip arrives while the track is wanted, and with false only after the stop,
    /// when it must not start playing any more. Both count one start, because the request counts
    /// and not the arrival.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void When_a_track_arrives_changes_neither_its_start_count_nor_whether_it_plays(bool arrivesBeforeTheStop)
    {
        var library = new SlowTracks();
        using var audio = new AudioFixture(library);
        var music = audio.Sound(SoundNames.MAIN_MENU_MUSIC);
        music.Play();
        if (arrivesBeforeTheStop)
        {
            library.released.Set();
            WaitForTracks(audio);
        }
        audio.Frames(30);
        Assert.True(music.IsMusicPlaying());

        music.Stop();
        audio.Frames((int)(music.fadeOutDuration * 60) + STARTING_DELAY + 2);
        Assert.False(music.IsMusicPlaying());
        // In the true case the gate is open and the clip is there already, so this line and the
        // wait change nothing.
        library.released.Set();
        WaitForTracks(audio);
        Assert.False(music.IsMusicPlaying());
        Assert.Equal(1, audio.Started(SoundNames.MAIN_MENU_MUSIC));
    }

    /// <summary>Steps until the home track made on the worker has reached its object.</summary>
    private static void WaitForTracks(AudioFixture audio)
    {
        // Needs the gate to be open already. The limit is in real time because the worker doesn't
        // follow the game's frames, yet frames must still be stepped for the finished clip to
        // reach the object. The sleep leaves the worker time to run.
        var music = audio.Sound(SoundNames.MAIN_MENU_MUSIC);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (music.audioClips[0] == null && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            audio.Frames(1);
            Thread.Sleep(1);
        }
        Assert.NotNull(music.audioClips[0]);
    }

    [Fact]
    public void Playing_sounds_leaves_the_games_random_stream_alone()
    {
        int quiet;
        // This block ends the first host before the second starts. Both use the fixture's fixed
        // seed, so their random streams begin alike.
        using (var audio = new AudioFixture())
        {
            audio.Frames(2);
            quiet = audio.Host.Random.Next();
        }

        using var played = new AudioFixture();
        played.Sound(SoundNames.BRICK_HIT).Play();
        played.Sound(SoundNames.MATCH_MUSIC).Play();
        played.Frames(2);
        // Had playing a sound drawn even one number from the host's stream, the next would differ
        // from the quiet run's, and sound would change how a game unfolds.
        Assert.Equal(quiet, played.Host.Random.Next());
    }
}
