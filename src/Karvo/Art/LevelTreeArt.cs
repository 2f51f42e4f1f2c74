using Engine.Mathematics;
using Engine.Rendering;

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

    private static readonly Rgba tileColor = Rgba.FromHex("#C4C8DC");
    private static readonly Rgba tileGlow = Rgba.FromHex("#FFFFFF");

    private readonly Sprite[] tiles;

    private LevelTreeArt(Sprite[] tiles) => this.tiles = tiles;

    /// <summary>Hexagons and streaks in turn, each pair lit differently.</summary>
    public IReadOnlyList<Sprite> Tiles => tiles;

    public static LevelTreeArt Generate()
    {
        var tiles = new Sprite[4];
        Parallel.For(0, tiles.Length, i =>
        {
            var pattern = i % 2 == 0 ? BackgroundPattern.Hexagons : BackgroundPattern.Streaks;
            var canvas = BackgroundPainter.PaintTile(tileColor, tileGlow, pattern, TILE_WIDTH, TILE_HEIGHT, seed: 11 + i);
            var texture = new Texture2D(TILE_WIDTH, TILE_HEIGHT, "LevelTreeTile" + i);
            canvas.WriteTo(texture, 0, 0, dither: true);
            texture.Apply();
            tiles[i] = Sprite.Whole(texture, BackgroundArt.PIXELS_PER_UNIT);
        });
        return new LevelTreeArt(tiles);
    }
}
