using System.Runtime.CompilerServices;
using Engine.Mathematics;

namespace Engine.Rendering.Painting;

/// <summary>
/// A shape whose distance is sampled once per pixel around its bounds and interpolated after,
/// for shapes that are costly to evaluate (many-sided polygons, long unions) and are painted in
/// several layers. Exact at pixel centres; beyond the sampled margin it asks the shape itself.
/// </summary>
public sealed class BakedShape : Shape
{
    private readonly Shape shape;
    private readonly int x0;
    private readonly int y0;
    private readonly int width;
    private readonly int height;
    private readonly float[] distances;

    public BakedShape(Shape shape, float margin = 24f)
    {
        this.shape = shape;
        var bounds = shape.Bounds;
        x0 = (int)MathF.Floor(bounds.Min.X - margin);
        y0 = (int)MathF.Floor(bounds.Min.Y - margin);
        width = (int)MathF.Ceiling(bounds.Max.X + margin) - x0 + 1;
        height = (int)MathF.Ceiling(bounds.Max.Y + margin) - y0 + 1;
        distances = PaintBuffer.Allocate(width * height);
        RowLoop.Run(0, height, width, BakeRow);
    }

    public override Box2 Bounds => shape.Bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BakeRow(int row)
    {
        for (var column = 0; column < width; column++)
        {
            distances[row * width + column] = shape.Distance(new Vec2(x0 + column + 0.5f, y0 + row + 0.5f));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vec2 point)
    {
        var fx = point.X - x0 - 0.5f;
        var fy = point.Y - y0 - 0.5f;
        var ix = (int)MathF.Floor(fx);
        var iy = (int)MathF.Floor(fy);
        if (ix < 0 || iy < 0 || ix + 1 >= width || iy + 1 >= height)
        {
            return shape.Distance(point);
        }
        float tx = fx - ix, ty = fy - iy;
        var i = iy * width + ix;
        var top = distances[i] + (distances[i + 1] - distances[i]) * tx;
        var bottom = distances[i + width] + (distances[i + width + 1] - distances[i + width]) * tx;
        return top + (bottom - top) * ty;
    }
}
