using Engine.Mathematics;

namespace Engine.Animation;

/// <summary>A colour property following a gradient over the clip's time in seconds.</summary>
public sealed class ColorTrack : AnimationTrack
{
    public ColorTrack(string path, string component, AnimatedProperty property, ColorGradient gradient)
        : base(path, component, property, TrackValueKind.Color)
    {
        Gradient = gradient ?? throw new ArgumentNullException(nameof(gradient));
    }

    public ColorGradient Gradient { get; }
}
