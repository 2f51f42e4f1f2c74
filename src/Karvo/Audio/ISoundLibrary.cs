using Engine.Audio;

namespace Karvo.Audio;

/// <summary>Where the game's sounds come from: the samples of every name in <see cref="SoundNames"/>.</summary>
public interface ISoundLibrary
{
    /// <summary>The sound of that name, made or loaded on first request and the same clip after; its play count is this run's.</summary>
    AudioClip Get(string name);

    /// <summary>Whether <see cref="Get"/> answers at once; a sound still being made is waited for instead.</summary>
    bool IsReady(string name) => true;
}
