using System.Runtime.CompilerServices;
using Engine.Mathematics;
using Engine.Rendering.Painting;

namespace Karvo.Art;

/// <summary>An endless tiling of hexagons (flat top and bottom) with a gap between neighbours.</summary>
internal sealed class HexTileShape : Shape
{
    private const float HALF_SQRT3 = 0.866025404f;
    private static readonly Vec2 fold = new(-HALF_SQRT3, 0.5f);
    private readonly float apothem;
    private readonly Vec2 period;
    private readonly Vec2 half;

    /// <param name="apothem">Centre-to-side distance of one cell, gap included.</param>
    public HexTileShape(float apothem, float gap)
    {
        this.apothem = apothem - gap * 0.5f;
        var circumradius = apothem / HALF_SQRT3;
        period = new Vec2(3f * circumradius, 2f * apothem);
        half = period * 0.5f;
    }

    public override Box2 Bounds => new(Vec2.Zero, new Vec2(1e6f));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vec2 point)
    {
        // Cell centres form two rectangular lattices, the second shifted by half a period.
        var a = Wrap(point) - half;
        var b = Wrap(point - half) - half;
        return Hexagon(a.LengthSquared() < b.LengthSquared() ? a : b);
    }

    private Vec2 Wrap(Vec2 p) => new(p.X - period.X * MathF.Floor(p.X / period.X), p.Y - period.Y * MathF.Floor(p.Y / period.Y));

    private float Hexagon(Vec2 p)
    {
        p = Vec2.Abs(p);
        p -= 2f * MathF.Min(Vec2.Dot(fold, p), 0f) * fold;
        var side = apothem * 0.577350269f;
        p -= new Vec2(Math.Clamp(p.X, -side, side), apothem);
        return p.Length() * MathF.Sign(p.Y);
    }
}
