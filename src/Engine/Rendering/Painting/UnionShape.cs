/*
 * Joins two shapes by taking the smaller of their distances, within a box that encloses both.
 */
using System.Runtime.CompilerServices;
using Engine.Mathematics;

namespace Engine.Rendering.Painting;

public sealed class UnionShape : Shape
{
    private readonly Shape first;
    private readonly Shape second;

    public UnionShape(Shape first, Shape second)
    {
        this.first = first;
        this.second = second;
    }

    public override Box2 Bounds
    {
        get
        {
            Box2 a = first.Bounds, b = second.Bounds;
            return Box2.FromMinMax(Vec2.Min(a.Min, b.Min), Vec2.Max(a.Max, b.Max));
        }
    }

    /// <summary>
    /// Where the shapes overlap, the joined edge can lie farther away than this value says.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vec2 point) => MathF.Min(first.Distance(point), second.Distance(point));
}
