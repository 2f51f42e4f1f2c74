using Engine.Mathematics;
using Engine.Scene;
using Karvo.Art;
using Karvo.Localization;
using Karvo.Match;
using Karvo.Ui;

namespace Karvo.GameStates;

/// <summary>Builds the win view of the match screen: a dimming overlay, the banner and the star coins under it.</summary>
public static class LevelCompletedView
{
    public static LevelCompletedController Build(Transform canvas)
    {
        var root = UiBuilder.Stretched("LevelCompleted", canvas);
        var controller = root.GameObject.AddComponent<LevelCompletedController>();
        controller.darkOverlay = UiBuilder.Image(UiBuilder.Stretched("DarkOverlay", root), Palette.Shadow.WithAlpha(0f));
        controller.darkOverlay.raycastTarget = false;
        var banner = UiBuilder.Rect("Banner", root, new Vec2(0.5f, 0.5f), new Vec2(0f, 120f), new Vec2(1000f, 420f));
        controller.levelCompleted = banner;
        UiBuilder.LocalizedLabel(UiBuilder.Rect("Title", banner, new Vec2(0.5f, 1f), new Vec2(0f, -110f), new Vec2(1000f, 200f)),
            LocalizationKeys.POSTMATCH_LEVEL_COMPLETE, 130f, Palette.Gold, LocalizationFontType.Font_1).uiText.raycastTarget = false;
        var reward = UiBuilder.Rect("Reward", banner, new Vec2(0.5f, 0f), new Vec2(0f, 90f), new Vec2(500f, 120f));
        controller.levelCompletedRewardRoot = reward.GameObject;
        // The amount ends and the coin begins at the middle, so that a short amount is not pushed off centre.
        var icon = UiBuilder.Rect("Coin", reward, new Vec2(0.5f, 0.5f), new Vec2(60f, 0f), new Vec2(100f, 100f));
        UiBuilder.Image(icon, Rgba.White, GameArt.Ui.Coin).raycastTarget = false;
        var amount = UiBuilder.Rect("Amount", reward, new Vec2(0.5f, 0.5f), new Vec2(-200f, 0f), new Vec2(380f, 120f));
        controller.levelCompletedRewardText = UiBuilder.Label(amount, "", 90f, Palette.TextLight, UiFonts.Display, Engine.Ui.TextAnchor.MiddleRight);
        controller.levelCompletedRewardText.raycastTarget = false;
        root.GameObject.SetActive(false);
        return controller;
    }
}
