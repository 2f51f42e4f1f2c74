/*
 * Hangs the endless mode's HUD pieces on the match canvas and hands each one to the component that
 * drives it during play. Build is the entry point: it stores the cleaner and the round number on
 * the logic controller, while RoundPanel and Gauge fill fields of the logic controller, the UI
 * controller and the score bar. The class keeps no state, so a second call would build a second
 * set. The logic controller's score bar must exist beforehand, because Gauge writes into it.
 */
using Engine.Mathematics;
using Engine.Scene;
using Engine.Ui;
using Karvo.Art;
using Karvo.Localization;
using Karvo.Match;
using Karvo.Ui;

namespace Karvo.GameStates;

/// <summary>
/// Builds the endless mode's parts of the match screen: the power-up glass between the score bar
/// and the pause button, the round panel in the lower left corner under the pad, the round number
/// that rises through the field, and the cleaner.
/// </summary>
public static class MatchBreakoutUi
{
    /// <summary>
    /// Horizontal offsets count from the middle of the canvas: both the round panel and the gauge
    /// anchor at x 0.5, so the negative value lies to the left and the positive one to the right.
    /// </summary>
    public const float ROUND_X = -330f;
    public const float GAUGE_X = 345f;
    public const float GAUGE_SIZE = 96f;
    public const float ROUND_NUMBER_SIZE = 260f;

    public static void Build(GameObject matchRoot, Transform canvas, MatchLogicController logic, MatchUiController controller)
    {
        logic.breakoutModeLevelCleaner = new GameObject(nameof(BreakoutModeLevelCleaner), matchRoot.Transform).AddComponent<BreakoutModeLevelCleaner_BorderMagnet>();
        RoundPanel(canvas, logic, controller);
        Gauge(canvas, logic.scoreProgressBar);
        logic.breakoutModeAnimatedLevelNumberController = RoundNumber(canvas);
    }

    private static void RoundPanel(Transform canvas, MatchLogicController logic, MatchUiController controller)
    {
        var panel = UiBuilder.Rect("BreakoutRoundPanel", canvas, new Vec2(0.5f, 0f), new Vec2(ROUND_X, CurrencyHeaderBuilder.MATCH_ROW_Y), new Vec2(360f, 70f));
        controller.breakoutRoundPanel = panel.GameObject;
        // Taking the offsets as rectangle centres, the caption covers 0 to 190 of the panel's 360
        // units and the number 195 to 335. Right and left alignment make both texts meet at that
        // gap, however many digits the round has.
        var caption = UiBuilder.Rect("Caption", panel, new Vec2(0f, 0.5f), new Vec2(95f, 0f), new Vec2(190f, 70f));
        UiBuilder.LocalizedLabel(caption, LocalizationKeys.BREAKOUT_ROUND_CAPS, 46f, Palette.TextMuted, LocalizationFontType.Font_1, TextAnchor.MiddleRight).uiText.raycastTarget = false;
        var number = UiBuilder.Rect("txt_round", panel, new Vec2(0f, 0.5f), new Vec2(265f, 0f), new Vec2(140f, 70f));
        logic.breakoutRoundText = UiBuilder.Label(number, "1", 58f, Palette.TextLight, UiFonts.Display, TextAnchor.MiddleLeft);
        logic.breakoutRoundText.raycastTarget = false;
    }

    /// <summary>The glass: socket, fire-ball symbol, the fill that rises over it, the glass and its shine.</summary>
    private static void Gauge(Transform canvas, ScoreProgressBar bar)
    {
        var root = UiBuilder.Rect("PowerupGauge", canvas, new Vec2(0.5f, 1f), new Vec2(GAUGE_X, MatchScoreUi.HUD_MIDDLE_Y), new Vec2(GAUGE_SIZE, GAUGE_SIZE));
        bar.powerupGauge = root.GameObject;
        bar.powerupDropLocation = root;
        Layer(root, "powerupGlassBack", GaugePainter.PaintBack(), Rgba.White);
        bar.powerupFillImage = Layer(root, "powerupFillImage", GaugePainter.PaintFill(), PowerUpSprites.Color(PowerUp.PowerUpType.FireBall));
        bar.powerupFillImage.type = ImageType.FilledHorizontal;
        var symbol = UiBuilder.Rect("powerupSymbol", root, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(GAUGE_SIZE * 0.7f, GAUGE_SIZE * 0.39f));
        UiBuilder.Image(symbol, Rgba.White, PowerUpSprites.Instance.Icon(PowerUp.PowerUpType.FireBall)).raycastTarget = false;
        Layer(root, "powerupGlass", GaugePainter.PaintGlass(), Rgba.White);
        // Alpha 0 keeps the shine invisible until its holder, the score bar, raises it.
        bar.powerupShine = Layer(root, "powerupShine", GaugePainter.PaintShine(), Rgba.White.WithAlpha(0f));
    }

    private static Image Layer(RectTransform root, string name, Engine.Rendering.Sprite sprite, Rgba color)
    {
        var image = UiBuilder.Image(UiBuilder.Stretched(name, root), color, sprite);
        // A layer that caught touches would count as UI, and MatchLogicController drops pad input
        // while a finger is over UI.
        image.raycastTarget = false;
        return image;
    }

    private static BreakoutModeAnimatedLevelNumberController RoundNumber(Transform canvas)
    {
        var root = UiBuilder.Stretched("BreakoutRoundNumber", canvas);
        var controller = root.GameObject.AddComponent<BreakoutModeAnimatedLevelNumberController>();
        var number = UiBuilder.Rect("Number", root, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(600f, ROUND_NUMBER_SIZE));
        controller.text = UiBuilder.Label(number, "1", ROUND_NUMBER_SIZE, Palette.Gold, UiFonts.Display);
        controller.text.raycastTarget = false;
        controller.text.wrap = false;
        // Parented to the number, not the root, so the caption moves along when the number rises.
        var caption = UiBuilder.Rect("Caption", number, new Vec2(0.5f, 1f), new Vec2(0f, 20f), new Vec2(600f, 90f));
        controller.caption = UiBuilder.LocalizedLabel(caption, LocalizationKeys.BREAKOUT_ROUND_CAPS, 80f, Palette.TextLight, LocalizationFontType.Font_1).uiText;
        controller.caption.raycastTarget = false;
        return controller;
    }
}
