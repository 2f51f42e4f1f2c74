using Karvo.Audio;
using Karvo.LevelTree;
using Karvo.Managers;

namespace Karvo.GameStates;

/// <summary>
/// The home screen's buttons: a level capsule starts its level, the options button opens the
/// settings. It keeps the music and sound switches: muting remembers the level to come back to.
/// </summary>
public sealed class HomeUiController : UiController
{
    public enum HomeUiAction
    {
        Options = 0,
        WatchVideo = 1,
        Achivements = 2,
        SpecialOffer = 3,
        EndlessBreakoutMode = 4,
    }

    public bool isSfxOn;
    public bool isMusicOn;
    public float sfxVolume;
    public float musicVolume;
    private bool soundSwitchesSetUp;

    public override void OnEnterGameState()
    {
        base.OnEnterGameState();
        // Replays in a row after losing count within one visit to a level.
        DialogStates.DialogState_LevelTree_Postmatch.LevelFailReplays = 0;
        // Once, with the player's record loaded: the levels read here are those of full sound.
        if (!soundSwitchesSetUp)
        {
            soundSwitchesSetUp = true;
            SetupMusicAndSFXOnStart();
        }
    }

    public void SetupMusicAndSFXOnStart()
    {
        var audio = AudioManager.Instance;
        if (audio == null)
        {
            return;
        }
        sfxVolume = AudioManager.FromDecibel(audio.EffectVolumeDb);
        musicVolume = AudioManager.FromDecibel(audio.MusicVolumeDb);
        SetupSFX();
        SetupMusic();
    }

    public void ToggleSFX()
    {
        isSfxOn = !isSfxOn;
        PlayerManager.Instance.CurrentPlayer.AudioSFXEnabled = isSfxOn;
        SetupSFX();
    }

    public void ToggleMusic()
    {
        isMusicOn = !isMusicOn;
        PlayerManager.Instance.CurrentPlayer.AudioMusicEnabled = isMusicOn;
        SetupMusic();
    }

    private void SetupSFX()
    {
        isSfxOn = PlayerManager.Instance.CurrentPlayer.AudioSFXEnabled;
        sfxVolume = ApplySwitch(isSfxOn, sfxVolume, music: false);
    }

    private void SetupMusic()
    {
        isMusicOn = PlayerManager.Instance.CurrentPlayer.AudioMusicEnabled;
        musicVolume = ApplySwitch(isMusicOn, musicVolume, music: true);
    }

    // On: back to the remembered volume. Off: silent, remembering the volume it had.
    private static float ApplySwitch(bool on, float remembered, bool music)
    {
        var audio = AudioManager.Instance;
        var current = music ? audio.MusicVolume : audio.EffectVolume;
        var volume = on ? remembered : 0f;
        if (music)
        {
            audio.MusicVolume = volume;
        }
        else
        {
            audio.EffectVolume = volume;
        }
        return on ? remembered : current;
    }

    public override void RegisterToGameState() => HomeGameState.Instance.RegisterUiController(this);

    public override void HandleUiEvent(object data)
    {
        base.HandleUiEvent(data);
        switch (data)
        {
            case LevelTreeButtonController capsule:
                LevelManager.Instance.LoadLevel(capsule.levelId);
                break;
            case HomeUiAction.Options:
                GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_Settings);
                break;
        }
    }
}
