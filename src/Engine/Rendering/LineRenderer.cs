/*
 * Draws a polyline as one quad per pair of neighbouring points, blending width and colour from
 * start to end. Callers size the line with SetPositionCount, then fill it with SetPosition;
 * EmitItems passes each segment to StripSegment.Emit.
 */
using Engine.Mathematics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>A strip of quads through a list of points, in world space or the object's own space.</summary>
public sealed class LineRenderer : Renderer
{
    private Vec3[] points = new Vec3[2];

    public float startWidth = 0.05f;
    public float endWidth = 0.05f;
    public Rgba startColor = Rgba.White;
    public Rgba endColor = Rgba.White;
    public bool useWorldSpace = true;
    public Sprite sprite;

    public int PositionCount { get; private set; }

    public void SetPositionCount(int count)
    {
        // Grows at least twofold, so adding points one at a time seldom reallocates; a smaller
        // count keeps the array and its points.
        if (count > points.Length)
        {
            Array.Resize(ref points, Math.Max(count, points.Length * 2));
        }
        PositionCount = count;
    }

    public void SetPosition(int index, Vec3 position) => points[index] = position;

    public Vec3 GetPosition(int index) => points[index];

    protected override void EmitItems(DrawContext context)
    {
        if (PositionCount < 2)
        {
            return;
        }
        var m = Transform.LocalToWorldMatrix;
        var uv = sprite?.Uv ?? new Vec4(0f, 0f, 1f, 1f);
        for (var i = 0; i < PositionCount - 1; i++)
        {
            // Blends by point index, not by distance: three points give segments 0 to 0.5 and 0.5
            // to 1, so neighbours meet with equal width and colour.
            var t0 = (float)i / (PositionCount - 1);
            var t1 = (float)(i + 1) / (PositionCount - 1);
            var a = useWorldSpace ? points[i] : Vec3.Transform(points[i], m);
            var b = useWorldSpace ? points[i + 1] : Vec3.Transform(points[i + 1], m);
            StripSegment.Emit(context, a, b, Lerp(startWidth, endWidth, t0), Lerp(startWidth, endWidth, t1), Rgba.Lerp(startColor, endColor, t0), Rgba.Lerp(startColor, endColor, t1), sprite?.texture, uv, material);
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
