using Raylib_cs;

namespace Karvo.Desktop.Backend;

/// <summary>
/// The render texture the game field is drawn into, as large as the letterboxed field; it is made
/// again when the window's size changes the field. When the field fills the window and nothing
/// asks for the picture later, a frame is drawn straight into the window instead, which spares a
/// full-window copy.
/// </summary>
internal sealed class FieldTarget : IDisposable
{
    private RenderTexture2D target;
    private bool pictureKept;

    public int Width => target.Texture.Width;

    public int Height => target.Texture.Height;

    /// <summary>Whether the next frame draws straight into the window; the platform sets it before each frame.</summary>
    public bool DrawDirect { get; set; }

    /// <summary>The frame just drawn went straight into the window, which is open for drawing until it is presented.</summary>
    public bool DrawnDirect { get; private set; }

    private bool IsLoaded => target.Id != 0;

    public void Begin(int width, int height)
    {
        if (DrawDirect)
        {
            Raylib.BeginDrawing();
            DrawnDirect = true;
            pictureKept = false;
            return;
        }
        if (!IsLoaded || width != Width || height != Height)
        {
            Load(width, height);
        }
        Raylib.BeginTextureMode(target);
        pictureKept = true;
    }

    public void End()
    {
        if (!DrawnDirect)
        {
            Raylib.EndTextureMode();
        }
    }

    /// <summary>Shows the frame: one drawn straight into the window is swapped in; false when there is no picture to show.</summary>
    public bool Present(Letterbox field)
    {
        if (DrawnDirect)
        {
            DrawnDirect = false;
            Raylib.EndDrawing();
            return true;
        }
        if (!IsLoaded || !pictureKept)
        {
            return false;
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        // Render textures are stored bottom row first, so the source is read upside down.
        var source = new Rectangle(0f, 0f, Width, -Height);
        var destination = new Rectangle(field.x, field.y, field.width, field.height);
        Raylib.DrawTexturePro(target.Texture, source, destination, Vec2.Zero, 0f, Color.White);
        // Swaps the buffers and polls the devices.
        Raylib.EndDrawing();
        return true;
    }

    /// <summary>Writes the last drawn field as a PNG file, the right way up.</summary>
    public bool Export(string path)
    {
        if (!IsLoaded || !pictureKept)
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

    // The field is drawn in painter's order without a depth test, so the target is a colour texture
    // alone: raylib's render texture would add a depth buffer of 4 bytes a pixel.
    private unsafe void Load(int width, int height)
    {
        Dispose();
        var framebuffer = Rlgl.LoadFramebuffer();
        var colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (framebuffer == 0 || colour == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            Dispose();
            throw new InvalidOperationException($"raylib could not make a {width} x {height} render texture");
        }
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }
}
