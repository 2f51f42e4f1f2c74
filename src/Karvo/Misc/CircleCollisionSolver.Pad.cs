using Engine.Mathematics;
using Karvo.Match;

namespace Karvo.Misc;

public static partial class CircleCollisionSolver
{
    public const float PAD_REFLECTION_EXPONENT = 1.17f;

    private const float PAD_CORNER_NORMAL = 0.7071068f;
    private const float PAD_LIFT_ZONE = 0.15f;
    private const float PUSH_MARGIN = 0.001f;

    // The pad's corner bounce (GetPadReflection(±1, 1, 0.51)), mirrored away from a border a ball is squeezed against.
    private static readonly Vec2 squeezedBounce = new(-0.8908355f, 0.4543261f);

    /// <summary>
    /// The aimed bounce off the pad: the farther from the centre the ball lands (x, with the pad's
    /// half size), the flatter it leaves; the centre sends it straight up.
    /// </summary>
    public static Vec2 GetPadReflection(float x, float halfSize, float padSlope)
    {
        var spread = MathF.Pow(MathF.Abs(x), PAD_REFLECTION_EXPONENT) * MathF.Sign(x) / halfSize;
        return NormalizeOrZero(new Vec2(spread, padSlope));
    }

    /// <summary>
    /// The pad sweep. True when the pad was dragged into the ball this frame and pushed it out:
    /// the resolve position is then the ball's new place, and no travel is used. False otherwise,
    /// with the pad fields of the event record set when the path touches the pad within the move.
    /// </summary>
    public static bool ResolveCollision_Pad(Vec4 borders, Ball ball, float moveDistance, Pad pad, out Vec2 resolveDirection, out float resolveDistance, out Vec2 resolvePosition) =>
        ResolveCollision_Pad(borders, ball, Position(ball), moveDistance, pad, out resolveDirection, out resolveDistance, out resolvePosition);

    /// <summary>The pad sweep from a ball position the caller has already read.</summary>
    internal static bool ResolveCollision_Pad(Vec4 borders, Ball ball, Vec2 p, float moveDistance, Pad pad, out Vec2 resolveDirection, out float resolveDistance, out Vec2 resolvePosition)
    {
        var d = SweepDirection(ball.Direction);
        var r = ball.Radius;
        resolveDirection = ball.Direction;
        resolveDistance = moveDistance;
        resolvePosition = p;
        var current = pad.Bounds;
        var last = pad.LastValidBounds;
        var end = p + d * moveDistance;
        if (IsPadOutOfReach(p, end, r, current, last))
        {
            return false;
        }
        var eventData = ball.PowerUpEventData;
        var padTop = current.Max.Y;
        var padBottom = current.Min.Y;
        if (p.Y - r < padTop && p.Y + r > padBottom)
        {
            var side = current.Max.X > last.Max.X ? 1f : current.Min.X < last.Min.X ? -1f : 0f;
            if (side != 0f && TryPushOut(side, borders, p, d, r, current, last, pad.ReflectionSlope, eventData, ref resolveDirection, ref resolvePosition))
            {
                return true;
            }
        }
        var k = d.Y / d.X;
        var c = p.Y - k * p.X;
        if (!TryPadFaces(p, d, r, end, k, c, current, pad.ReflectionSlope, eventData, ref resolveDirection, ref resolveDistance))
        {
            TryPadCorners(p, d, r, moveDistance, current, pad.ReflectionSlope, eventData, ref resolveDirection, ref resolveDistance, ref resolvePosition);
        }
        return false;
    }

    /// <summary>
    /// Undoes the field's carry of a ball that it brought down onto the pad. The carry is never
    /// downwards while the carried share of the field's move is 0, so this acts only if that changes.
    /// </summary>
    public static bool ResolveCollision_Pad_MovingBricks(Ball ball, Pad pad, out Vec2 resolvePosition)
    {
        var p = Position(ball);
        resolvePosition = p;
        var carry = Ball.MovingBricksOffset.Y;
        if (carry >= 0f)
        {
            return false;
        }
        var r = ball.Radius;
        var current = pad.Bounds;
        var last = pad.LastValidBounds;
        if (p.X + r < MathF.Min(current.Min.X, last.Min.X) || p.X - r > MathF.Max(current.Max.X, last.Max.X))
        {
            return false;
        }
        var lowest = p.Y - r;
        var lastTop = last.Max.Y;
        if (lastTop < lowest - PUSH_MARGIN || lastTop > lowest - carry + PUSH_MARGIN)
        {
            return false;
        }
        resolvePosition = new Vec2(p.X, p.Y - carry);
        return true;
    }

