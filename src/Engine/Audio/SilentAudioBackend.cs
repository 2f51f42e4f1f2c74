namespace Engine.Audio;

/// <summary>No device: the sources play on in time, as if heard, and nothing is mixed.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public const int SAMPLE_RATE = 44100;

    private double pendingFrames;

    public bool IsDeviceReady => false;

    public int SampleRate => SAMPLE_RATE;

    public void Update(AudioOutput output, float deltaTime)
    {
        ArgumentNullException.ThrowIfNull(output);
        pendingFrames += deltaTime * (double)SAMPLE_RATE;
        var frames = (int)pendingFrames;
        pendingFrames -= frames;
        output.Skip(frames, SAMPLE_RATE);
    }
}
