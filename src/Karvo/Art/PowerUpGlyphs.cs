using Engine.Rendering.Painting;

namespace Karvo.Art;

/// <summary>
/// The outlines of the power-up symbols, drawn around a centre in capsule pixels (y down). They
/// are built for a glyph about 80 pixels tall and up to 140 wide.
/// </summary>
internal static class PowerUpGlyphs
{
    private const int DROP_POINTS = 32;
    private const int SPIRAL_SEGMENTS = 28;

    /// <summary>Three balls flying apart from one point below them, each with a tapering trail.</summary>
    public static Shape ThreeBalls(Vec2 c, out Shape trails)
    {
        var origin = FanOrigin(c);
        Shape balls = null;
        trails = null;
        for (var i = -1; i <= 1; i++)
        {
            var ball = FanBall(c, i);
            var along = Vec2.Normalize(ball - origin);
            var circle = new CircleShape(ball, 15f);
            var trail = Taper(ball - along * 12f, origin + along * 14f, 22f, 4f);
            balls = balls == null ? circle : balls.Union(circle);
            trails = trails == null ? trail : trails.Union(trail);
        }
        return balls;
    }

    /// <summary>The centre of the left (−1), middle (0) or right (1) of the three balls.</summary>
    public static Vec2 FanBall(Vec2 c, int i)
    {
        var (sin, cos) = MathF.SinCos(i * 0.85f);
        return FanOrigin(c) + new Vec2(sin, -cos) * (i == 0 ? 64f : 58f);
    }

    /// <summary>A bold "×3".</summary>
    public static Shape TimesThree(Vec2 c)
    {
        var cross = c + new Vec2(-30f, 8f);
        const float h = 14f;
        var times = new CapsuleShape(cross + new Vec2(-h, -h), cross + new Vec2(h, h), 11f)
            .Union(new CapsuleShape(cross + new Vec2(-h, h), cross + new Vec2(h, -h), 11f));
        return times.Union(Three(c + new Vec2(20f, 0f), 76f, 13f));
    }

    /// <summary>A "3" of two open bowls, the lower one wider, given its full height and stroke.</summary>
    private static Shape Three(Vec2 c, float height, float stroke)
    {
        var span = height - stroke;
        var upperRadius = span * 0.225f;
        var lowerRadius = span * 0.275f;
        var upper = new Vec2(c.X - 2f, c.Y - span * 0.5f + upperRadius);
        var lower = new Vec2(c.X, upper.Y + upperRadius + lowerRadius);
        var bowls = new RingShape(upper, upperRadius, stroke).Union(new RingShape(lower, lowerRadius, stroke));
        // Opening the left side between the two bowls' centres leaves the two arcs and the middle notch.
        var open = RoundedRectShape.FromCorner(c.X - height, upper.Y, height - stroke * 0.4f, lower.Y - upper.Y, 0f);
        return bowls.Subtract(open);
    }

    /// <summary>A flame that leans a little to the right, with two smaller tongues at its sides.</summary>
    public static Shape Flame(Vec2 c, out Shape core)
    {
        var main = Drop(c + new Vec2(0f, 4f), new Vec2(30f, 42f), 10f);
        var left = Drop(c + new Vec2(-22f, 20f), new Vec2(14f, 22f), -9f);
        var right = Drop(c + new Vec2(23f, 18f), new Vec2(13f, 24f), 11f);
        core = Drop(c + new Vec2(1f, 20f), new Vec2(15f, 23f), 4f);
        return main.Union(left).Union(right);
    }

    /// <summary>A lightning bolt.</summary>
    public static Shape Bolt(Vec2 c)
    {
        Vec2[] points =
        [
            new(-5f, -41f), new(25f, -41f), new(9f, -9f), new(25f, -9f),
            new(-13f, 44f), new(-4f, 4f), new(-21f, 4f),
        ];
        return new PolygonShape(Polygons.Place(points, c + new Vec2(-2f, -1f), 0f)).Grow(2f);
    }

