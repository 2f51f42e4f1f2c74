/*
 * Copies a canvas into a texture of the same size, named after the file without its extension, and
 * has PngWriter write it.
 */
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace ArtPreview;

/// <summary>Saves a canvas as a PNG.</summary>
internal static class Sheet
{
    public static void Save(PixelCanvas canvas, string path)
    {
        var texture = new Texture2D(canvas.Width, canvas.Height, Path.GetFileNameWithoutExtension(path));
        canvas.WriteTo(texture, 0, 0);
        PngWriter.Write(texture, path);
        Console.WriteLine($"wrote {path} ({canvas.Width} x {canvas.Height})");
    }
}
