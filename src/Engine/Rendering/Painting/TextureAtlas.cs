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
        if (IsBuilt)
        {
            throw new InvalidOperationException($"atlas {name} is already built; \"{spriteName}\" came too late");
        }
        if (!names.Add(spriteName))
        {
            throw new ArgumentException($"atlas {name} already has a sprite \"{spriteName}\"", nameof(spriteName));
        }
        if (image.Width + 2 * PADDING > maxSize || image.Height + 2 * PADDING > maxSize)
        {
            throw new ArgumentException($"\"{spriteName}\" is {image.Width} x {image.Height}; with its padding it does not fit a {maxSize} x {maxSize} page of atlas {name}", nameof(image));
        }
        entries.Add(new AtlasEntry(spriteName, image, pivot, pixelsPerUnit, border));
    }

    public Sprite GetSprite(string spriteName) =>
        spritesByName.TryGetValue(spriteName, out var sprite)
            ? sprite
            : throw new KeyNotFoundException($"atlas {name} has no sprite \"{spriteName}\"{(IsBuilt ? "" : " (not built yet)")}");

    /// <summary>Packs the images into textures and makes the sprites; the painted canvases are let go.</summary>
    public void Build()
    {
        if (IsBuilt)
        {
            throw new InvalidOperationException($"atlas {name} is already built");
        }
        var sizes = new (int, int)[entries.Count];
        for (var i = 0; i < sizes.Length; i++)
        {
            sizes[i] = (entries[i].image.Width + 2 * PADDING, entries[i].image.Height + 2 * PADDING);
        }
        var layout = ShelfPacker.Pack(sizes, maxSize);
        for (var page = 0; page < layout.Pages.Length; page++)
        {
            var (width, height) = layout.Pages[page];
            textures.Add(new Texture2D(width, height, layout.Pages.Length == 1 ? name : $"{name}{page}"));
        }
        // Slots do not overlap, so the images can be written side by side in any order.
        Parallel.For(0, entries.Count, i => Write(entries[i].image, textures[layout.Slots[i].Page], layout.Slots[i]));
        for (var i = 0; i < entries.Count; i++)
        {
            AddSprite(entries[i], layout.Slots[i]);
        }
        foreach (var texture in textures)
        {
            texture.Apply();
        }
        entries.Clear();
        IsBuilt = true;
    }

    private static void Write(PixelCanvas image, Texture2D texture, AtlasSlot slot)
    {
        int x = slot.X + PADDING, y = slot.Y + PADDING;
        image.WriteTo(texture, x, y);
        AtlasPadding.Extrude(texture, x, y, image.Width, image.Height, PADDING);
        AtlasPadding.BleedColor(texture, slot.X, slot.Y, image.Width + 2 * PADDING, image.Height + 2 * PADDING);
    }

    private void AddSprite(AtlasEntry entry, AtlasSlot slot)
    {
        var rect = new Rect2(slot.X + PADDING, slot.Y + PADDING, entry.image.Width, entry.image.Height);
        var sprite = new Sprite(textures[slot.Page], rect, entry.pivot, entry.pixelsPerUnit, entry.border, entry.name);
        sprites.Add(sprite);
        spritesByName.Add(entry.name, sprite);
    }
}
