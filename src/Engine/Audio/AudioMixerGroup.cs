namespace Engine.Audio;

/// <summary>A bus of the mixer: its level in dB applies to every source that feeds it and to the groups below it.</summary>
public sealed class AudioMixerGroup
{
    /// <summary>At or below this level a group is silent.</summary>
    public const float SILENT_DB = -80f;

    internal AudioMixerGroup(string name, AudioMixerGroup parent, string exposedParameter)
    {
        Name = name;
        Parent = parent;
        ExposedParameter = exposedParameter;
    }

    public string Name { get; }

    public AudioMixerGroup Parent { get; }

    /// <summary>The name under which the mixer sets this group's level, or null.</summary>
    public string ExposedParameter { get; }

    public float VolumeDb { get; internal set; }

    /// <summary>The linear factor of this group and every group above it.</summary>
    public float Gain
    {
        get
        {
            var own = VolumeDb <= SILENT_DB ? 0f : MathF.Pow(10f, VolumeDb / 20f);
            return Parent == null ? own : own * Parent.Gain;
        }
    }
}
