using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Karvo.Art;

/// <summary>
/// The full-screen backgrounds, one texture per <see cref="BackgroundVariant"/>, each painted (or
/// taken from the art cache) the first time it is asked for, as a screen uses only one or two. They
/// are soft, so they are painted at half the 1080 × 1920 screen and drawn stretched: at
/// <see cref="PIXELS_PER_UNIT"/> 50 an image's native size is the whole canvas.
/// </summary>
public sealed class BackgroundArt
{
    public const int WIDTH = 540;
    public const int HEIGHT = 960;
    public const float PIXELS_PER_UNIT = 50f;

    private readonly Lazy<Sprite>[] sprites;
    private readonly ArtCache cache;
    private Sprite endless;

    private BackgroundArt(ArtCache cache)
    {
        this.cache = cache;
        var variants = Enum.GetValues<BackgroundVariant>();
        sprites = new Lazy<Sprite>[variants.Length];
        foreach (var variant in variants)
        {
            sprites[(int)variant] = new Lazy<Sprite>(() => Sprite.Whole(Make(variant), PIXELS_PER_UNIT), LazyThreadSafetyMode.ExecutionAndPublication);
        }
    }

    /// <summary>Every sprite in the order of <see cref="BackgroundVariant"/>; the ones not made yet are made.</summary>
    public IReadOnlyList<Sprite> Sprites
    {
        get
        {
            var all = new Sprite[sprites.Length];
            Parallel.For(0, all.Length, i => all[i] = sprites[i].Value);
            return all;
        }
    }

    /// <summary>The endless mode's grey pattern, repeating upwards; painted the first time a run asks for it.</summary>
    public Sprite Endless => endless ??= PaintEndless();

    /// <summary>Safe to call from several threads; a background being made is made once.</summary>
    public Sprite Get(BackgroundVariant variant) => sprites[(int)variant].Value;

    /// <param name="cache">Where painted backgrounds are kept between runs; null paints each one.</param>
    public static BackgroundArt Generate(ArtCache cache = null) => new(cache);

    private Texture2D Make(BackgroundVariant variant)
    {
        var name = "Background" + variant;
        var parameters = $"{WIDTH}x{HEIGHT}";
        var cached = cache?.Load(name, parameters);
        if (cached != null && cached.Textures.Length == 1 && cached.Images.Length == 0)
        {
            return cached.Textures[0];
        }
        var canvas = BackgroundPainter.Paint(BackgroundScheme.Of(variant), WIDTH, HEIGHT, seed: (int)variant + 1);
        var texture = new Texture2D(WIDTH, HEIGHT, name);
        canvas.WriteTo(texture, 0, 0, dither: true);
        texture.Apply();
        cache?.Store(name, parameters, new CachedArt([texture], []));
        return texture;
    }

    private static Sprite PaintEndless()
    {
        var texture = new Texture2D(WIDTH, HEIGHT, "BackgroundEndless") { wrapMode = TextureWrapMode.Repeat };
        EndlessBackgroundPainter.Paint(WIDTH, HEIGHT).WriteTo(texture, 0, 0, dither: true);
        texture.Apply();
        return Sprite.Whole(texture, PIXELS_PER_UNIT);
    }
}
