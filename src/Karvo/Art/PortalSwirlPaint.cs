/*
 * Computes a portal's colour at a point from its position alone, as the strongest of three parts:
 * rim, core and halo. Distances are measured in units of the radii, so the ellipse's edge lies at
 * 1 in each direction.
 */
using System.Runtime.CompilerServices;
using Engine.Mathematics;
using Engine.Rendering.Painting;

namespace Karvo.Art;

/// <summary>A glowing elliptic ring with a swirl inside it and a soft halo around it.</summary>
internal sealed class PortalSwirlPaint : Paint
{
    private readonly Rgba color;
    private readonly Vec2 center;
    /// <summary>
    /// Divides the offset in ColorAt, so neither component may be zero.
    /// </summary>
    private readonly Vec2 radii;

    public PortalSwirlPaint(Rgba color, Vec2 center, Vec2 radii)
    {
        this.color = color;
        this.center = center;
        this.radii = radii;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Rgba ColorAt(Vec2 point)
    {
        var d = (point - center) / radii;
        var e = d.Length();
        // The angle times three gives three arms, and e bends them into a spiral. The factor must
        // stay whole, or a seam shows where Atan2 jumps from π to −π.
        var swirl = 0.5f + 0.5f * MathF.Sin(MathF.Atan2(d.Y, d.X) * 3f + e * 9f);
        // The rim peaks at e = 0.85 and has dropped to about 0.37 at 0.72 and 0.98.
        var rimDistance = (e - 0.85f) / 0.13f;
        var rim = MathF.Exp(-rimDistance * rimDistance);
        var core = Math.Clamp(1f - e, 0f, 1f) * (0.35f + 0.35f * swirl);
        var halo = Math.Clamp(1.6f - e, 0f, 1f) * 0.25f;
        // The maximum, not the sum, keeps the parts from adding up where they overlap; beyond e =
        // 1.6 only the vanishing tail of the rim is left.
        var alpha = Math.Clamp(MathF.Max(MathF.Max(rim, core), halo), 0f, 1f);
        var shade = Rgba.Lerp(color, Rgba.White, 0.6f * rim + 0.2f * swirl * Math.Clamp(1f - e, 0f, 1f));
        return shade.WithAlpha(alpha);
    }
}
