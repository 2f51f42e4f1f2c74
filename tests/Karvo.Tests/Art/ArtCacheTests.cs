/*
 * Checks that ArtCache spares the painting of an atlas when its file can be used, and falls back
 * to painting when it cannot. Build makes the same small atlas each time, and its painters add to
 * the paints counter, so the tests tell a load (count unchanged) from a painting (count up by 3).
 * xUnit creates a new instance for each test case, so the counter and the temporary folder start
 * fresh. Damage spoils a written file in one chosen way, and AssertSame compares two atlases.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Painting;
using Karvo.Art;
using Karvo.Tests.Serialization;

namespace Karvo.Tests.Art;

public sealed class ArtCacheTests : IDisposable
{
    private const string VERSION = "build-a";

    // Each placed image's texture, corner and size.
    private const int IMAGE_BYTES = 5 * sizeof(int);

    private readonly TempFolder folder = new();
    /// <summary>
    /// Calls of Painted so far. It is raised with Interlocked, so the count stays right even if
    /// painters run on several threads.
    /// </summary>
    private int paints;

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_cached_atlas_is_not_painted_again_and_has_the_same_sprites_and_pixels()
    {
        var cache = new ArtCache(folder.Path, VERSION);
        var painted = Build(cache);
        Assert.Equal(3, paints);

        // A new cache object on the same folder has to rely on the file, as it would after a
        // restart.
        var loaded = Build(new ArtCache(folder.Path, VERSION));

        Assert.Equal(3, paints);
        AssertSame(painted, loaded);
        // Borders are checked here because AssertSame does not compare them.
        Assert.Equal(new Vec4(1f, 2f, 3f, 4f), loaded.GetSprite("b").border);
        Assert.Equal(new Vec2(0f, 1f), loaded.GetSprite("c").pivot);
    }

    /// <summary>
    /// Each case changes one thing, the version or a pivot. The pivot leaves the pixels as they
    /// were, so the cache must take a sprite's parameters into account too.
    /// </summary>
    [Theory]
    [InlineData("another build", 0f)]
    [InlineData(VERSION, 0.25f)]
    public void Another_build_or_other_parameters_paint_again(string version, float pivotX)
    {
        Build(new ArtCache(folder.Path, VERSION));

        var again = Build(new ArtCache(folder.Path, version), pivotX);

        Assert.Equal(6, paints);
        Assert.Equal(pivotX, again.GetSprite("c").pivot.X);
        // The newer painting replaces the file, and is what the next start loads.
        Build(new ArtCache(folder.Path, version), pivotX);
        Assert.Equal(6, paints);
    }

    /// <summary>
    /// Each name selects a case in Damage. A name without a case would leave the file intact, and
    /// the test would then fail with 3 paints instead of 6.
    /// </summary>
    public static TheoryData<string> Damages => ["pixel", "metadata", "truncated", "longer", "empty", "garbage", "huge count"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_never_trusted_it_is_painted_again_and_replaced(string damage)
    {
        var cache = new ArtCache(folder.Path, VERSION);
        var painted = Build(cache);
        Damage(cache.PathOf("cached"), damage, PixelBytes(painted));

        var repainted = Build(cache);

        Assert.Equal(6, paints);
        AssertSame(painted, repainted);
        // The repainted atlas must have replaced the damaged file, so this build loads and the
        // count stays at 6.
        Build(cache);
        Assert.Equal(6, paints);
    }

    [Fact]
    public void A_folder_that_refuses_the_file_still_gives_the_art()
    {
        // An ordinary file stands where the cache folder's parent would have to be, so the folder
        // cannot be created.
        var blocked = folder.File("not-a-folder");
        File.WriteAllText(blocked, "");

        var atlas = Build(new ArtCache(Path.Combine(blocked, "art"), VERSION));

        Assert.Equal(3, atlas.Sprites.Count);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_cached_background_has_the_painted_pixels()
    {
        // The first call paints without a cache as the reference, the second leaves its result in
        // the folder, and the third starts from a new cache object. One file at the end shows that
        // the third call added none.
        var painted = BackgroundArt.Generate().Get(BackgroundVariant.TealInk);
        BackgroundArt.Generate(new ArtCache(folder.Path, VERSION)).Get(BackgroundVariant.TealInk);

        var loaded = BackgroundArt.Generate(new ArtCache(folder.Path, VERSION)).Get(BackgroundVariant.TealInk);

        Assert.Equal(painted.rect, loaded.rect);
        Assert.Equal(painted.pixelsPerUnit, loaded.pixelsPerUnit);
        Assert.Equal(painted.texture.Pixels, loaded.texture.Pixels);
        Assert.Single(Directory.GetFiles(folder.Path));
    }

    private TextureAtlas Build(ArtCache cache, float pivotX = 0f)
    {
        // The name must stay "cached", since the damage test finds the file by it.
        var atlas = new TextureAtlas("cached", maxSize: 64);
        // Painting is passed as a function, so that a usable file means it is never called.
        atlas.Add("a", () => Painted(40, 30, new Rgba(1f, 0.2f, 0f)), new Vec2(0.5f, 0.5f), 100f);
        atlas.Add("b", () => Painted(50, 20, new Rgba(0f, 0.5f, 1f, 0.5f)), new Vec2(0.5f, 0.5f), 100f, new Vec4(1f, 2f, 3f, 4f));
        atlas.Add("c", () => Painted(12, 60, Rgba.White), new Vec2(pivotX, 1f), 200f);
        atlas.Build(cache);
        return atlas;
    }

    private PixelCanvas Painted(int width, int height, Rgba color)
    {
        Interlocked.Increment(ref paints);
        var canvas = new PixelCanvas(width, height);
        canvas.Fill(new EllipseShape(canvas.Center, canvas.Center), color);
        return canvas;
    }

    /// <summary>
    /// Sums over all textures, because the file ends with the pixels of every one of them.
    /// </summary>
    private static int PixelBytes(TextureAtlas atlas)
    {
        var total = 0;
        foreach (var texture in atlas.Textures)
        {
            total += texture.Pixels.Length;
        }
        return total;
    }

    /// <param name="pixelBytes">How many bytes of pixels end the file, after its metadata.</param>
    private static void Damage(string path, string damage, int pixelBytes)
    {
        var bytes = File.ReadAllBytes(path);
        var metadataEnd = bytes.Length - pixelBytes;
        switch (damage)
        {
            case "pixel":
                // Flipping a bit changes the byte whatever its value was, and the length stays
                // right, so only a check of the content can notice it.
                bytes[^5] ^= 0x40;
                break;
            case "metadata":
                // The last image's height.
                bytes[metadataEnd - sizeof(int)] ^= 0x01;
                break;
            case "truncated":
                Array.Resize(ref bytes, bytes.Length - 100);
                break;
            case "longer":
                // The added byte is zero and everything before it is intact, so the reader must
                // also notice data left over at the end.
                Array.Resize(ref bytes, bytes.Length + 1);
                break;
            case "empty":
                bytes = [];
                break;
            case "garbage":
                Random.Shared.NextBytes(bytes);
                break;
            case "huge count":
                // The count stands just before the three image records of 20 bytes each, so it
                // starts 64 bytes before the end of the metadata. A reader must reject such a
                // count rather than make room for it.
                BitConverter.GetBytes(int.MaxValue).CopyTo(bytes, metadataEnd - 3 * IMAGE_BYTES - sizeof(int));
                break;
        }
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Sprites are compared by index, so a loaded atlas must also keep the order in which they were
    /// added.
    /// </summary>
    private static void AssertSame(TextureAtlas expected, TextureAtlas actual)
    {
        Assert.Equal(expected.Textures.Count, actual.Textures.Count);
        for (var i = 0; i < expected.Textures.Count; i++)
        {
            Assert.Equal(expected.Textures[i].Name, actual.Textures[i].Name);
            Assert.Equal(expected.Textures[i].Pixels, actual.Textures[i].Pixels);
        }
        for (var i = 0; i < expected.Sprites.Count; i++)
        {
            Assert.Equal(expected.Sprites[i].name, actual.Sprites[i].name);
            Assert.Equal(expected.Sprites[i].rect, actual.Sprites[i].rect);
            Assert.Equal(expected.Sprites[i].pivot, actual.Sprites[i].pivot);
        }
    }
}
