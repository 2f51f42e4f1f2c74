using Engine.Mathematics;

namespace Engine.Rendering.Painting;

/// <summary>
/// Gathers painted images, then packs them into as few textures as fit and makes a sprite of
/// each. Every image gets <see cref="PADDING"/> pixels of its own edge around it, so bilinear
/// filtering never bleeds one image into the next.
/// </summary>
public sealed class TextureAtlas
{
    public const int PADDING = 2;
    public const int DEFAULT_MAX_SIZE = 2048;

    private readonly string name;
    private readonly int maxSize;
    private readonly List<AtlasEntry> entries = new();
    private readonly HashSet<string> names = new();
    private readonly Dictionary<string, Sprite> spritesByName = new();
    private readonly List<Sprite> sprites = new();
    private readonly List<Texture2D> textures = new();

    public TextureAtlas(string name, int maxSize = DEFAULT_MAX_SIZE)
    {
        this.name = name;
        this.maxSize = maxSize;
    }

    public bool IsBuilt { get; private set; }

    public IReadOnlyList<Texture2D> Textures => textures;

    /// <summary>The sprites in the order their images were added.</summary>
    public IReadOnlyList<Sprite> Sprites => sprites;

    /// <param name="pivot">Normalised, y up, as for <see cref="Sprite"/>.</param>
    /// <param name="border">Nine-slice borders in image pixels: left, bottom, right, top.</param>
    public void Add(string spriteName, PixelCanvas image, Vec2 pivot, float pixelsPerUnit, Vec4 border = default)
    {
        ArgumentNullException.ThrowIfNull(image);
        CheckFits(spriteName, image);
        Add(spriteName, () => image, pivot, pixelsPerUnit, border);
    }

    /// <summary>
    /// Adds an image that is painted when the atlas is built, on a thread of its own beside the
    /// others, and not at all when the atlas comes out of the art cache.
    /// </summary>
    /// <param name="paint">Must paint the same picture every time, from any thread.</param>
    public void Add(string spriteName, Func<PixelCanvas> paint, Vec2 pivot, float pixelsPerUnit, Vec4 border = default)
    {
        ArgumentNullException.ThrowIfNull(paint);
        if (IsBuilt)
        {
            throw new InvalidOperationException($"atlas {name} is already built; \"{spriteName}\" came too late");
        }
        if (!names.Add(spriteName))
        {
            throw new ArgumentException($"atlas {name} already has a sprite \"{spriteName}\"", nameof(spriteName));
        }
        entries.Add(new AtlasEntry(spriteName, paint, pivot, pixelsPerUnit, border));
    }

    public Sprite GetSprite(string spriteName) =>
        spritesByName.TryGetValue(spriteName, out var sprite)
            ? sprite
            : throw new KeyNotFoundException($"atlas {name} has no sprite \"{spriteName}\"{(IsBuilt ? "" : " (not built yet)")}");

    /// <summary>Paints and packs the images into textures, or takes them from <see cref="ArtCache.Shared"/>, and makes the sprites.</summary>
    public void Build() => Build(ArtCache.Shared);

    /// <summary>Paints and packs the images into textures, or takes them from the cache when it has them, and makes the sprites; the painted canvases are let go.</summary>
    /// <param name="cache">Null paints every time.</param>
    public void Build(ArtCache cache)
    {
        if (IsBuilt)
        {
            throw new InvalidOperationException($"atlas {name} is already built");
        }
        var parameters = cache != null ? Parameters() : null;
        var art = cache?.Load(name, parameters);
        if (art == null || art.Images.Length != entries.Count)
        {
            art = Paint();
            cache?.Store(name, parameters, art);
        }
        textures.AddRange(art.Textures);
        for (var i = 0; i < entries.Count; i++)
        {
            AddSprite(entries[i], art.Images[i]);
        }
        entries.Clear();
        IsBuilt = true;
    }

    private CachedArt Paint()
    {
        // Each image paints on its own; the packer takes them in the order added, so the result does not depend on timing.
        var images = new Texture2D[entries.Count];
        Parallel.For(0, entries.Count, i => images[i] = PaintEntry(entries[i]));
        var sizes = new (int, int)[entries.Count];
        for (var i = 0; i < sizes.Length; i++)
        {
            sizes[i] = (images[i].Width + 2 * PADDING, images[i].Height + 2 * PADDING);
        }
        var layout = ShelfPacker.Pack(sizes, maxSize);
        var pages = new Texture2D[layout.Pages.Length];
        for (var page = 0; page < pages.Length; page++)
        {
            var (width, height) = layout.Pages[page];
            pages[page] = new Texture2D(width, height, pages.Length == 1 ? name : $"{name}{page}");
        }
        // Slots do not overlap, so the images can be written side by side in any order.
        Parallel.For(0, entries.Count, i => Write(images[i], pages[layout.Slots[i].Page], layout.Slots[i]));
        var placed = new CachedImage[entries.Count];
        for (var i = 0; i < placed.Length; i++)
        {
            var slot = layout.Slots[i];
            placed[i] = new CachedImage(slot.Page, slot.X + PADDING, slot.Y + PADDING, images[i].Width, images[i].Height);
        }
        foreach (var texture in pages)
        {
            texture.Apply();
        }
        return new CachedArt(pages, placed);
    }

    /// <summary>
    /// Paints an image and turns it into 8-bit pixels at once: its float canvas is four times
    /// their size, and the atlas's canvases together would be the painting's peak.
    /// </summary>
    private Texture2D PaintEntry(AtlasEntry entry)
    {
        var canvas = entry.paint() ?? throw new InvalidOperationException($"atlas {name}: \"{entry.name}\" painted nothing");
        CheckFits(entry.name, canvas);
        var image = new Texture2D(canvas.Width, canvas.Height, entry.name);
        canvas.WriteTo(image, 0, 0);
        return image;
    }

    private void CheckFits(string spriteName, PixelCanvas image)
    {
        if (image.Width + 2 * PADDING > maxSize || image.Height + 2 * PADDING > maxSize)
        {
            throw new ArgumentException($"\"{spriteName}\" is {image.Width} x {image.Height}; with its padding it does not fit a {maxSize} x {maxSize} page of atlas {name}", nameof(image));
        }
    }

    private string Parameters()
    {
        var text = new System.Text.StringBuilder().Append(maxSize).Append(';').Append(PADDING);
        foreach (var entry in entries)
        {
            text.Append(';').Append(entry.Parameters);
        }
        return text.ToString();
    }

    private static void Write(Texture2D image, Texture2D texture, AtlasSlot slot)
    {
        int x = slot.X + PADDING, y = slot.Y + PADDING;
        var rowBytes = image.Width * 4;
        for (var row = 0; row < image.Height; row++)
        {
            Array.Copy(image.Pixels, row * rowBytes, texture.Pixels, ((y + row) * texture.Width + x) * 4, rowBytes);
        }
        AtlasPadding.Extrude(texture, x, y, image.Width, image.Height, PADDING);
        AtlasPadding.BleedColor(texture, slot.X, slot.Y, image.Width + 2 * PADDING, image.Height + 2 * PADDING);
    }

    private void AddSprite(AtlasEntry entry, CachedImage image)
    {
        var rect = new Rect2(image.X, image.Y, image.Width, image.Height);
        var sprite = new Sprite(textures[image.Texture], rect, entry.pivot, entry.pixelsPerUnit, entry.border, entry.name);
        sprites.Add(sprite);
        spritesByName.Add(entry.name, sprite);
    }
}
