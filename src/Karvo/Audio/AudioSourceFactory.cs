/*
 * Builds a voice as a new child object of the given parent and sets what stays the same between
 * plays, leaving clip, volume, pitch and looping to the controller that plays it.
 */
using Engine.Audio;
using Engine.Scene;

namespace Karvo.Audio;

/// <summary>Makes the pools' voices: children named "AudioSource_1", "AudioSource_2", … that wait to be played.</summary>
internal static class AudioSourceFactory
{
    public static AudioSource Create(Transform parent, int number, AudioMixerGroup group, int priority, int minDistance, int maxDistance)
    {
        var child = new GameObject("AudioSource_" + number);
        child.Transform.SetParent(parent);
        var source = child.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.outputAudioMixerGroup = group;
        source.priority = priority;
        source.minDistance = minDistance;
        source.maxDistance = maxDistance;
        return source;
    }
}
