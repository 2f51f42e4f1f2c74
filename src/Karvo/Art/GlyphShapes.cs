/*
 * Builds each interface symbol as a shape made from primitives, using nothing but a centre and a
 * size. Offsets and widths are fractions of the size, so a symbol scales as a whole, and y grows
 * downwards. The methods share no state and don't call each other. Gear, Stopwatch and Infinity,
 * which are joined from rings, circles and other parts, are baked into one shape before they are
 * returned.
 */
using Engine.Rendering.Painting;

namespace Karvo.Art;

/// <summary>The outlines of the interface symbols, each fitting a square of the given size around a centre.</summary>
internal static class GlyphShapes
{
    public static Shape Cross(Vec2 center, float size)
    {
        var h = size * 0.34f;
        var width = size * 0.2f;
        return new CapsuleShape(center + new Vec2(-h, -h), center + new Vec2(h, h), width)
            .Union(new CapsuleShape(center + new Vec2(-h, h), center + new Vec2(h, -h), width));
    }

    public static Shape BackArrow(Vec2 center, float size)
    {
        // Grow adds this amount on every side, so the ends are pulled in by it and the widths by
        // twice as much. At size 100 it is 5: the tail starts at 35 and grows to 40, and the shaft
        // of 12 grows to 22.
        var round = size * 0.05f;
        var tail = center + new Vec2(size * 0.4f - round, 0f);
        var tip = center + new Vec2(-size * 0.42f + round, 0f);
        return Polygons.Arrow(tail, tip, size * 0.22f - 2f * round, size * 0.64f - 2f * round, size * 0.34f).Grow(round);
    }

    public static Shape Pause(Vec2 center, float size)
    {
        var bar = new Vec2(size * 0.2f, size * 0.62f);
        // Half the space between the bars: at size 100 they cover 15 to 35 on either side of the
        // centre.
        var gap = size * 0.15f;
        var radius = size * 0.06f;
        return new RoundedRectShape(center - new Vec2(gap + bar.X * 0.5f, 0f), bar, radius)
            .Union(new RoundedRectShape(center + new Vec2(gap + bar.X * 0.5f, 0f), bar, radius));
    }

    public static Shape Play(Vec2 center, float size)
    {
        // Taken off h here and given back by Grow: at size 100, 29 + 7 makes a half height of 36.
        var round = size * 0.07f;
        var h = size * 0.36f - round;
        // The centroid sits a third of the way from the flat side, so it lands on the centre.
        var left = center.X - h * 0.75f;
        return new PolygonShape(
            new Vec2(left, center.Y - h),
            new Vec2(left + h * 1.8f, center.Y),
            new Vec2(left, center.Y + h)).Grow(round);
    }

    public static Shape Gear(Vec2 center, float size)
    {
        const int teeth = 8;
        var outer = size * 0.45f;
        var root = size * 0.33f;
        var round = size * 0.03f;
        Shape gear = new CircleShape(center, root);
        for (var i = 0; i < teeth; i++)
        {
            var angle = i * MathF.Tau / teeth;
            // One tooth pointing up, relative to the gear's centre. Its base lies inside the root
            // circle so that no gap shows: at size 100 the base corners are about 31 from the
            // centre, the circle's radius is 33.
            Vec2[] tooth =
            [
                new(-size * 0.1f, -(root - size * 0.04f)), new(size * 0.1f, -(root - size * 0.04f)),
                new(size * 0.07f, -(outer - round)), new(-size * 0.07f, -(outer - round)),
            ];
            gear = gear.Union(new PolygonShape(Polygons.Place(tooth, center, angle)));
        }
        // The hole is cut after Grow, which would otherwise narrow it by the rounding, from 14 to
        // 11 at size 100.
        return gear.Grow(round).Subtract(new CircleShape(center, size * 0.14f)).Bake();
    }

    /// <summary>A stopwatch: a ring with a crown on top and a hand pointing at the first quarter.</summary>
    public static Shape Stopwatch(Vec2 center, float size)
    {
        // Lowered to make room for the crown: at size 100 the symbol reaches from 44 above the
        // centre to 47 below.
        var face = center + new Vec2(0f, size * 0.06f);
        var radius = size * 0.36f;
        Shape watch = new RingShape(face, radius, size * 0.1f);
        watch = watch.Union(new RoundedRectShape(face - new Vec2(0f, radius + size * 0.09f), new Vec2(size * 0.2f, size * 0.1f), size * 0.03f));
        watch = watch.Union(new CapsuleShape(face, face + new Vec2(size * 0.16f, -size * 0.14f), size * 0.08f));
        return watch.Union(new CircleShape(face, size * 0.07f)).Bake();
    }

    /// <summary>The sign of unlimited lives: two loops crossing in the middle.</summary>
    public static Shape Infinity(Vec2 center, float size)
    {
        var radius = size * 0.2f;
        // Slightly more than the radius, so the two bands overlap side by side instead of
        // coinciding: at size 100 their middle lines are 2 apart and each band is 9 wide.
        var offset = new Vec2(radius * 1.05f, 0f);
        Shape sign = new RingShape(center - offset, radius, size * 0.09f);
        return sign.Union(new RingShape(center + offset, radius, size * 0.09f)).Bake();
    }
}
