using Engine.Audio;
using Engine.Core;
using Engine.Scene;

namespace Karvo.Audio;

/// <summary>
/// The scene's one audio component: the effect and music pools, the game's sounds by name and the
/// mixer's three levels, kept in dB and set as normalized volumes.
/// </summary>
public sealed partial class AudioManager : Component, IFrameUpdate
{
    public const string MASTER_VOLUME_PROPERTY = "MasterVolume";
    public const string MUSIC_VOLUME_PROPERTY = "MusicVolume";
    public const string EFFECT_VOLUME_PROPERTY = "SfxVolume";
    public const int SOUND_RANDOM_SEED = 11;

    private AudioMixer mainAudioMixer;
    private AudioSourceBatchController_Music musicBatchController;
    private AudioSourceBatchController_Sfx soundEffectBatchController;
    private GlobalAudioObjects globalAudioObjects;
    private float masterVolume;
    private float musicVolume;
    private float effectVolume;
    private bool effectsSilenced;
    private readonly Dictionary<string, AudioObject> audioObjects = new(SoundNames.all.Length);

    // Tracks take far longer to make than every effect together: they arrive while the game runs.
    private readonly List<(AudioObject music, Task<AudioClip> making)> musicBeingMade = new(2);

    /// <summary>Where the sounds come from; null plays the game silently. Set before the manager is made.</summary>
    public ISoundLibrary soundLibrary;

    public static AudioManager Instance => GlobalState.Current.Get<AudioManager>();

    /// <summary>
    /// The sounds' own generator for clips and pitches. Which sounds play, and when a track arrives,
    /// must never move the game's random stream: a seeded run plays the same with sound or without,
    /// headless or in a window.
    /// </summary>
    public Random SoundRandom { get; } = new(SOUND_RANDOM_SEED);

    public GlobalAudioObjects Globals => globalAudioObjects;

    public AudioSourceBatchController_Sfx SoundEffects => soundEffectBatchController;

    public AudioSourceBatchController_Music Music => musicBatchController;

    /// <summary>The master level as a volume from 0 to 1.</summary>
    public float MasterVolume
    {
        get => FromDecibel(masterVolume);
        set => masterVolume = SetLevel(MASTER_VOLUME_PROPERTY, value);
    }

    public float MusicVolume
    {
        get => FromDecibel(musicVolume);
        set => musicVolume = SetLevel(MUSIC_VOLUME_PROPERTY, value);
    }

    public float EffectVolume
    {
        get => FromDecibel(effectVolume);
        set => effectVolume = SetLevel(EFFECT_VOLUME_PROPERTY, value);
    }

    /// <summary>The stored levels in dB, −80 to 0.</summary>
    public float MasterVolumeDb => masterVolume;

    public float MusicVolumeDb => musicVolume;

    public float EffectVolumeDb => effectVolume;

    /// <summary>Makes the run's audio manager, its mixer groups and pools, with the sounds of <paramref name="library"/>.</summary>
    public static AudioManager Create(ISoundLibrary library)
    {
        var root = new GameObject(nameof(AudioManager));
        root.SetActive(false);
        var manager = root.AddComponent<AudioManager>();
        manager.soundLibrary = library;
        root.SetActive(true);
        return manager;
    }

    /// <summary>Normalized volume to mixer level: below 0 is silent, above 1 is full.</summary>
    public static float ToDecibel(float volume) => volume < 0f ? AudioMixerGroup.SILENT_DB : Math.Min(volume, 1f) * 80f - 80f;

    public static float FromDecibel(float db) => Math.Clamp((db + 80f) / 80f, 0f, 1f);

    /// <summary>The game's sound of that name (one of <see cref="SoundNames"/>), or null without an audio manager.</summary>
    public static AudioObject Sound(string name) => Instance?.GetAudioObject(name);

    public AudioObject GetAudioObject(string name) => audioObjects.TryGetValue(name, out var audioObject) ? audioObject : null;

    public void PauseMusic() => musicBatchController.PauseAll();

    public void ResumeMusic() => musicBatchController.UnPauseAll();

    public AudioSourceBatchController_Music.MusicController PlayMusic(AudioObject music) => musicBatchController.PlayAudioClip(music);

    /// <summary>While set, effects asked for are not played, e.g. during a warm-up pass nobody should hear.</summary>
    public void SetEffectsSilenced(bool silenced) => effectsSilenced = silenced;

    /// <summary>The home screen's track, unless it plays already.</summary>
    public void PlayHomeMusic()
    {
        if (!globalAudioObjects.mainMenuMusicAO.IsMusicPlaying())
        {
            globalAudioObjects.mainMenuMusicAO.Play();
        }
    }

