using Engine.Scene;

namespace Engine.Audio;

/// <summary>
/// A voice: plays one clip at a time, once or looped, at its pitch and volume, into a mixer group.
/// Pausing keeps the place; stopping goes back to the start. Time moves as the output takes samples.
/// </summary>
public sealed class AudioSource : Component
{
    private const float MINIMUM_PITCH = 0.01f;

    private AudioClip clip;
    private double position;
    private bool playing;
    private bool paused;
    private float pitch = 1f;

    public bool loop;
    public float volume = 1f;

    /// <summary>Kept for the designer's layout; every sound of the game is 2D.</summary>
    public float spatialBlend;
    public int priority = 128;
    public float minDistance = 1f;
    public float maxDistance = 500f;
    public bool playOnAwake;

    public AudioMixerGroup outputAudioMixerGroup;

    public AudioClip Clip
    {
        get => clip;
        set
        {
            clip = value;
            position = 0;
            if (value == null)
            {
                playing = false;
                paused = false;
            }
        }
    }

    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Max(value, MINIMUM_PITCH);
    }

    /// <summary>Playing and not paused.</summary>
    public bool IsPlaying => playing && !paused;

    /// <summary>The playback place in seconds; set it before or while playing.</summary>
    public float Time
    {
        get => clip == null ? 0f : (float)(position / clip.SampleRate);
        set => position = clip == null ? 0 : Math.Clamp(value, 0f, clip.Length) * (double)clip.SampleRate;
    }

    /// <summary>Starts the clip from the current time.</summary>
    public void Play()
    {
        if (clip == null)
        {
            return;
        }
        playing = true;
        paused = false;
        clip.StartCount++;
    }

    public void Pause()
    {
        if (playing)
        {
            paused = true;
        }
    }

    public void UnPause() => paused = false;

    public void Stop()
    {
        playing = false;
        paused = false;
        position = 0;
    }

    protected internal override void Awake() => AudioOutput.Current?.Add(this);

    protected internal override void OnDestroy() => AudioOutput.Current?.Remove(this);

    /// <summary>Adds this voice's next samples, scaled by <paramref name="gain"/>, to <paramref name="buffer"/>.</summary>
    internal void MixInto(Span<float> buffer, int outputRate, float gain)
    {
        if (!IsPlaying)
        {
            return;
        }
        var samples = clip.PcmArray;
        var count = samples.Length;
        var step = pitch * (double)clip.SampleRate / outputRate;
        var scale = gain / AudioClip.FULL_SCALE;
        for (var i = 0; i < buffer.Length; i++)
        {
            if (position >= count && !WrapOrEnd(count))
            {
                return;
            }
            var index = (int)position;
            var fraction = (float)(position - index);
            float sample = samples[index];
            float next = index + 1 < count ? samples[index + 1] : loop ? samples[0] : 0;
            buffer[i] += (sample + (next - sample) * fraction) * scale;
            position += step;
        }
    }

    /// <summary>Moves the voice on by <paramref name="frames"/> output samples without mixing them.</summary>
    internal void Skip(int frames, int outputRate)
    {
        if (!IsPlaying)
        {
            return;
        }
        position += frames * (pitch * (double)clip.SampleRate / outputRate);
        if (position >= clip.SampleCount)
        {
            WrapOrEnd(clip.SampleCount);
        }
    }

    // True when a looped clip went round; false when the clip ended and the voice stopped.
    private bool WrapOrEnd(int count)
    {
        if (loop && count > 0)
        {
            position %= count;
            return true;
        }
        Stop();
        return false;
    }
}
