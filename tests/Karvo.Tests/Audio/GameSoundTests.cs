/*
 * Runs the whole game on the tone library and checks which music plays and how the sound switches
 * act. Until steps the game to a named state before anything is asserted, since screens and saves
 * take frames to arrive. The second test starts the game twice on the same data path to see what
 * was stored.
 */
using Karvo.Audio;
using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Tests.Flow;
using Xunit;

namespace Karvo.Tests.Audio;

public sealed class GameSoundTests
{
    [Fact]
    public void HomePlaysTheMenuTrackAndALevelCrossfadesToTheMatchTrack()
    {
        using var game = new GameHarness(new BootOptions { soundLibrary = new ToneLibrary() });
        game.Until(() => game.Session.StateName == "Home", what: "the home screen");
        var globals = AudioManager.Instance.Globals;
        Assert.True(globals.mainMenuMusicAO.IsMusicPlaying());

        LevelManager.Instance.LoadLevel(1);
        game.Until(() => game.Session.StateName == "Match", what: "the match");
        // Gives the crossfade time to end; until then the menu track may still be fading out and
        // count as playing.
        game.Frames(120);
        Assert.True(globals.matchMusicAO.IsMusicPlaying());
        Assert.False(globals.mainMenuMusicAO.IsMusicPlaying());
        Assert.Contains(game.Session.SoundsPlayed(), p => p.Key == SoundNames.LEVEL_START && p.Value == 1);
    }

    [Fact]
    public void TheSoundSwitchesMuteRestoreAndLastToTheNextStart()
    {
        using var game = new GameHarness(new BootOptions { soundLibrary = new ToneLibrary() });
        game.Until(() => game.Session.StateName == "Home", what: "the home screen");
        var home = (HomeUiController)HomeGameState.Instance.UiController;
        // Read before the switches are used, so that the wait further down can't be satisfied by
        // an older save.
        var saves = game.Manager.SavesWritten;
        // Half volume, so that switching back on shows the earlier level restored and not just
        // full volume.
        AudioManager.Instance.EffectVolume = 0.5f;
        home.ToggleSFX();
        Assert.Equal(0f, AudioManager.Instance.EffectVolume);
        Assert.False(PlayerManager.Instance.CurrentPlayer.AudioSFXEnabled);
        home.ToggleSFX();
        Assert.Equal(0.5f, AudioManager.Instance.EffectVolume, 4);
        home.ToggleMusic();
        Assert.Equal(0f, AudioManager.Instance.MusicVolume);
        game.Until(() => game.Manager.SavesWritten > saves, what: "the save");
        // The first host has to go before the next one starts, because the engine keeps its
        // running host in static state.
        game.Host.Dispose();

        using var again = new GameHarness(new BootOptions { soundLibrary = new ToneLibrary() }, game.DataPath);
        again.Until(() => again.Session.StateName == "Home", what: "the home screen");
        Assert.False(PlayerManager.Instance.CurrentPlayer.AudioMusicEnabled);
        Assert.Equal(0f, AudioManager.Instance.MusicVolume);
        // Only the switches outlast the restart: effects are back at full, not at the 0.5 set
        // before.
        Assert.Equal(1f, AudioManager.Instance.EffectVolume);
    }
}
