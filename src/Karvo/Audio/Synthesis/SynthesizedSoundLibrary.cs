using Engine.Audio;

namespace Karvo.Audio.Synthesis;

/// <summary>
/// Every sound of the game made in code, each the first time it is asked for and kept after.
/// Safe to ask from several threads, so the music can be made off the main thread: a sound being
/// made is made once, and whoever asks for it meanwhile waits for it.
/// </summary>
public sealed class SynthesizedSoundLibrary : ISoundLibrary
{
    /// <summary>Enough for the effects' brightest ticks, and half the memory and making time of 44.1 kHz.</summary>
    public const int SAMPLE_RATE = 22050;

    private const float MAX_RMS_TO_PEAK = 0.3f;

    private readonly Dictionary<string, Lazy<AudioClip>> sounds = [];

    public SynthesizedSoundLibrary()
    {
        var recipes = new Dictionary<string, SoundRecipe>
        {
            [SoundNames.MAIN_MENU_MUSIC] = new(SoundKind.Music, () => MusicTracks.Home().Render()),
            [SoundNames.MATCH_MUSIC] = new(SoundKind.Music, () => MusicTracks.Match().Render()),
        };
        InterfaceSounds.AddTo(recipes);
        MatchSounds.AddTo(recipes);
        PowerUpSounds.AddTo(recipes);
        MatchEndSounds.AddTo(recipes);
        foreach (var (name, recipe) in recipes)
        {
            sounds[name] = new Lazy<AudioClip>(() => Make(name, recipe), LazyThreadSafetyMode.ExecutionAndPublication);
        }
    }

    /// <summary>The loudest sample of each kind, so that the mix is balanced whatever a recipe's own level.</summary>
    public static float PeakOf(SoundKind kind) => kind switch
    {
        SoundKind.Interface => 0.45f,
        SoundKind.Hit => 0.6f,
        SoundKind.Pickup => 0.6f,
        SoundKind.Impact => 0.8f,
        SoundKind.Fanfare => 0.7f,
        _ => 0.4f,
    };

    /// <summary>
    /// Starts making every sound on other threads, so that the game can open its window and build
    /// its screens meanwhile: each music track on a thread of its own, as they take far longer than
    /// every effect together, and the effects side by side on the rest. The task ends when every
    /// sound is made.
    /// </summary>
    public Task StartMaking()
    {
        var effects = new List<Lazy<AudioClip>>();
        var making = new List<Task>();
        foreach (var (name, sound) in sounds)
        {
            if (SoundNames.IsMusic(name))
            {
                making.Add(Task.Run(() => sound.Value));
            }
            else
            {
                effects.Add(sound);
            }
        }
        making.Add(Task.Run(() => Parallel.ForEach(effects, sound => _ = sound.Value)));
        return Task.WhenAll(making);
    }

    public bool IsReady(string name) => sounds.TryGetValue(name, out var sound) && sound.IsValueCreated;

    public AudioClip Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!sounds.TryGetValue(name, out var sound))
        {
            throw new KeyNotFoundException($"no sound named \"{name}\"");
        }
        return sound.Value;
    }

    private static AudioClip Make(string name, SoundRecipe recipe)
    {
        var samples = recipe.Make();
        Level(samples, PeakOf(recipe.Kind));
        return new AudioClip(name, samples, SAMPLE_RATE);
    }

    /// <summary>
    /// Brings a sound to its kind's peak, and a held one further down: a steady tone at the peak of
    /// a short tick would sound far louder than it.
    /// </summary>
    private static void Level(float[] samples, float peak)
    {
        SampleBuffer.NormalizePeak(samples, peak);
        var rms = SampleBuffer.Rms(samples);
        if (rms > peak * MAX_RMS_TO_PEAK)
        {
            SampleBuffer.NormalizePeak(samples, peak * peak * MAX_RMS_TO_PEAK / rms);
        }
    }
}
