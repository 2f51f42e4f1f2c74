using Engine.Mathematics;
using Engine.Rendering.Painting;

namespace Karvo.Art;

/// <summary>
/// The endless mode's backdrop pattern in grey, for the background shader to light in each round's
/// colour: soft hexagons whose rows fit the height exactly, so the picture repeats seamlessly as
/// it scrolls up one screen per round.
/// </summary>
internal static class EndlessBackgroundPainter
{
    private const int HEX_ROWS = 7;

    public static PixelCanvas Paint(int width, int height)
    {
        var canvas = new PixelCanvas(width, height);
        var whole = RoundedRectShape.FromCorner(0f, 0f, width, height, 0f);
        canvas.Fill(whole, Grey(0.30f));
        var tiles = new HexTileShape(height / (2f * HEX_ROWS), 8f);
        canvas.Fill(tiles, Grey(0.52f), 6f);
        canvas.Fill(tiles.Stroke(2f), Grey(0.78f), 2f);
        return canvas;
    }

    private static Rgba Grey(float value) => new(value, value, value, 1f);
}
