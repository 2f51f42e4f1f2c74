using Engine.Rendering;

namespace Karvo.Art;

/// <summary>
/// The full-screen backgrounds, one texture per <see cref="BackgroundVariant"/>, painted at
/// start-up. They are soft, so they are painted at half the 1080 × 1920 screen and drawn
/// stretched: at <see cref="PIXELS_PER_UNIT"/> 50 an image's native size is the whole canvas.
/// </summary>
public sealed class BackgroundArt
{
    public const int WIDTH = 540;
    public const int HEIGHT = 960;
    public const float PIXELS_PER_UNIT = 50f;

    private readonly Sprite[] sprites;
    private Sprite endless;

    private BackgroundArt(Sprite[] sprites) => this.sprites = sprites;

    /// <summary>The endless mode's grey pattern, repeating upwards; painted the first time a run asks for it.</summary>
    public Sprite Endless => endless ??= PaintEndless();

    /// <summary>The sprites in the order of <see cref="BackgroundVariant"/>.</summary>
    public IReadOnlyList<Sprite> Sprites => sprites;

    public Sprite Get(BackgroundVariant variant) => sprites[(int)variant];

    public static BackgroundArt Generate()
    {
        var variants = Enum.GetValues<BackgroundVariant>();
        var sprites = new Sprite[variants.Length];
        Parallel.ForEach(variants, variant =>
        {
            var canvas = BackgroundPainter.Paint(BackgroundScheme.Of(variant), WIDTH, HEIGHT, seed: (int)variant + 1);
            var texture = new Texture2D(WIDTH, HEIGHT, "Background" + variant);
            canvas.WriteTo(texture, 0, 0, dither: true);
            texture.Apply();
            sprites[(int)variant] = Sprite.Whole(texture, PIXELS_PER_UNIT);
        });
        return new BackgroundArt(sprites);
    }

    private static Sprite PaintEndless()
    {
        var texture = new Texture2D(WIDTH, HEIGHT, "BackgroundEndless") { wrapMode = TextureWrapMode.Repeat };
        EndlessBackgroundPainter.Paint(WIDTH, HEIGHT).WriteTo(texture, 0, 0, dither: true);
        texture.Apply();
        return Sprite.Whole(texture, PIXELS_PER_UNIT);
    }
}
