using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Karvo.Art;

/// <summary>
/// The four pictures of the level tree map's background tiles, painted at start-up at half the
/// tile's 1200 × 1536 size: light and even from edge to edge, so that the tiles stack without
/// seams and take their colours from the map's colour cycle.
/// </summary>
public sealed class LevelTreeArt
{
    public const int TILE_WIDTH = 600;
    public const int TILE_HEIGHT = 768;
    public const int TILE_COUNT = 4;
    private const string CACHE_NAME = "LevelTreeTiles";

    private static readonly Rgba tileColor = Rgba.FromHex("#C4C8DC");
    private static readonly Rgba tileGlow = Rgba.FromHex("#FFFFFF");

    private readonly Sprite[] tiles;

    private LevelTreeArt(Sprite[] tiles) => this.tiles = tiles;

    /// <summary>Hexagons and streaks in turn, each pair lit differently.</summary>
    public IReadOnlyList<Sprite> Tiles => tiles;

    /// <param name="cache">Where painted tiles are kept between runs; null paints them.</param>
    public static LevelTreeArt Generate(ArtCache cache = null)
    {
        var parameters = $"{TILE_WIDTH}x{TILE_HEIGHT}";
        var cached = cache?.Load(CACHE_NAME, parameters);
        var textures = cached != null && cached.Textures.Length == TILE_COUNT && cached.Images.Length == 0 ? cached.Textures : Paint();
        if (cached == null || textures != cached.Textures)
        {
            cache?.Store(CACHE_NAME, parameters, new CachedArt(textures, []));
        }
        var tiles = new Sprite[TILE_COUNT];
        for (var i = 0; i < tiles.Length; i++)
        {
            tiles[i] = Sprite.Whole(textures[i], BackgroundArt.PIXELS_PER_UNIT);
        }
        return new LevelTreeArt(tiles);
    }

    private static Texture2D[] Paint()
    {
        var textures = new Texture2D[TILE_COUNT];
        Parallel.For(0, textures.Length, i =>
        {
            var pattern = i % 2 == 0 ? BackgroundPattern.Hexagons : BackgroundPattern.Streaks;
            var canvas = BackgroundPainter.PaintTile(tileColor, tileGlow, pattern, TILE_WIDTH, TILE_HEIGHT, seed: 11 + i);
            textures[i] = new Texture2D(TILE_WIDTH, TILE_HEIGHT, "LevelTreeTile" + i);
            canvas.WriteTo(textures[i], 0, 0, dither: true);
            textures[i].Apply();
        });
        return textures;
    }
}
