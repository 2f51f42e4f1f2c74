using Engine.Rendering;

namespace Karvo.Desktop.Backend;

/// <summary>The fonts loaded so far, each on first use, and the glyph metrics texts are laid out with.</summary>
internal sealed class RaylibFonts : IFontMetrics, IDisposable
{
    private readonly Dictionary<Font, FontAtlas> atlases = new();

    public FontAtlas Get(Font font)
    {
        if (!atlases.TryGetValue(font, out var atlas))
        {
            atlas = FontAtlas.Load(font);
            atlases.Add(font, atlas);
        }
        return atlas;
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
    }
}
