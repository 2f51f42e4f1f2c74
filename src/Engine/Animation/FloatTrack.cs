using Engine.Mathematics;

namespace Engine.Animation;

/// <summary>A number property following a curve over the clip's time in seconds.</summary>
public sealed class FloatTrack : AnimationTrack
{
    public FloatTrack(string path, string component, AnimatedProperty property, Curve curve)
        : base(path, component, property, TrackValueKind.Number)
    {
        Curve = curve ?? throw new ArgumentNullException(nameof(curve));
    }

    public Curve Curve { get; }
}
