namespace Engine.Rendering.Painting;

/// <summary>
/// Painted textures as the art cache keeps them, with the places of the images packed into them
/// (none for a texture painted whole).
/// </summary>
public sealed class CachedArt
{
    public CachedArt(Texture2D[] textures, CachedImage[] images)
    {
        Textures = textures;
        Images = images;
    }

    public Texture2D[] Textures { get; }

    public CachedImage[] Images { get; }
}
