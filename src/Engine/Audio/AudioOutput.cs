using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// The host's sound: every voice, the mixer they feed and the backend that plays the mix. Mixing
/// is done here, the same with or without a device, so pitch, volume and the mixer levels behave
/// alike everywhere.
/// </summary>
public sealed class AudioOutput
{
    private readonly List<AudioSource> sources = new(64);

    public AudioOutput(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        Backend = backend;
    }

    /// <summary>The current host's output, or null outside any host.</summary>
    public static AudioOutput Current => EngineHost.Current?.Audio;

    public IAudioBackend Backend { get; }

    public AudioMixer Mixer { get; } = new();

    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>Called by the host once a frame.</summary>
    public void Update(float deltaTime) => Backend.Update(this, deltaTime);

    /// <summary>Replaces <paramref name="buffer"/> with the next mono samples of every playing voice.</summary>
    public void Mix(Span<float> buffer, int sampleRate)
    {
        buffer.Clear();
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (source.IsPlaying)
            {
                var gain = source.volume * (source.outputAudioMixerGroup?.Gain ?? 1f);
                source.MixInto(buffer, sampleRate, gain);
            }
        }
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = Math.Clamp(buffer[i], -1f, 1f);
        }
    }

    /// <summary>Moves every playing voice on by <paramref name="frames"/> samples, as if mixed.</summary>
    public void Skip(int frames, int sampleRate)
    {
        for (var i = 0; i < sources.Count; i++)
        {
            sources[i].Skip(frames, sampleRate);
        }
    }

    internal void Add(AudioSource source) => sources.Add(source);

    internal void Remove(AudioSource source) => sources.Remove(source);
}
