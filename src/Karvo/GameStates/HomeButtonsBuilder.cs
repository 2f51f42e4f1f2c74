using System.Globalization;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Karvo.Art;
using Karvo.Localization;
using Karvo.Ui;

namespace Karvo.GameStates;

/// <summary>The home screen's buttons around the level tree: achievements, the watch-video and offer buttons, the endless mode, and the notice that says why a tap did nothing.</summary>
public static class HomeButtonsBuilder
{
    private const float ROUND_BUTTON_SIZE = 140f;
    private const float BADGE_SIZE = 64f;

    public static void Build(Transform canvas, HomeUiController controller)
    {
        RoundButton("btn_achievements", canvas, new Vec2(1f, 1f), new Vec2(-110f, -280f), GameArt.Ui.StarFilled, HomeUiController.HomeUiAction.Achivements);
        AddWatchVideo(canvas, controller);
        AddSpecialOffer(canvas, controller);
        AddEndlessMode(canvas, controller);
        AddNotice(canvas, controller);
    }

    private static UiButton RoundButton(string name, Transform parent, Vec2 anchor, Vec2 position, Sprite icon, HomeUiController.HomeUiAction action)
    {
        var rect = UiBuilder.Rect(name, parent, anchor, position, new Vec2(ROUND_BUTTON_SIZE, ROUND_BUTTON_SIZE));
        var button = UiBuilder.Button(rect, ButtonStyle.Round, null, action);
        UiBuilder.Icon(rect, icon, 80f);
        return button;
    }

    /// <summary>Shown only while a video can be watched, with the videos left on its badge.</summary>
    private static void AddWatchVideo(Transform canvas, HomeUiController controller)
    {
        controller.watchVideo = RoundButton("btn_watchVideo", canvas, new Vec2(1f, 1f), new Vec2(-110f, -450f), GameArt.Ui.IconPlay, HomeUiController.HomeUiAction.WatchVideo);
        controller.watchVideoBadgeText = Badge(controller.watchVideo.GameObject.RectTransform, Palette.ButtonPrimary).GetComponent<Text>();
        controller.watchVideo.GameObject.SetActive(false);
    }

    /// <summary>Shown only while an offer runs, with its countdown under it.</summary>
    private static void AddSpecialOffer(Transform canvas, HomeUiController controller)
    {
        var wrapper = UiBuilder.Rect("SpecialOffer", canvas, new Vec2(0f, 1f), new Vec2(110f, -300f), new Vec2(ROUND_BUTTON_SIZE + 60f, ROUND_BUTTON_SIZE + 70f));
        controller.specialOfferWrapper = wrapper.GameObject;
        controller.btn_specialOffer = RoundButton("btn_specialOffer", wrapper, new Vec2(0.5f, 1f), new Vec2(0f, -ROUND_BUTTON_SIZE * 0.5f), GameArt.Ui.Gem, HomeUiController.HomeUiAction.SpecialOffer);
        var timer = UiBuilder.Rect("TimeLeft", wrapper, new Vec2(0.5f, 0f), new Vec2(0f, 30f), new Vec2(ROUND_BUTTON_SIZE + 60f, 60f));
        controller.txt_specialOfferTimeLeft = UiBuilder.Label(timer, "", 40f, Palette.Gold, UiFonts.Display);
        controller.txt_specialOfferTimeLeft.raycastTarget = false;
        wrapper.GameObject.SetActive(false);
    }

    /// <summary>Locked until its level, which the padlock shows; open, a badge counts the quests left.</summary>
    private static void AddEndlessMode(Transform canvas, HomeUiController controller)
    {
        // In the lower right corner, right of where the level path runs.
        var rect = UiBuilder.Rect("btn_endlessBreakoutMode", canvas, new Vec2(1f, 0f), new Vec2(-150f, 140f), new Vec2(260f, 150f));
        var button = UiBuilder.Button(rect, ButtonStyle.Secondary, LocalizationKeys.HOME_ENDLESS_MODE, HomeUiController.HomeUiAction.EndlessBreakoutMode, 52f);
        controller.endlessBreakoutMode = button;
        var lockRect = UiBuilder.Rect("Lock", rect, new Vec2(0f, 1f), new Vec2(70f, 0f), new Vec2(150f, 66f));
        UiBuilder.Image(lockRect, Rgba.White, GameArt.Ui.CurrencyPill).raycastTarget = false;
        var padlock = UiBuilder.Rect("Padlock", lockRect, new Vec2(0f, 0.5f), new Vec2(36f, 2f), new Vec2(56f, 56f));
        UiBuilder.Image(padlock, Rgba.White, GameArt.Ui.Padlock).raycastTarget = false;
        var level = UiBuilder.Rect("Level", lockRect, new Vec2(1f, 0.5f), new Vec2(-46f, 0f), new Vec2(80f, 60f));
        UiBuilder.Label(level, HomeUiController.BREAKOUT_UNLOCK_LEVEL.ToString(CultureInfo.InvariantCulture), 44f, Palette.TextLight, UiFonts.Display).raycastTarget = false;
        controller.breakoutLock = lockRect.GameObject;
        controller.questBadgeCount = Badge(rect, Palette.Heart).GetComponent<Text>();
        controller.questBadge = controller.questBadgeCount.GameObject.Transform.Parent.GameObject;
        controller.questBadge.SetActive(false);
    }

    /// <summary>A round count at the top right of a button; returns its number's object.</summary>
    private static GameObject Badge(RectTransform button, Rgba color)
    {
        var badge = UiBuilder.Rect("Badge", button, new Vec2(1f, 1f), new Vec2(-10f, -10f), new Vec2(BADGE_SIZE, BADGE_SIZE));
        UiBuilder.Image(badge, color, GameArt.Ui.LevelCapsuleFace).raycastTarget = false;
        var number = UiBuilder.Stretched("Count", badge);
        UiBuilder.Label(number, "", 40f, Palette.TextLight, UiFonts.Display).raycastTarget = false;
        return number.GameObject;
    }

    /// <summary>A small panel under the endless mode's name, over the lower level path, saying why the button did nothing.</summary>
    private static void AddNotice(Transform canvas, HomeUiController controller)
    {
        const float width = 900f;
        var header = UiArt.PanelHeaderHeight;
        var rect = UiBuilder.Rect("Notice", canvas, new Vec2(0.5f, 0f), new Vec2(0f, 380f), new Vec2(width, header + 130f));
        UiBuilder.FramedImage(rect, GameArt.Ui.Panel, UiArt.PanelOutset).raycastTarget = false;
        var title = UiBuilder.Rect("Title", rect, new Vec2(0.5f, 1f), new Vec2(0f, -header * 0.5f), new Vec2(width - 60f, header));
        UiBuilder.LocalizedLabel(title, LocalizationKeys.HOME_ENDLESS_MODE, 48f, Palette.Gold, LocalizationFontType.Font_1).uiText.raycastTarget = false;
        var text = UiBuilder.Stretched("Text", rect, 30f, 10f, 30f, header + 10f);
        controller.txt_notice = UiBuilder.Label(text, "", 40f, Palette.TextLight, UiFonts.Body);
        controller.txt_notice.raycastTarget = false;
        controller.notice = rect.GameObject;
        rect.GameObject.SetActive(false);
    }
}
