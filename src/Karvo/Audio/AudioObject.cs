namespace Karvo.Audio;

/// <summary>
/// A designer sound that game objects ask to be heard. The game has no audio output yet: asking
/// plays nothing until the audio manager exists to take the request.
/// </summary>
public sealed class AudioObject
{
    public float volume = 1f;

    public void Play() => Play(1f);

    public void Play(float volumeMultiplier)
    {
    }
}