    private static bool IsPadOutOfReach(Vec2 p, Vec2 end, float r, Box2 current, Box2 last)
    {
        var unionLeft = MathF.Min(current.Min.X, last.Min.X);
        var unionRight = MathF.Max(current.Max.X, last.Max.X);
        var padTop = current.Max.Y;
        var padBottom = current.Min.Y;
        return (p.Y - r > padTop && end.Y - r > padTop)
            || (p.Y + r < padBottom && end.Y + r < padBottom)
            || (p.X + r < unionLeft && end.X + r < unionLeft)
            || (p.X - r > unionRight && end.X - r > unionRight);
    }

    /// <summary>
    /// The push-out by the pad's advancing edge (side +1 the right edge, −1 the left), worked out
    /// for the right edge in coordinates mirrored by the side.
    /// </summary>
    private static bool TryPushOut(float side, Vec4 borders, Vec2 p, Vec2 d, float r, Box2 current, Box2 last, float slope, PowerUp.PowerUpEventData eventData, ref Vec2 resolveDirection, ref Vec2 resolvePosition)
    {
        var px = side * p.X;
        var edge = side > 0f ? current.Max.X : -current.Min.X;
        var lastEdge = side > 0f ? last.Max.X : -last.Min.X;
        var border = side > 0f ? borders.Y : -borders.X;
        var room = border - (px + r);
        var padTop = current.Max.Y;
        var padBottom = current.Min.Y;
        var dx = MathF.Abs(d.X);
        var dy = MathF.Abs(d.Y);
        Vec2 position;
        Vec2 direction;
        Vec4 contact;
        if (p.Y >= padBottom && p.Y <= padTop)
        {
            if (lastEdge > px - r || px - r >= edge)
            {
                return false;
            }
            var overlap = edge - (px - r);
            if (room > overlap)
            {
                position = new Vec2(px + overlap + PUSH_MARGIN, p.Y);
                direction = new Vec2(dx, d.Y);
            }
            else
            {
                SqueezeAgainstBorder(px + room, p.Y, r, edge, padTop, padBottom, dx, dy, out position, out direction);
            }
            contact = new Vec4(edge, p.Y, 1f, 0f);
        }
        else if (p.Y > padTop)
        {
            var chord = MathF.Sqrt(r * r - (p.Y - padTop) * (p.Y - padTop));
            if (!(lastEdge < px - chord && px - chord < edge))
            {
                return false;
            }
            direction = GetPadReflection(1f, 1f, slope);
            var liftedY = padTop + r + PUSH_MARGIN;
            var x = room <= MathF.Abs(direction.X * (liftedY - p.Y) / direction.Y) ? border - r - PUSH_MARGIN : px;
            position = new Vec2(x, liftedY);
            contact = new Vec4(edge, padTop, PAD_CORNER_NORMAL, PAD_CORNER_NORMAL);
        }
        else
        {
            var chord = MathF.Sqrt(r * r - (p.Y - padBottom) * (p.Y - padBottom));
            if (lastEdge > px - chord || px - chord >= edge)
            {
                return false;
            }
            PushUnderPad(px, p.Y, r, edge, room, chord, padBottom, dx, dy, out position, out direction);
            contact = new Vec4(edge, padBottom, PAD_CORNER_NORMAL, -PAD_CORNER_NORMAL);
        }
        resolvePosition = new Vec2(side * position.X, position.Y);
        resolveDirection = new Vec2(side * direction.X, direction.Y);
        eventData.hitPad = true;
        eventData.padCollisionPointAndNormal = new Vec4(side * contact.X, contact.Y, side * contact.Z, contact.W);
        return true;
    }

    /// <summary>No room left before the border: the ball goes onto the pad when it was near its top, else under it.</summary>
    private static void SqueezeAgainstBorder(float x, float y, float r, float edge, float padTop, float padBottom, float dx, float dy, out Vec2 position, out Vec2 direction)
    {
        // Where the pad does not reach under the new centre, the ball rests on the pad's corner.
        var padUnderCentre = edge >= x;
        var rise = padUnderCentre ? r : MathF.Sqrt(r * r - (x - edge) * (x - edge));
        if (y >= padTop - PAD_LIFT_ZONE)
        {
            position = new Vec2(x, padTop + rise + PUSH_MARGIN);
            direction = squeezedBounce;
            return;
        }
        position = new Vec2(x, padBottom - rise - PUSH_MARGIN);
        direction = new Vec2(-dx, -dy);
    }

    /// <summary>The edge caught the ball below the pad: pushed sideways, or down when the border stops it.</summary>
    private static void PushUnderPad(float px, float py, float r, float edge, float room, float chord, float padBottom, float dx, float dy, out Vec2 position, out Vec2 direction)
    {
        var push = edge - (px - chord) + PUSH_MARGIN;
        if (room > push)
        {
            position = new Vec2(px + push, py);
            direction = new Vec2(dx, -dy);
            return;
        }
        var available = MathF.Max(room - PUSH_MARGIN, 0f);
        var x = px + available;
        var drop = edge >= x ? py + r - padBottom : py - padBottom + MathF.Sqrt(r * r - (x - edge) * (x - edge));
        position = new Vec2(x, py - (drop + PUSH_MARGIN));
        direction = new Vec2(-dx, -dy);
    }

