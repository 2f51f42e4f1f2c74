namespace Karvo.Audio.Synthesis;

/// <summary>
/// Every sound of the game made in code, each the first time it is asked for and kept after.
/// Safe to ask from several threads, so the music can be made off the main thread.
/// </summary>
public sealed class SynthesizedSoundLibrary : ISoundLibrary
{
    /// <summary>Enough for the effects' brightest ticks, and half the memory and making time of 44.1 kHz.</summary>
    public const int SAMPLE_RATE = 22050;

    private const float MAX_RMS_TO_PEAK = 0.3f;

    private readonly Dictionary<string, SoundRecipe> recipes = [];
    private readonly Dictionary<string, SoundPcm> made = [];
    private readonly object gate = new();

    public SynthesizedSoundLibrary()
    {
        recipes[SoundNames.MAIN_MENU_MUSIC] = new(SoundKind.Music, () => MusicTracks.Home().Render());
        recipes[SoundNames.MATCH_MUSIC] = new(SoundKind.Music, () => MusicTracks.Match().Render());
        InterfaceSounds.AddTo(recipes);
        MatchSounds.AddTo(recipes);
        PowerUpSounds.AddTo(recipes);
        MatchEndSounds.AddTo(recipes);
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

    public SoundPcm Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        SoundRecipe recipe;
        lock (gate)
        {
            if (made.TryGetValue(name, out var sound))
            {
                return sound;
            }
            if (!recipes.TryGetValue(name, out recipe))
            {
                throw new KeyNotFoundException($"no sound named \"{name}\"");
            }
        }
        // Made outside the lock so a track being made does not hold up the effects.
        var samples = recipe.Make();
        Level(samples, PeakOf(recipe.Kind));
        lock (gate)
        {
            if (!made.TryGetValue(name, out var sound))
            {
                sound = new SoundPcm(name, samples, SAMPLE_RATE);
                made[name] = sound;
            }
            return sound;
        }
    }
}
