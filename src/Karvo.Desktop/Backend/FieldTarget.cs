using Raylib_cs;

namespace Karvo.Desktop.Backend;

/// <summary>
/// The render texture the game field is drawn into, as large as the letterboxed field; it is made
/// again when the window's size changes the field.
/// </summary>
internal sealed class FieldTarget : IDisposable
{
    private RenderTexture2D target;

    public int Width => target.Texture.Width;

    public int Height => target.Texture.Height;

    private bool IsLoaded => target.Id != 0;

    public void Begin(int width, int height)
    {
        if (!IsLoaded || width != Width || height != Height)
        {
            Load(width, height);
        }
        Raylib.BeginTextureMode(target);
    }

    public void End() => Raylib.EndTextureMode();

    public void Present(Letterbox field)
    {
        if (!IsLoaded)
        {
            return;
        }
        // Render textures are stored bottom row first, so the source is read upside down.
        var source = new Rectangle(0f, 0f, Width, -Height);
        var destination = new Rectangle(field.x, field.y, field.width, field.height);
        Raylib.DrawTexturePro(target.Texture, source, destination, Vec2.Zero, 0f, Color.White);
    }

    /// <summary>Writes the last drawn field as a PNG file, the right way up.</summary>
    public bool Export(string path)
    {
        if (!IsLoaded)
        {
            return false;
        }
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (IsLoaded)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }
    }

    private void Load(int width, int height)
    {
        Dispose();
        target = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(target))
        {
            throw new InvalidOperationException($"raylib could not make a {width} x {height} render texture");
        }
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }
}
