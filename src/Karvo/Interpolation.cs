namespace Karvo;

/// <summary>Curves used by animations.</summary>
public static class Interpolation
{
    /// <summary>(1 − t)² p0 + 2 (1 − t) t p1 + t² p2.</summary>
    public static Vec3 BezierQuadratic(Vec3 p0, Vec3 p1, Vec3 p2, float t)
    {
        var u = 1 - t;
        return u * u * p0 + 2 * u * t * p1 + t * t * p2;
    }
}
