/*
 * Assembles the intro's objects under the match canvas, fills in the timing and references of its
 * LevelTypeIntroController, and hands that controller to the match logic. A stretched overlay
 * serves as both the darkening and the skip button, with the banner as a later sibling on top of
 * it. The level and objective labels start empty, leaving their text to be set when an intro is
 * shown.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Karvo.Art;
using Karvo.Localization;
using Karvo.Ui;

namespace Karvo.GameStates;

/// <summary>Builds the level-type intro of the match screen: a darkening that a tap hurries, and the banner with the level's objective.</summary>
public static class LevelTypeIntroUi
{
    public const float BANNER_WIDTH = 1000f;
    public const float BANNER_HEIGHT = 300f;

    public static void Build(Transform canvas, MatchLogicController logic)
    {
        var root = UiBuilder.Stretched("LevelTypeIntro", canvas);
        var intro = root.GameObject.AddComponent<LevelTypeIntroController>();
        // In for a fifth, a rest, out from seven tenths; a tap once the banner is in cuts the rest short.
        intro.animationDuration = 1.6f;
        // Keys are fractions of the duration: with 1.6, the banner arrives at 0.32, rests until
        // 1.12 and is gone at 1.6.
        intro.positionCurve = new Curve(new Keyframe(0f, 1400f), new Keyframe(0.2f, 0f), new Keyframe(0.7f, 0f), new Keyframe(1f, -1400f));
        intro.opacityCurve = new Curve(new Keyframe(0f, 0f), new Keyframe(0.15f, 1f), new Keyframe(0.8f, 1f), new Keyframe(1f, 0f));
        intro.skipIntroConditionNormalizedTime = 0.2f;
        // Lies before both the sound at 0.68 and the exit at 0.7, so a skipped intro still has its
        // fly-out ahead of it.
        intro.skipIntroJumpNormalizedTime = 0.6f;
        intro.startFlyOutSound = 0.68f;
        var overlay = UiBuilder.Stretched("btn_skipIntro", root);
        intro.darkOverlay = UiBuilder.Image(overlay, new Rgba(0.01f, 0.02f, 0.08f, 0.75f));
        // A material of its own, so changing the opacity here leaves other users of the shader
        // alone.
        intro.darkOverlay.material = new Material(ShaderNames.OVERLAY);
        intro.darkOverlay.material.SetFloat(LevelTypeIntroController.OPACITY_PROPERTY, 0f);
        var skip = overlay.GameObject.AddComponent<UiButton>();
        skip.ignoreButtonDownAO = true;
        skip.BindEvent(MatchUiController.MatchUiAction.SkipIntro);
        var banner = UiBuilder.Rect("Banner", root, new Vec2(0.5f, 0.5f), new Vec2(0f, 120f), new Vec2(BANNER_WIDTH, BANNER_HEIGHT));
        // The banner's graphics ignore raycasts, so a tap on them reaches the skip button behind.
        UiBuilder.FramedImage(banner, GameArt.Ui.Panel, UiArt.PanelOutset).raycastTarget = false;
        var header = UiBuilder.Rect("Level", banner, new Vec2(0.5f, 1f), new Vec2(0f, -UiArt.PanelHeaderHeight * 0.5f), new Vec2(BANNER_WIDTH - 200f, UiArt.PanelHeaderHeight));
        intro.levelText = UiBuilder.Label(header, "", 60f, Palette.TextLight, LocalizationManager.Get(intro.fontType));
        intro.levelText.raycastTarget = false;
        // Fills the area below the header: a header 100 high would leave 200 of the 300, centred
        // 50 below the banner's middle.
        var text = UiBuilder.Rect("Text", banner, new Vec2(0.5f, 0.5f), new Vec2(0f, -UiArt.PanelHeaderHeight * 0.5f), new Vec2(BANNER_WIDTH - 120f, BANNER_HEIGHT - UiArt.PanelHeaderHeight));
        intro.text = UiBuilder.Label(text, "", 52f, Palette.TextLight, LocalizationManager.Get(intro.fontType));
        intro.text.raycastTarget = false;
        var clock = UiBuilder.Rect("TimeLimitIcon", banner, new Vec2(0f, 1f), new Vec2(90f, -UiArt.PanelHeaderHeight * 0.5f), new Vec2(90f, 90f));
        UiBuilder.Image(clock, Rgba.White, GameArt.Ui.IconClock).raycastTarget = false;
        intro.timeLimitIcon = clock.GameObject;
        intro.banner = banner;
        intro.Hide();
        logic.levelTypeIntroController = intro;
    }
}
