namespace Engine.Audio;

/// <summary>Where the mixed sound goes: the platform's device, or nowhere.</summary>
public interface IAudioBackend
{
    /// <summary>Whether a device plays what is mixed.</summary>
    bool IsDeviceReady { get; }

    /// <summary>Output samples per second.</summary>
    int SampleRate { get; }

    /// <summary>Called once a frame after the game's step: takes what the sources play next and moves them on.</summary>
    void Update(AudioOutput output, float deltaTime);
}
