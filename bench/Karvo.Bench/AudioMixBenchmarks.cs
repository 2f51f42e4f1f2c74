using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Core;
using Engine.Headless;
using Engine.Scene;
using Karvo.Audio;

namespace Karvo.Bench;

/// <summary>
/// The sound of one frame: 32 voices at different pitches mixed into a 60th of a second at
/// 44.1 kHz; and effects played through the audio manager's pool, as the game plays them, which
/// must allocate nothing once warm.
/// </summary>
[MemoryDiagnoser]
public class AudioMixBenchmarks
{
    private const int SAMPLE_RATE = 44100;
    private const int FRAME_SAMPLES = SAMPLE_RATE / 60;

    private readonly float[] buffer = new float[FRAME_SAMPLES];
    private EngineHost host;
    private AudioObject[] effects;
    private int next;

    [Params(32)]
    public int Voices { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new HeadlessPlatform(), new EngineOptions { seed = 1 });
        AudioManager.Create(new BenchTones());
        var clip = new AudioClip("tone", Tone(440f, 2f), SAMPLE_RATE);
        for (var i = 0; i < Voices; i++)
        {
            var voice = new GameObject("Voice" + i).AddComponent<AudioSource>();
            voice.Clip = clip;
            voice.loop = true;
            voice.Pitch = 0.5f + i / (float)Voices;
            voice.volume = 0.1f;
            voice.Play();
        }
        effects = [AudioManager.Sound(SoundNames.BRICK_HIT), AudioManager.Sound(SoundNames.PAD_HIT), AudioManager.Sound(SoundNames.BORDER_HIT), AudioManager.Sound(SoundNames.COIN)];
        for (var i = 0; i < 1000; i++)
        {
            PlayEffect();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public float MixFrame()
    {
        host.Audio.Mix(buffer, SAMPLE_RATE);
        return buffer[FRAME_SAMPLES / 2];
    }

    /// <summary>One effect started on a pooled voice, the frame's marks cleared after it.</summary>
    [Benchmark]
    public void PlayEffect()
    {
        effects[next++ & 3].Play();
        AudioObject.ResetAudioObject();
        host.Audio.Skip(FRAME_SAMPLES * 4, SAMPLE_RATE);
    }

    private static float[] Tone(float frequency, float seconds)
    {
        var samples = new float[(int)(seconds * SAMPLE_RATE)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Sin(2f * MathF.PI * frequency * i / SAMPLE_RATE);
        }
        return samples;
    }

    private sealed class BenchTones : ISoundLibrary
    {
        public AudioClip Get(string name) => new(name, Tone(880f, 0.1f), SAMPLE_RATE);
    }
}
