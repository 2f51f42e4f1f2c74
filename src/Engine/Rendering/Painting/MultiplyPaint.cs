using System.Runtime.CompilerServices;
using Engine.Mathematics;

namespace Engine.Rendering.Painting;

/// <summary>One paint tinted by another, channel by channel: with a white gradient of falling alpha as the second, a fade.</summary>
public sealed class MultiplyPaint : Paint
{
    private readonly Paint first;
    private readonly Paint second;

    public MultiplyPaint(Paint first, Paint second)
    {
        this.first = first;
        this.second = second;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Rgba ColorAt(Vec2 point) => first.ColorAt(point) * second.ColorAt(point);
}