    /// <summary>
    /// The iron ball: the ball with a shackle at its upper left, a chain going up and left from
    /// it, and a riveted band across the ball square to the chain.
    /// </summary>
    public static Shape IronBall(Vec2 c, out CircleShape ball, out Shape chain, out Shape band)
    {
        var centre = c + new Vec2(22f, 6f);
        const float radius = 35f;
        ball = new CircleShape(centre, radius);
        var up = Vec2.Normalize(new Vec2(-1f, -0.3f));
        var across = new Vec2(-up.Y, up.X);
        var start = centre + up * (radius + 2f);
        var shackle = new CapsuleShape(centre + up * (radius - 8f), start, 18f);
        var links = new CapsuleShape(start + up * 7f, start + up * 21f, 17f).Stroke(6f);
        links = links.Union(new CapsuleShape(start + up * 27f, start + up * 37f, 7f));
        links = links.Union(new CapsuleShape(start + up * 43f, start + up * 57f, 17f).Stroke(6f));
        chain = links;
        band = new PolygonShape(Polygons.Place([new(-44f, -6f), new(44f, -6f), new(44f, 6f), new(-44f, 6f)], centre, MathF.Atan2(across.Y, across.X))).Intersect(ball);
        return ball.Union(shackle).Union(links);
    }

    /// <summary>A brick seen from the front, with three short strokes of a hit at its upper right corner.</summary>
    public static Shape Brick(Vec2 c, out RoundedRectShape face)
    {
        face = new RoundedRectShape(c + new Vec2(-4f, 6f), new Vec2(100f, 54f), 10f);
        var corner = c + new Vec2(48f, -24f);
        Shape hit = null;
        for (var i = 0; i < 3; i++)
        {
            var (sin, cos) = MathF.SinCos(-0.35f - i * 0.6f);
            var dir = new Vec2(cos, sin);
            var stroke = new CapsuleShape(corner + dir * 8f, corner + dir * 20f, 6f);
            hit = hit == null ? stroke : hit.Union(stroke);
        }
        return face.Union(hit);
    }

    /// <summary>The digits "10" for a glyph of the given height.</summary>
    public static Shape Ten(Vec2 c, float height, float stroke)
    {
        var h = height * 0.5f - stroke * 0.5f;
        var oneX = c.X - height * 0.36f;
        var one = new CapsuleShape(new Vec2(oneX, c.Y - h), new Vec2(oneX, c.Y + h), stroke)
            .Union(new CapsuleShape(new Vec2(oneX, c.Y - h), new Vec2(oneX - height * 0.2f, c.Y - h + height * 0.16f), stroke));
        var zero = new EllipseShape(new Vec2(c.X + height * 0.24f, c.Y), new Vec2(height * 0.3f - stroke * 0.5f, h)).Stroke(stroke);
        return one.Union(zero);
    }

    /// <summary>A snail crawling to the left; its shell's spiral comes out as a separate line.</summary>
    public static Shape Snail(Vec2 c, out Shape spiral)
    {
        var shellCentre = c + new Vec2(12f, -6f);
        var shell = new CircleShape(shellCentre, 30f);
        var foot = new CapsuleShape(c + new Vec2(-40f, 28f), c + new Vec2(48f, 30f), 15f);
        var neck = new CapsuleShape(c + new Vec2(-40f, 28f), c + new Vec2(-46f, 6f), 17f);
        var leftFeeler = Feeler(c + new Vec2(-48f, 2f), c + new Vec2(-56f, -20f));
        var rightFeeler = Feeler(c + new Vec2(-42f, 2f), c + new Vec2(-32f, -19f));
        spiral = Spiral(shellCentre + new Vec2(-1f, 2f), 21f, 2.4f, 6f);
        return shell.Union(foot).Union(neck).Union(leftFeeler).Union(rightFeeler);
    }

    /// <summary>Two chevrons pointing up, the lower one set a little apart as the trail of the upper.</summary>
    public static Shape ChevronsUp(Vec2 c, out Shape trail)
    {
        var up = -MathF.PI * 0.5f;
        var size = new Vec2(36f, 66f);
        trail = Polygons.Chevron(c + new Vec2(0f, 22f), size, 16f, up).Grow(1.5f);
        return Polygons.Chevron(c + new Vec2(0f, -12f), size, 16f, up).Grow(1.5f);
    }

    /// <summary>A short pad with an arrow out of each end.</summary>
    public static Shape PadWithArrows(Vec2 c, out RoundedRectShape pad)
    {
        pad = new RoundedRectShape(c, new Vec2(64f, 24f), 12f);
        var left = Polygons.Arrow(c + new Vec2(-34f, 0f), c + new Vec2(-70f, 0f), 11f, 36f, 20f).Grow(1.5f);
        var right = Polygons.Arrow(c + new Vec2(34f, 0f), c + new Vec2(70f, 0f), 11f, 36f, 20f).Grow(1.5f);
        return pad.Union(left).Union(right);
    }

