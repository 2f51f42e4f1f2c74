using Engine.Core;
using Engine.Headless;
using Karvo.Audio;

namespace Karvo.Tests.Audio;

/// <summary>A headless host with the audio manager on the tone library, stepped frame by frame.</summary>
internal sealed class AudioFixture : IDisposable
{
    public AudioFixture(ISoundLibrary library = null)
    {
        Platform = new HeadlessPlatform();
        Host = new EngineHost(Platform, new EngineOptions { seed = 3 });
        Manager = AudioManager.Create(library ?? new ToneLibrary());
    }

    public HeadlessPlatform Platform { get; }

    public EngineHost Host { get; }

    public AudioManager Manager { get; }

    public AudioObject Sound(string name) => Manager.GetAudioObject(name);

    /// <summary>Runs frames as the game does: the played-this-frame marks are cleared at each start.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            AudioObject.ResetAudioObject();
            Host.Step();
        }
    }

    public int Started(string name)
    {
        var played = new List<KeyValuePair<string, int>>();
        Manager.SoundsPlayed(played);
        var found = played.Find(p => p.Key == name);
        return found.Key == null ? 0 : found.Value;
    }

    public void Dispose() => Host.Dispose();
}
