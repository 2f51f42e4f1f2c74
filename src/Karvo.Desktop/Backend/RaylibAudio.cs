using Engine.Audio;
using Raylib_cs;

namespace Karvo.Desktop.Backend;

/// <summary>
/// Sound through raylib: the engine's mix goes to one mono stream of float samples, topped up after
/// each frame. Without a device (no sound server) the game plays on silently, keeping time.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    public const int SAMPLE_RATE = 44100;

    // Each of the stream's two halves holds this many samples (about 46 ms): enough to cover a
    // frame that comes late, short enough that a hit is heard with the hit.
    private const int BUFFER_FRAMES = 2048;

    private readonly float[] buffer = new float[BUFFER_FRAMES];
    private readonly SilentAudioBackend silent;
    private AudioStream stream;

    public RaylibAudio(TextWriter messages)
    {
        ArgumentNullException.ThrowIfNull(messages);
        // raylib's own warning and ALSA's lines would say what the one line below says.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        AlsaMessages.Quiet(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            messages.WriteLine("sound: no audio device, playing without sound");
            silent = new SilentAudioBackend();
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BUFFER_FRAMES);
        stream = Raylib.LoadAudioStream(SAMPLE_RATE, 32, 1);
        Raylib.PlayAudioStream(stream);
    }

    public bool IsDeviceReady => silent == null;

    public int SampleRate => SAMPLE_RATE;

    public void Update(AudioOutput output, float deltaTime)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (silent != null)
        {
            silent.Update(output, deltaTime);
            return;
        }
        // At most both halves are free, after a long frame.
        for (var i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            output.Mix(buffer, SAMPLE_RATE);
            Feed();
        }
    }

    public void Dispose()
    {
        if (silent != null)
        {
            return;
        }
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }

    private unsafe void Feed()
    {
        fixed (float* samples = buffer)
        {
            Raylib.UpdateAudioStream(stream, samples, BUFFER_FRAMES);
        }
    }
}