    /// <summary>A pad with a gun at each end; the two shots fired from them come out separately.</summary>
    public static Shape PadWithGuns(Vec2 c, out RoundedRectShape pad, out Shape shots)
    {
        pad = new RoundedRectShape(c + new Vec2(0f, 28f), new Vec2(104f, 22f), 11f);
        Shape guns = pad;
        shots = null;
        for (var side = -1; side <= 1; side += 2)
        {
            var x = c.X + side * 34f;
            var barrel = new PolygonShape(new Vec2(x - 10f, c.Y + 22f), new Vec2(x - 6f, c.Y - 2f), new Vec2(x + 6f, c.Y - 2f), new Vec2(x + 10f, c.Y + 22f)).Grow(2f)
                .Union(new RoundedRectShape(new Vec2(x, c.Y - 4f), new Vec2(22f, 9f), 3f));
            var shot = Taper(new Vec2(x, c.Y - 31f), new Vec2(x, c.Y - 14f), 14f, 4f).Grow(1f).Union(new CircleShape(new Vec2(x, c.Y - 31f), 7.5f));
            guns = guns.Union(barrel);
            shots = shots == null ? shot : shots.Union(shot);
        }
        return guns;
    }

    /// <summary>A bold question mark.</summary>
    public static Shape Question(Vec2 c)
    {
        const float stroke = 14f;
        var hook = c + new Vec2(0f, -17f);
        const float radius = 17f;
        var lowerLeft = RoundedRectShape.FromCorner(hook.X - 40f, hook.Y, 40f, 40f, 0f);
        var arc = new RingShape(hook, radius, stroke).Subtract(lowerLeft);
        var stem = new CapsuleShape(hook + new Vec2(0f, radius), hook + new Vec2(0f, radius + 9f), stroke);
        var dot = new CircleShape(c + new Vec2(0f, 36f), stroke * 0.58f);
        return arc.Union(stem).Union(dot).Union(new CircleShape(hook + new Vec2(-radius, 0f), stroke * 0.5f));
    }

    private static Vec2 FanOrigin(Vec2 c) => c + new Vec2(0f, 44f);

    /// <summary>A band from one width to another: a trail, a speed line.</summary>
    private static PolygonShape Taper(Vec2 from, Vec2 to, float fromWidth, float toWidth)
    {
        var along = Vec2.Normalize(to - from);
        var across = new Vec2(-along.Y, along.X);
        return new PolygonShape(
            from + across * (fromWidth * 0.5f), to + across * (toWidth * 0.5f),
            to - across * (toWidth * 0.5f), from - across * (fromWidth * 0.5f));
    }

    /// <summary>
    /// A drop whose round end sits below its centre and whose tip, the given radii above and
    /// beside it, is pushed sideways by the lean, more so near the tip.
    /// </summary>
    public static PolygonShape Drop(Vec2 center, Vec2 radii, float lean)
    {
        var points = new Vec2[DROP_POINTS];
        for (var i = 0; i < DROP_POINTS; i++)
        {
            var t = i * MathF.Tau / DROP_POINTS;
            var x = MathF.Sin(t) * MathF.Sin(t * 0.5f);
            var y = MathF.Cos(t);
            var rise = (1f + y) * 0.5f;
            points[i] = center + new Vec2(x * radii.X + lean * rise * rise, -y * radii.Y);
        }
        return new PolygonShape(points);
    }

    private static Shape Feeler(Vec2 root, Vec2 tip) =>
        new CapsuleShape(root, tip, 5f).Union(new CircleShape(tip, 5.5f));

    /// <summary>A spiral line winding inwards from the outer radius over the given turns.</summary>
    private static Shape Spiral(Vec2 center, float outerRadius, float turns, float width)
    {
        Shape spiral = null;
        var previous = center + new Vec2(outerRadius, 0f);
        for (var i = 1; i <= SPIRAL_SEGMENTS; i++)
        {
            var k = i / (float)SPIRAL_SEGMENTS;
            var angle = k * turns * MathF.PI;
            var radius = outerRadius * (1f - k * 0.85f);
            var point = center + new Vec2(MathF.Cos(angle), -MathF.Sin(angle)) * radius;
            var segment = new CapsuleShape(previous, point, width);
            spiral = spiral == null ? segment : spiral.Union(segment);
            previous = point;
        }
        return spiral;
    }
}
