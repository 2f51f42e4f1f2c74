/*
 * Composes two still screens, a dialog and a level path, from the interface sprites at fixed pixel
 * positions. Both start with a full background and the shared top bar, add their own parts and end
 * in Sheet.Save. Later calls paint over earlier ones, so the order of calls is the stacking order.
 * Pill, Button, Outset and Icon turn a position into sprite blits and apply UI_SCALE, so callers
 * pass canvas pixels.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Painting;
using Karvo.Art;

namespace ArtPreview;

/// <summary>
/// The art put together as a 1080 × 1920 phone screen would show it (one canvas unit per pixel,
/// interface sprites at half their painted size), to judge it as a player would.
/// </summary>
internal static class MockScreens
{
    private const int WIDTH = 1080;
    private const int HEIGHT = 1920;
    private const float UI_SCALE = 0.5f;

    public static void WriteDialog(UiArt ui, Sprite background, string path)
    {
        var canvas = new PixelCanvas(WIDTH, HEIGHT);
        SpriteBlitter.Draw(canvas, background, 0, 0, WIDTH, HEIGHT);
        TopBar(canvas, ui);
        // The visible panel, spanning x 80 to 1000 and y 430 to 1490; the other parts of the
        // dialog are placed from it.
        var panel = new Rect2(80, 430, 920, 1060);
        Outset(canvas, ui.Panel, panel, UiArt.PanelOutset);
        Icon(canvas, ui.CloseButton, new Vec2(panel.XMax - 24, panel.y + 24));
        var starsY = panel.y + UiArt.PanelHeaderHeight + 150;
        Icon(canvas, ui.StarFilled, new Vec2(WIDTH * 0.5f - 220, starsY + 30));
        // The middle star sits 30 pixels higher than its neighbours and is a quarter larger.
        Icon(canvas, ui.StarFilled, new Vec2(WIDTH * 0.5f, starsY), 1.25f);
        Icon(canvas, ui.StarEmpty, new Vec2(WIDTH * 0.5f + 220, starsY + 30));
        var rewards = starsY + 200;
        Pill(canvas, ui, ui.Coin, new Vec2(WIDTH * 0.5f - 300, rewards), 260);
        Pill(canvas, ui, ui.Gem, new Vec2(WIDTH * 0.5f + 40, rewards), 260);
        Button(canvas, ui.ButtonPrimary, new Rect2(230, panel.y + 660, 620, 150), ui.IconPlay);
        Button(canvas, ui.ButtonSecondary, new Rect2(230, panel.y + 850, 620, 150), null);
        // Placed 70 pixels below the panel, at y 1560, so the pressed look is seen against the
        // bare background.
        Button(canvas, ui.ButtonDestructivePressed, new Rect2(230, panel.YMax + 70, 620, 150), null);
        Sheet.Save(canvas, path);
    }

    public static void WriteLevels(UiArt ui, Sprite background, string path)
    {
        var canvas = new PixelCanvas(WIDTH, HEIGHT);
        SpriteBlitter.Draw(canvas, background, 0, 0, WIDTH, HEIGHT);
        TopBar(canvas, ui);
        Icon(canvas, ui.RoundButton, new Vec2(90, 1820));
        // Icons on round buttons go 6 pixels above the button's centre, here 1814 against 1820.
        Icon(canvas, ui.IconBack, new Vec2(90, 1814), 0.75f);
        Icon(canvas, ui.RoundButton, new Vec2(990, 1820));
        Icon(canvas, ui.IconGear, new Vec2(990, 1814), 0.75f);
        for (var i = 0; i < 9; i++)
        {
            // The path climbs from y 1600 for the first level to 320 for the ninth, while the sine
            // swings it up to 280 pixels to either side of the middle.
            var center = new Vec2(WIDTH * 0.5f + MathF.Sin(i * 1.1f) * 280f, 1600 - i * 160);
            var locked = i >= 6;
            // The game tints the face by the level colour and greys locked ones in a shader; the preview shows the plain paint.
            Icon(canvas, ui.LevelCapsuleFace, center);
            Icon(canvas, ui.LevelCapsuleFrame, center);
            if (locked)
            {
                Icon(canvas, ui.Padlock, center + new Vec2(0, -4));
                // A locked level gets a padlock in place of stars.
                continue;
            }
            for (var s = 0; s < 3; s++)
            {
                // The filled stars run 3, 2, 1 and repeat: level index 4 has 4 % 3 = 1, so two are
                // filled. The middle star hangs 8 pixels lower than the outer two.
                Icon(canvas, s < 3 - i % 3 ? ui.StarFilled : ui.StarEmpty, center + new Vec2((s - 1) * 44, 62 + (s == 1 ? 8 : 0)), 0.3f);
            }
        }
        Sheet.Save(canvas, path);
    }

    private static void TopBar(PixelCanvas canvas, UiArt ui)
    {
        Pill(canvas, ui, ui.Coin, new Vec2(60, 90), 280);
        Pill(canvas, ui, ui.Gem, new Vec2(400, 90), 240);
        for (var i = 0; i < 3; i++)
        {
            Icon(canvas, ui.Heart, new Vec2(700 + i * 70, 90), i < 2 ? 0.9f : 0.9f);
        }
        Icon(canvas, ui.RoundButton, new Vec2(1000, 94));
        Icon(canvas, ui.IconPause, new Vec2(1000, 88), 0.75f);
    }

    /// <summary>
    /// The point is the middle of the pill's left edge. The icon is centred just 10 pixels inside
    /// it, so its left part can stick out of the pill.
    /// </summary>
    private static void Pill(PixelCanvas canvas, UiArt ui, Sprite icon, Vec2 leftCenter, float width)
    {
        var height = ui.CurrencyPill.rect.height * UI_SCALE;
        SpriteBlitter.DrawSliced(canvas, ui.CurrencyPill, leftCenter.X, leftCenter.Y - height * 0.5f, width, height, UI_SCALE);
        Icon(canvas, icon, leftCenter + new Vec2(10, 0));
    }

    private static void Button(PixelCanvas canvas, Sprite sprite, Rect2 visible, Sprite icon)
    {
        Outset(canvas, sprite, visible, UiArt.ButtonOutset);
        if (icon != null)
        {
            // Lifted 8 pixels above the centre of the visible face.
            Icon(canvas, icon, visible.Center - new Vec2(0, 8), 0.8f);
        }
    }

    /// <summary>A sliced sprite whose visible part covers a rectangle given from its top-left corner.</summary>
    private static void Outset(PixelCanvas canvas, Sprite sprite, Rect2 visible, Vec4 outset)
    {
        // The outset is the margin painted around the visible part: X left, Y bottom, Z right, W
        // top. With 10 at left and right, a button 620 wide at x 230 is drawn 640 wide from x 220.
        SpriteBlitter.DrawSliced(canvas, sprite,
            visible.x - outset.X, visible.y - outset.W,
            visible.width + outset.X + outset.Z, visible.height + outset.W + outset.Y, UI_SCALE);
    }

    /// <summary>
    /// The scale multiplies UI_SCALE: 0.75 draws the sprite at 0.375 of its painted size.
    /// </summary>
    private static void Icon(PixelCanvas canvas, Sprite sprite, Vec2 center, float scale = 1f) =>
        SpriteBlitter.DrawCentered(canvas, sprite, center, UI_SCALE * scale);
}
