using Engine.Core;

namespace Karvo;

/// <summary>A float range (designer-set, or given on creation).</summary>
[Serializable]
public sealed class MinMaxRange
{
    public float rangeStart;
    public float rangeEnd;

    public MinMaxRange()
    {
    }

    public MinMaxRange(float rangeStart, float rangeEnd)
    {
        this.rangeStart = rangeStart;
        this.rangeEnd = rangeEnd;
    }

    /// <summary>A uniform float between the two ends, both included, drawn as the platform's source draws.</summary>
    public float GetRandomValue(Random source) => PlatformRandom.Range(source, rangeStart, rangeEnd);
}
