/*
 * Plays effects on a fixed set of sources that move between a stack of free ones and a list of
 * playing ones. Awake fills the stack; each play first takes back the sources that have gone
 * silent, then pops one, sets it up and starts it. Nothing takes sources back between plays, so
 * both counts can lag behind what is heard until the next one.
 */
using Engine.Audio;
using Engine.Scene;

namespace Karvo.Audio;

/// <summary>The sound effects' fixed pool of voices, made at start-up; when every voice is busy a new effect is dropped.</summary>
public sealed class AudioSourceBatchController_Sfx : Component
{
    public int numberOfAudioSources = 24;
    public AudioMixerGroup outputAudioMixerGroup;
    public int priority = 180;
    public int minDistance = 1;
    public int maxDistance = 100;
    private Stack<AudioSource> availableAudioSources;
    private List<AudioSource> playingAudioSources;

    public int AvailableCount => availableAudioSources.Count;

    public int PlayingCount => playingAudioSources.Count;

    protected override void Awake()
    {
        availableAudioSources = new Stack<AudioSource>(numberOfAudioSources);
        playingAudioSources = new List<AudioSource>(numberOfAudioSources);
        for (var i = 1; i <= numberOfAudioSources; i++)
        {
            availableAudioSources.Push(AudioSourceFactory.Create(Transform, i, outputAudioMixerGroup, priority, minDistance, maxDistance));
        }
    }

    /// <summary>The voice that plays the clip, or null when every voice is busy (the effect is dropped).</summary>
    public AudioSource PlayAudioClip(AudioClip clip, bool loop, float pitch, float volume)
    {
        ReturnStoppedSources();
        if (availableAudioSources.Count == 0)
        {
            return null;
        }
        var source = availableAudioSources.Pop();
        playingAudioSources.Add(source);
        // Each setting is written anew, since a reused source still carries those of its previous
        // clip.
        source.Clip = clip;
        source.spatialBlend = 0f;
        source.loop = loop;
        source.Pitch = pitch;
        source.volume = volume;
        source.Time = 0f;
        source.Play();
        return source;
    }

    private void ReturnStoppedSources()
    {
        // Backwards, so that RemoveAt shifts only entries already visited and none is skipped.
        for (var i = playingAudioSources.Count - 1; i >= 0; i--)
        {
            var source = playingAudioSources[i];
            if (!source.IsPlaying)
            {
                source.Clip = null;
                playingAudioSources.RemoveAt(i);
                availableAudioSources.Push(source);
            }
        }
    }
}
