/*
 * Paints panels of 600 pixels, two to a page, each with one background, two rows of bricks and the
 * power-up icons over them. Write collects the icons once, then for each panel recolours the
 * theme's bricks and calls Panel, which places sprites through Draw at their world size. The theme
 * passed in is changed along the way and keeps the last scheme applied.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Painting;
using Karvo.Art;
using Karvo.Match;

namespace ArtPreview;

/// <summary>
/// The falling power-ups as a 1080-pixel-wide phone screen shows them, among two rows of bricks
/// on each game background in turn, to judge whether each one reads at a glance.
/// </summary>
internal static class FieldSheet
{
    private const int WIDTH = 1080;
    private const int PANEL_HEIGHT = 600;
    /// <summary>
    /// 1080 / 5.625 = 192 pixels for one world unit.
    /// </summary>
    private const float SCREEN_PIXELS_PER_UNIT = WIDTH / 5.625f;
    private const int COLUMNS = 8;
    private const int ICONS_PER_ROW = 5;
    private const int PANELS_PER_PAGE = 2;

    public static void Write(PowerUpSprites sprites, BackgroundArt backgrounds, BrickTheme theme, string pathPrefix)
    {
        var icons = new List<Sprite>();
        // Relies on the enum's order: the types from TripleBall up to, but without,
        // LevelGoal_Breakout are shown, so a type added between them joins the sheet.
        for (var type = PowerUp.PowerUpType.TripleBall; type < PowerUp.PowerUpType.LevelGoal_Breakout; type++)
        {
            icons.Add(sprites.Icon(type));
        }
        var count = backgrounds.Sprites.Count;
        for (var first = 0; first < count; first += PANELS_PER_PAGE)
        {
            // An odd count leaves one panel for the last page: 5 backgrounds give pages of 2, 2
            // and 1.
            var panels = Math.Min(PANELS_PER_PAGE, count - first);
            var canvas = new PixelCanvas(WIDTH, PANEL_HEIGHT * panels);
            for (var i = 0; i < panels; i++)
            {
                // The schemes start over when there are more backgrounds than schemes. They must
                // be applied before Panel, which reads the sprites from these same brick entries.
                var scheme = theme.BrickColorSchemes[(first + i) % theme.BrickColorSchemes.Count];
                scheme.ApplyScheme((int)BrickType.Normal, theme.Bricks[(int)BrickType.Normal]);
                scheme.ApplyScheme((int)BrickType.Stronger2Hp, theme.Bricks[(int)BrickType.Stronger2Hp]);
                Panel(canvas, i * PANEL_HEIGHT, backgrounds.Sprites[first + i], theme, icons);
            }
            Sheet.Save(canvas, $"{pathPrefix}-{first / PANELS_PER_PAGE + 1}.png");
        }
    }

    private static void Panel(PixelCanvas canvas, int top, Sprite background, BrickTheme theme, List<Sprite> icons)
    {
        SpriteBlitter.Draw(canvas, background, 0, top, WIDTH, PANEL_HEIGHT);
        var brick = theme.Bricks[(int)BrickType.Normal].sprite;
        var stronger = theme.Bricks[(int)BrickType.Stronger2Hp].hpSprites[1];
        var cell = new Vec2(brick.Size.X, brick.Size.Y) * SCREEN_PIXELS_PER_UNIT;
        for (var row = 0; row < 2; row++)
        {
            for (var column = 0; column < COLUMNS; column++)
            {
                var centre = new Vec2((column + 0.5f) * WIDTH / COLUMNS, top + 60f + row * cell.Y);
                // Puts the stronger brick at columns 0, 3 and 6 of the first row and 2 and 5 of
                // the second.
                Draw(canvas, (row + column) % 3 == 0 ? stronger : brick, centre);
            }
        }
        for (var i = 0; i < icons.Count; i++)
        {
            var row = i / ICONS_PER_ROW;
            // A slot is 1080 / 5.4 = 200 pixels wide. Even rows have their centres at 100 to 900;
            // odd rows shift by 70, to 170 to 970, and still fit the width.
            var x = (i % ICONS_PER_ROW + 0.5f + (row % 2) * 0.35f) * WIDTH / (ICONS_PER_ROW + 0.4f);
            // The first row overlaps the bricks, where a capsule is born.
            Draw(canvas, icons[i], new Vec2(x, top + 110f + row * 160f));
        }
    }

    /// <summary>A sprite at its world size on the phone screen, its pivot at a canvas point.</summary>
    private static void Draw(PixelCanvas canvas, Sprite sprite, Vec2 at)
    {
        var size = sprite.Size * SCREEN_PIXELS_PER_UNIT;
        // Sprite pivots count up from the bottom and the canvas counts down from the top, hence 1
        // - Y. A pivot at Y 0.25 lies three quarters of the way down.
        var pivot = new Vec2(sprite.pivot.X * size.X, (1f - sprite.pivot.Y) * size.Y);
        SpriteBlitter.Draw(canvas, sprite, at.X - pivot.X, at.Y - pivot.Y, size.X, size.Y);
    }
}
