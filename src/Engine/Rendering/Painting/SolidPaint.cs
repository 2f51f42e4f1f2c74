/*
 * Paints one colour everywhere: the point is ignored and the colour given at construction comes
 * back.
 */
using System.Runtime.CompilerServices;
using Engine.Mathematics;

namespace Engine.Rendering.Painting;

public sealed class SolidPaint : Paint
{
    private readonly Rgba color;

    public SolidPaint(Rgba color) => this.color = color;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Rgba ColorAt(Vec2 point) => color;
}
