namespace Engine.Rendering.Painting;

/// <summary>Ready-made polygons. Angles are in radians, clockwise on screen (y down).</summary>
public static class Polygons
{
    /// <summary>A regular polygon with a corner straight up at rotation 0.</summary>
    public static PolygonShape Regular(Vec2 center, float radius, int sides, float rotation = 0f)
    {
        var points = new Vec2[sides];
        for (var i = 0; i < sides; i++)
        {
            points[i] = center + Direction(rotation + i * MathF.Tau / sides) * radius;
        }
        return new PolygonShape(points);
    }

    /// <summary>A star with a tip straight up at rotation 0.</summary>
    public static PolygonShape Star(Vec2 center, float outerRadius, float innerRadius, int tips, float rotation = 0f)
    {
        var points = new Vec2[tips * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var radius = i % 2 == 0 ? outerRadius : innerRadius;
            points[i] = center + Direction(rotation + i * MathF.PI / tips) * radius;
        }
        return new PolygonShape(points);
    }

    /// <summary>A chevron (a "&gt;" of the given stroke thickness) pointing right at rotation 0.</summary>
    public static PolygonShape Chevron(Vec2 center, Vec2 size, float thickness, float rotation = 0f)
    {
        var h = size * 0.5f;
        Vec2[] points =
        [
            new(-h.X, -h.Y), new(-h.X + thickness, -h.Y), new(h.X, 0f),
            new(-h.X + thickness, h.Y), new(-h.X, h.Y), new(h.X - thickness, 0f),
        ];
        return new PolygonShape(Place(points, center, rotation));
    }

    /// <summary>An arrow from its tail to its tip: a shaft and a triangular head.</summary>
    public static PolygonShape Arrow(Vec2 tail, Vec2 tip, float shaftWidth, float headWidth, float headLength)
    {
        var along = Vec2.Normalize(tip - tail);
        var across = new Vec2(-along.Y, along.X);
        var neck = tip - along * headLength;
        var s = across * (shaftWidth * 0.5f);
        var w = across * (headWidth * 0.5f);
        return new PolygonShape(tail + s, neck + s, neck + w, tip, neck - w, neck - s, tail - s);
    }

    /// <summary>Turns points given around the origin by the rotation and moves them to the centre.</summary>
    public static Vec2[] Place(Vec2[] points, Vec2 center, float rotation)
    {
        var (sin, cos) = MathF.SinCos(rotation);
        var placed = new Vec2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var p = points[i];
            placed[i] = center + new Vec2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
        }
        return placed;
    }

    private static Vec2 Direction(float angle)
    {
        var (sin, cos) = MathF.SinCos(angle - MathF.PI * 0.5f);
        return new Vec2(cos, sin);
    }
}
