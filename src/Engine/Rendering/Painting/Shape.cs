using System.Runtime.CompilerServices;
using Engine.Mathematics;

namespace Engine.Rendering.Painting;

/// <summary>
/// A region given by its signed distance in canvas pixels: negative inside, zero on the edge.
/// Coordinates have y down, like the canvas.
/// </summary>
public abstract class Shape
{
    /// <summary>A box that holds every point whose distance is at most zero.</summary>
    public abstract Box2 Bounds { get; }

    public abstract float Distance(Vec2 point);

    /// <summary>Moves the edge outwards (negative: inwards); growing also rounds the corners.</summary>
    public Shape Grow(float amount) => new OffsetShape(this, amount);

    /// <summary>A band of the given width centred on the edge.</summary>
    public Shape Stroke(float width) => new StrokeShape(this, width);

    public Shape Union(Shape other) => new UnionShape(this, other);

    public Shape Intersect(Shape other) => new IntersectionShape(this, other);

    public Shape Subtract(Shape other) => new DifferenceShape(this, other);

    /// <summary>Samples the distance once per pixel; see <see cref="BakedShape"/>.</summary>
    public Shape Bake(float margin = 24f) => new BakedShape(this, margin);

    /// <summary>The outward unit normal, from the distance's gradient.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vec2 Normal(Vec2 point)
    {
        const float step = 0.5f;
        var gradient = new Vec2(
            Distance(point + new Vec2(step, 0f)) - Distance(point - new Vec2(step, 0f)),
            Distance(point + new Vec2(0f, step)) - Distance(point - new Vec2(0f, step)));
        var length = gradient.Length();
        return length > 1e-6f ? gradient / length : Vec2.Zero;
    }
}
