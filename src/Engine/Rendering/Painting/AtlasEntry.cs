using System.Globalization;

namespace Engine.Rendering.Painting;

/// <summary>An image waiting to be painted and packed, with what its sprite will need.</summary>
internal sealed class AtlasEntry
{
    public readonly string name;
    public readonly Func<PixelCanvas> paint;
    public readonly Vec2 pivot;
    public readonly float pixelsPerUnit;
    public readonly Vec4 border;

    public AtlasEntry(string name, Func<PixelCanvas> paint, Vec2 pivot, float pixelsPerUnit, Vec4 border)
    {
        this.name = name;
        this.paint = paint;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
    }

    /// <summary>What the cache's key must hold of the entry; the picture itself is the painting code's.</summary>
    public string Parameters => string.Create(CultureInfo.InvariantCulture, $"{name}:{pivot.X:R},{pivot.Y:R},{pixelsPerUnit:R},{border.X:R},{border.Y:R},{border.Z:R},{border.W:R}");
}
