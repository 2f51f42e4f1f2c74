using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>One quad of a line or trail: from a to b, with a width and colour at each end.</summary>
internal static class StripSegment
{
    public static void Emit(DrawContext context, Vec3 a, Vec3 b, float widthA, float widthB, Rgba colorA, Rgba colorB, Texture2D texture, Vec4 uv, Material material)
    {
        var along = new Vec2(b.X - a.X, b.Y - a.Y);
        var length = along.Length();
        if (length < 1e-6f)
        {
            return;
        }
        var normal = new Vec3(-along.Y / length, along.X / length, 0f);
        var halfA = normal * (widthA * 0.5f);
        var halfB = normal * (widthB * 0.5f);
        // A quad carries one colour; the segment takes the mean of its ends.
        var color = Rgba.Lerp(colorA, colorB, 0.5f);
        context.AddQuad(a + halfA, b + halfB, b - halfB, a - halfA, texture, uv, color, material);
    }
}
