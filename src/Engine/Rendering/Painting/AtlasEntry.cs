namespace Engine.Rendering.Painting;

/// <summary>An image waiting to be packed, with what its sprite will need.</summary>
internal sealed class AtlasEntry
{
    public readonly string name;
    public readonly PixelCanvas image;
    public readonly Vec2 pivot;
    public readonly float pixelsPerUnit;
    public readonly Vec4 border;

    public AtlasEntry(string name, PixelCanvas image, Vec2 pivot, float pixelsPerUnit, Vec4 border)
    {
        this.name = name;
        this.image = image;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
    }
}
