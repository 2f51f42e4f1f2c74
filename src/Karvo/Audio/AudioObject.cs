using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;

namespace Karvo.Audio;

/// <summary>
/// A designer sound: one effect or piece of music with its clips, volume, pitch range and fades.
/// An effect plays at most once a frame; music fades in and out on the music pool and can go on
/// from where it stopped.
/// </summary>
public sealed class AudioObject
{
    private static List<AudioObject> audioObjectsPlayedThisFrame;

    public AudioClip[] audioClips = new AudioClip[1];
    public float volume = 1f;
    public MinMaxRange pitch = new(1f, 1f);
    public bool playedThisFrame;
    public bool isMusic;
    public float fadeInDuration;
    public float fadeOutDuration;
    public Curve fadeInAC = Curve.Linear(0f, 0f, 1f, 1f);
    public Curve fadeOutAC = Curve.Linear(0f, 1f, 1f, 0f);
    public AudioSourceBatchController_Music.MusicController musicController;
    public bool continueFromPreviousTime;
    public float timeOffset;

    /// <summary>How many times this music was given a voice with a track to play: its starts for the report.</summary>
    public int musicStarts;

    /// <summary>Set while the music's clip is still being made on a worker.</summary>
    public bool clipBeingMade;

    static AudioObject()
    {
        GlobalState.RegisterStaticReset(ResetStatics);
        ResetStatics();
    }

    public float Volume
    {
        get => volume;
        set => volume = value;
    }

    public AudioClip[] AudioClips
    {
        get => audioClips;
        set => audioClips = value;
    }

    public MinMaxRange Pitch
    {
        get => pitch;
        set => pitch = value;
    }

    /// <summary>The name it was made under, for reports.</summary>
    public string Name { get; init; }

    public void Play() => Play(1f, -1f);

    public void Play(float volumeMultiplier) => Play(volumeMultiplier, -1f);

    /// <summary>A negative <paramref name="customPitch"/> draws the pitch from the range.</summary>
    public void Play(float volumeMultiplier, float customPitch)
    {
        var manager = AudioManager.Instance;
        if (manager == null)
        {
            return;
        }
        if (isMusic)
        {
            musicController = manager.PlayMusic(this);
            return;
        }
        if (playedThisFrame)
        {
            return;
        }
        var clip = PickClip();
        var playPitch = customPitch >= 0f ? customPitch : pitch.GetRandomValue(manager.SoundRandom);
        manager.PlaySoundEffect(clip, playPitch, volume * volumeMultiplier);
        playedThisFrame = true;
        audioObjectsPlayedThisFrame.Add(this);
    }

    /// <summary>Fades the music out; it remembers where it was.</summary>
    public void Stop()
    {
        if (OwnsController())
        {
            musicController.StartFadeOut();
        }
    }

    public bool IsMusicPlaying() => isMusic && OwnsController() && musicController.IsPlaying;

    /// <summary>Lets every effect that played in the last frame play again.</summary>
    public static void ResetAudioObject()
    {
        for (var i = 0; i < audioObjectsPlayedThisFrame.Count; i++)
        {
            audioObjectsPlayedThisFrame[i].playedThisFrame = false;
        }
        audioObjectsPlayedThisFrame.Clear();
    }

    /// <summary>A clip that was still being made: music asked to play meanwhile, and not stopped since, starts now.</summary>
    internal void ReceiveClip(AudioClip clip)
    {
        clipBeingMade = false;
        if (audioClips.Length == 1)
        {
            audioClips[0] = clip;
        }
        else
        {
            audioClips = [clip];
        }
        if (isMusic && OwnsController() && musicController.fadeIn && !musicController.audioSource.IsPlaying)
        {
            musicController.StartTrack(this);
        }
    }

    /// <summary>A clip to play, or one on its way.</summary>
    internal bool HasTrack()
    {
        if (clipBeingMade)
        {
            return true;
        }
        if (audioClips == null)
        {
            return false;
        }
        for (var i = 0; i < audioClips.Length; i++)
        {
            if (audioClips[i] != null)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A uniformly chosen clip, or null when there is none.</summary>
    internal AudioClip PickClip() =>
        audioClips == null || audioClips.Length == 0 ? null : audioClips[PlatformRandom.Range(AudioManager.Instance.SoundRandom, 0, audioClips.Length)];

    // A controller goes back to its pool after fading out and may then play another object.
    private bool OwnsController() => musicController != null && musicController.audioObject == this;

    private static void ResetStatics() => audioObjectsPlayedThisFrame = new List<AudioObject>(10);
}