    /// <summary>A level starts: the home track fades out and the match track comes in.</summary>
    public void PlayMatchMusic()
    {
        globalAudioObjects.mainMenuMusicAO.Stop();
        globalAudioObjects.matchMusicAO.Play();
    }

    public void PlaySoundEffect(AudioClip clip, float pitch, float volume)
    {
        if (clip != null && !effectsSilenced)
        {
            soundEffectBatchController.PlayAudioClip(clip, false, pitch, volume);
        }
    }

    /// <summary>How many times each sound started in this run, in name order; sounds never started are left out.</summary>
    public void SoundsPlayed(List<KeyValuePair<string, int>> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        for (var i = 0; i < SoundNames.all.Length; i++)
        {
            var count = StartCount(audioObjects[SoundNames.all[i]]);
            if (count > 0)
            {
                into.Add(new KeyValuePair<string, int>(SoundNames.all[i], count));
            }
        }
    }

    protected override void Awake()
    {
        if (Instance != null && !Instance.GameObject.IsDestroyed)
        {
            throw new InvalidOperationException("There can only be one instance of the AudioManager class!");
        }
        GlobalState.Current.Set(this);
        var output = AudioOutput.Current;
        mainAudioMixer = output.Mixer;
        var master = mainAudioMixer.AddGroup("Master", null, MASTER_VOLUME_PROPERTY);
        soundEffectBatchController = CreatePool<AudioSourceBatchController_Sfx>(mainAudioMixer.AddGroup("Sfx", master, EFFECT_VOLUME_PROPERTY));
        musicBatchController = CreatePool<AudioSourceBatchController_Music>(mainAudioMixer.AddGroup("Music", master, MUSIC_VOLUME_PROPERTY));
        CreateAudioObjects();
        globalAudioObjects = new GlobalAudioObjects(this);
        Application.PauseChanged += OnApplicationPause;
        if (soundLibrary == null)
        {
            Log.Info("sound: no sound library is set, the game plays silently");
        }
    }

    protected override void OnDestroy()
    {
        Application.PauseChanged -= OnApplicationPause;
        GlobalState.Current.Remove(this);
    }

    // Music stops with the game when it goes to the background and goes on when it comes back.
    private void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            PauseMusic();
        }
        else
        {
            ResumeMusic();
        }
    }

    private float SetLevel(string parameter, float volume)
    {
        var db = ToDecibel(volume);
        mainAudioMixer.SetFloat(parameter, db);
        return db;
    }

    private T CreatePool<T>(AudioMixerGroup group) where T : Component, new()
    {
        var poolObject = new GameObject(typeof(T).Name);
        poolObject.SetActive(false);
        poolObject.Transform.SetParent(Transform);
        var pool = poolObject.AddComponent<T>();
        switch (pool)
        {
            case AudioSourceBatchController_Sfx sfx:
                sfx.outputAudioMixerGroup = group;
                break;
            case AudioSourceBatchController_Music music:
                music.outputAudioMixerGroup = group;
                break;
        }
        poolObject.SetActive(true);
        return pool;
    }

    private void CreateAudioObjects()
    {
        for (var i = 0; i < SoundNames.all.Length; i++)
        {
            var name = SoundNames.all[i];
            var later = SoundNames.IsMusic(name) && soundLibrary != null && !soundLibrary.IsReady(name);
            var audioObject = SoundDesign.Create(name, later ? null : soundLibrary?.Get(name));
            audioObjects[name] = audioObject;
            if (later)
            {
                audioObject.clipBeingMade = true;
                // The clip is made on the worker: nothing of it is allocated on the main thread mid-match.
                var library = soundLibrary;
                musicBeingMade.Add((audioObject, Task.Run(() => library.Get(name))));
            }
        }
    }

    /// <summary>Gives each track that is ready its clip; one asked to play meanwhile starts now.</summary>
    public void Update()
    {
        for (var i = musicBeingMade.Count - 1; i >= 0; i--)
        {
            var (music, making) = musicBeingMade[i];
            if (making.IsCompleted)
            {
                musicBeingMade.RemoveAt(i);
                if (making.Result != null)
                {
                    music.ReceiveClip(making.Result);
                }
                else
                {
                    music.clipBeingMade = false;
                }
            }
        }
    }


    private static int StartCount(AudioObject audioObject)
    {
        if (audioObject.isMusic)
        {
            return audioObject.musicStarts;
        }
        var count = 0;
        var clips = audioObject.audioClips;
        for (var i = 0; i < clips.Length; i++)
        {
            count += clips[i]?.StartCount ?? 0;
        }
        return count;
    }
}