    /// <summary>The top face, the bottom face and the side facing the ball; true on a contact.</summary>
    private static bool TryPadFaces(Vec2 p, Vec2 d, float r, Vec2 end, float k, float c, Box2 current, float slope, PowerUp.PowerUpEventData eventData, ref Vec2 resolveDirection, ref float resolveDistance)
    {
        var padTop = current.Max.Y;
        var padBottom = current.Min.Y;
        var left = current.Min.X;
        var right = current.Max.X;
        if (d.Y < 0f && end.Y - r <= padTop && padTop <= p.Y - r)
        {
            var x = (padTop + r - c) / k;
            if (x >= left && x <= right)
            {
                resolveDistance = Vec2.Distance(p, new Vec2(x, padTop + r));
                resolveDirection = GetPadReflection(x - current.center.X, current.extents.X, slope);
                SetPadContact(eventData, new Vec4(p.X + d.X * resolveDistance, padTop, 0f, 1f));
                return true;
            }
        }
        if (p.Y + r <= padBottom && padBottom <= end.Y + r)
        {
            var x = (padBottom - r - c) / k;
            if (x >= left && x <= right)
            {
                resolveDistance = Vec2.Distance(p, new Vec2(x, padBottom - r));
                resolveDirection = new Vec2(d.X, -d.Y);
                SetPadContact(eventData, new Vec4(p.X + d.X * resolveDistance, padBottom, 0f, -1f));
                return true;
            }
        }
        var movingLeft = d.X < 0f;
        var faceX = movingLeft ? right : left;
        var centreX = movingLeft ? right + r : left - r;
        var y = k * centreX + c;
        var reaches = movingLeft ? end.X - r <= right && right <= p.X - r : p.X + r <= left && left <= end.X + r;
        if (y < padBottom || y > padTop || !reaches)
        {
            return false;
        }
        resolveDistance = Vec2.Distance(p, new Vec2(centreX, y));
        resolveDirection = new Vec2(-d.X, d.Y);
        SetPadContact(eventData, new Vec4(faceX, p.Y + d.Y * resolveDistance, movingLeft ? 1f : -1f, 0f));
        return true;
    }

    /// <summary>The pad corner whose point of closest approach comes first; top corners give the aimed bounce.</summary>
    private static void TryPadCorners(Vec2 p, Vec2 d, float r, float moveDistance, Box2 current, float slope, PowerUp.PowerUpEventData eventData, ref Vec2 resolveDirection, ref float resolveDistance, ref Vec2 resolvePosition)
    {
        var min = current.Min;
        var max = current.Max;
        var best = -1;
        var bestAlong = 0f;
        var bestOffLine = 0f;
        for (var i = 0; i < 4; i++)
        {
            var corner = PadCorner(i, min, max);
            var v = corner - p;
            var along = Vec2.Dot(d, v);
            if (along <= 0f)
            {
                continue;
            }
            var offLine = v.LengthSquared() - along * along;
            if (offLine <= r * r && (best < 0 || along < bestAlong))
            {
                best = i;
                bestAlong = along;
                bestOffLine = offLine;
            }
        }
        if (best < 0)
        {
            return;
        }
        var travel = bestAlong - MathF.Sqrt(r * r - bestOffLine);
        if (travel < 0f || travel >= moveDistance)
        {
            return;
        }
        var cornerPoint = PadCorner(best, min, max);
        resolveDistance = travel;
        resolvePosition = p + d * travel;
        var isTop = best == 0 || best == 2;
        var towardsRight = best >= 2;
        resolveDirection = isTop
            ? GetPadReflection(towardsRight ? 1f : -1f, 1f, slope)
            : Reflect(d, NormalizeOrZero(resolvePosition - cornerPoint));
        var normalX = towardsRight ? PAD_CORNER_NORMAL : -PAD_CORNER_NORMAL;
        SetPadContact(eventData, new Vec4(cornerPoint.X, cornerPoint.Y, normalX, isTop ? PAD_CORNER_NORMAL : -PAD_CORNER_NORMAL));
    }

    /// <summary>Pad corners in test order: top-left, bottom-left, top-right, bottom-right.</summary>
    private static Vec2 PadCorner(int index, Vec2 min, Vec2 max) => index switch
    {
        0 => new Vec2(min.X, max.Y),
        1 => min,
        2 => max,
        _ => new Vec2(max.X, min.Y),
    };

    private static void SetPadContact(PowerUp.PowerUpEventData eventData, Vec4 contact)
    {
        eventData.hitPad = true;
        eventData.padCollisionPointAndNormal = contact;
    }
}
