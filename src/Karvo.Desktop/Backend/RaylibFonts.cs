using Engine.Rendering;

namespace Karvo.Desktop.Backend;

/// <summary>
/// The fonts loaded so far, each on first use, and the glyph metrics texts are laid out with. A
/// font asked for ahead is rasterised on a thread of its own meanwhile, so that its first use
/// only makes the texture.
/// </summary>
internal sealed class RaylibFonts : IFontMetrics, IDisposable
{
    private readonly Dictionary<Font, FontAtlas> atlases = new();
    private readonly Dictionary<Font, Task<GlyphRaster>> rasterising = new();

    public FontAtlas Get(Font font)
    {
        if (!atlases.TryGetValue(font, out var atlas))
        {
            var raster = rasterising.Remove(font, out var task) ? task.GetAwaiter().GetResult() : FontAtlas.Rasterise(font);
            atlas = FontAtlas.Upload(raster);
            atlases.Add(font, atlas);
        }
        return atlas;
    }

    public void Prepare(Font font)
    {
        if (font != null && !atlases.ContainsKey(font) && !rasterising.ContainsKey(font))
        {
            // A thread of its own: the pool's threads may all be painting art at start.
            rasterising.Add(font, Task.Factory.StartNew(() => FontAtlas.Rasterise(font), TaskCreationOptions.LongRunning));
        }
    }

    public float Advance(Font font, int codepoint, float size)
    {
        var atlas = Get(font);
        return atlas.Advance(atlas.IndexOf(codepoint)) * size / FontAtlas.BASE_SIZE;
    }

    // raylib scales a font so that ascent to descent spans the size, and the content fonts have no line gap.
    public float LineHeight(Font font, float size) => size;

    public void Dispose()
    {
        foreach (var atlas in atlases.Values)
        {
            atlas.Dispose();
        }
        atlases.Clear();
        foreach (var task in rasterising.Values)
        {
            // One that failed holds nothing; its fault would have shown at the font's first use.
            Task.WaitAny(task);
            if (task.IsCompletedSuccessfully)
            {
                task.Result.Free();
            }
        }
        rasterising.Clear();
    }
}
