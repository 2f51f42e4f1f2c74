using BenchmarkDotNet.Attributes;
using Karvo.Audio;
using Karvo.Audio.Synthesis;

namespace Karvo.Bench;

/// <summary>
/// What making the game's sounds costs at start-up: every effect, and each music track, from a
/// fresh library (nothing cached).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class SoundSynthesisBenchmarks
{
    [Benchmark]
    public int AllEffects()
    {
        var library = new SynthesizedSoundLibrary();
        var samples = 0;
        foreach (var name in SoundNames.all)
        {
            if (!SoundNames.IsMusic(name))
            {
                samples += library.Get(name).SampleCount;
            }
        }
        return samples;
    }

    [Benchmark]
    public int HomeTrack() => new SynthesizedSoundLibrary().Get(SoundNames.MAIN_MENU_MUSIC).SampleCount;

    [Benchmark]
    public int MatchTrack() => new SynthesizedSoundLibrary().Get(SoundNames.MATCH_MUSIC).SampleCount;
}
