namespace Karvo.Match;

/// <summary>How the pad's magnet turns a falling coin or gem towards it.</summary>
public static class MagnetPull
{
    private const float EPSILON = 0.00001f;

    /// <summary>
    /// The new velocity: turned towards the pad by the share <paramref name="towardsPad"/> (the rest
    /// keeps its heading) and faster by <paramref name="force"/>.
    /// </summary>
    public static Vec3 Steer(Vec3 position, Vec3 velocity, Vec3 padPosition, float force, float towardsPad)
    {
        var p = Normalized(padPosition - position);
        var speed = velocity.Length();
        var v = speed <= EPSILON ? Vec3.Zero : velocity / speed;
        var u = Normalized(towardsPad * p + (1f - towardsPad) * v);
        return (speed + force) * u;
    }

    private static Vec3 Normalized(Vec3 value)
    {
        var length = value.Length();
        return length <= EPSILON ? Vec3.Zero : value / length;
    }
}
