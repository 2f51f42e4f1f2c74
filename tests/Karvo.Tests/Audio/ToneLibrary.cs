/*
 * Builds simple clips on first request and keeps them by name, so audio tests get quick,
 * predictable sounds in place of the synthesized ones.
 */
using Engine.Audio;
using Karvo.Audio;

namespace Karvo.Tests.Audio;

/// <summary>Short sine tones for every name, each at its own pitch; the tracks last five seconds.</summary>
internal sealed class ToneLibrary : ISoundLibrary
{
    public const int SAMPLE_RATE = 8000;
    public const float MUSIC_SECONDS = 5f;
    public const float EFFECT_SECONDS = 0.25f;

    private readonly Dictionary<string, AudioClip> made = new();

    public AudioClip Get(string name)
    {
        if (!made.TryGetValue(name, out var pcm))
        {
            var seconds = SoundNames.IsMusic(name) ? MUSIC_SECONDS : EFFECT_SECONDS;
            // The place in the name list sets the pitch: index 0 gives 200 Hz, index 3 gives 260
            // Hz.
            var frequency = 200f + 20f * Array.IndexOf(SoundNames.all, name);
            // An effect has 0.25 * 8000 = 2000 samples, a track 40000.
            var samples = new float[(int)(seconds * SAMPLE_RATE)];
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = 0.5f * MathF.Sin(2f * MathF.PI * frequency * i / SAMPLE_RATE);
            }
            // Storing the clip makes later calls return the same object, so its start count covers
            // all uses of the name.
            pcm = made[name] = new AudioClip(name, samples, SAMPLE_RATE);
        }
        return pcm;
    }
}
