namespace Engine.Audio;

/// <summary>The output buses: a tree of groups whose levels are set in dB through their exposed parameter names.</summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> groups = new(4);

    /// <summary>Adds a group under <paramref name="parent"/> (null for the top), at 0 dB.</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup parent, string exposedParameter)
    {
        ArgumentNullException.ThrowIfNull(name);
        var group = new AudioMixerGroup(name, parent, exposedParameter);
        groups.Add(group);
        return group;
    }

    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>Sets the level of the group exposed as <paramref name="parameter"/>, clamped to −80..0 dB; false when no group has that name.</summary>
    public bool SetFloat(string parameter, float db)
    {
        var group = Find(parameter);
        if (group == null)
        {
            return false;
        }
        group.VolumeDb = float.IsNaN(db) ? AudioMixerGroup.SILENT_DB : Math.Clamp(db, AudioMixerGroup.SILENT_DB, 0f);
        return true;
    }

    public bool GetFloat(string parameter, out float db)
    {
        var group = Find(parameter);
        db = group?.VolumeDb ?? 0f;
        return group != null;
    }

    private AudioMixerGroup Find(string parameter)
    {
        for (var i = 0; i < groups.Count; i++)
        {
            if (groups[i].ExposedParameter == parameter)
            {
                return groups[i];
            }
        }
        return null;
    }
}
