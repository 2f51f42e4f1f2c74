/*
 * Builds the watch-video dialog on top of the common panel and stores the created parts in the
 * dialog's fields. DialogLayout.Build has to run first, because it returns the dialog and the
 * parts that everything after it fills in or hangs from. Reward and Counters then add to the
 * panel, and Cogwheel adds to the watch button, so it needs btn_watch to be set already.
 * Alternative contents share the same spot, which leaves the dialog to choose what is visible.
 */
using Engine.Mathematics;
using Engine.Scene;
using Engine.Ui;
using Karvo.Art;
using Karvo.Localization;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>
/// The watch-video dialog's tree: the common panel; in it the tutorial text, or "You got" with the
/// reward and its coin or gem; under it the videos left or the time to the next video; the watch
/// button with a loading wheel.
/// </summary>
public static class WatchVideoDialogLayout
{
    public static void Build(GameObject root)
    {
        var watch = new DialogButton("btn_watch", LocalizationKeys.WATCH_VIDEO_WATCH, ButtonStyle.Primary, DialogState_WatchVideo.DialogAction_WatchVideo.WatchVideo);
        var dialog = DialogLayout.Build<DialogState_WatchVideo>(root, LocalizationKeys.WATCH_VIDEO_TITLE, LocalizationKeys.WATCH_VIDEO_TUTORIAL, DialogState_WatchVideo.DialogAction_WatchVideo.Close, [watch], out var parts);
        // The panel is reached as the title's parent, so the reward and counters become siblings
        // of the title.
        var panel = parts.Title.Transform.Parent;
        // Looked up by name: renaming btn_close in the common layout would break this line.
        dialog.btn_close = panel.Find("btn_close").GameObject.GetComponent<UiButton>();
        dialog.txt_tutorial = parts.Message;
        // Index 0 is the watch button, the only one passed to the layout above.
        dialog.btn_watch = parts.Buttons[0];
        dialog.btn_watch_text = dialog.btn_watch.text;
        Reward(panel, dialog);
        Counters(panel, dialog);
        Cogwheel(dialog);
    }

    private static void Reward(Transform panel, DialogState_WatchVideo dialog)
    {
        var title = UiBuilder.Rect("txt_title", panel, new Vec2(0.5f, 0.5f), new Vec2(0f, 170f), new Vec2(700f, 90f));
        dialog.txt_title = UiBuilder.LocalizedLabel(title, LocalizationKeys.WATCH_VIDEO_YOU_GOT, 60f, Palette.TextMuted, LocalizationFontType.Font_2).uiText;
        var value = UiBuilder.Rect("txt_rewardValue", panel, new Vec2(0.5f, 0.5f), new Vec2(170f, 50f), new Vec2(300f, 130f));
        dialog.txt_rewardValue = UiBuilder.Label(value, "", 96f, Palette.Gold, UiFonts.Display, TextAnchor.MiddleLeft);
        var graphic = UiBuilder.Rect("rewardGraphic", panel, new Vec2(0.5f, 0.5f), new Vec2(-60f, 50f), new Vec2(150f, 150f));
        // Coin and gem sit in the same holder at the same size, so they overlap unless one is
        // hidden.
        dialog.rewardGraphic_Coin = UiBuilder.Icon(graphic, GameArt.Ui.Coin, 140f);
        dialog.rewardGraphic_Gems = UiBuilder.Icon(graphic, GameArt.Ui.Gem, 140f);
    }

    private static void Counters(Transform panel, DialogState_WatchVideo dialog)
    {
        // Both counters take the same place in the panel, so only one of them can be readable at a
        // time.
        dialog.txt_NextVideoInTime = Counter(panel, "txt_NextVideoInTime", LocalizationKeys.WATCH_VIDEO_NEXT_IN, out dialog.txt_NextVideoInTimeValue);
        dialog.txt_VideosRemaining = Counter(panel, "txt_VideosRemaining", LocalizationKeys.WATCH_VIDEO_REMAINING, out dialog.txt_VideosRemainingValue);
    }

    /// <summary>A label with its value beside it; hiding the label hides the value too.</summary>
    private static Text Counter(Transform panel, string name, string key, out Text value)
    {
        var row = UiBuilder.Rect(name, panel, new Vec2(0.5f, 0.5f), new Vec2(0f, -80f), new Vec2(760f, 80f));
        var label = UiBuilder.LocalizedLabel(row, key, 48f, Palette.TextLight, LocalizationFontType.Font_2, TextAnchor.MiddleLeft).uiText;
        // The value's object is named after its row, for example txt_VideosRemaining gives
        // txt_VideosRemainingValue.
        var valueRect = UiBuilder.Rect(name + "Value", row, new Vec2(1f, 0.5f), new Vec2(-130f, 0f), new Vec2(260f, 80f));
        value = UiBuilder.Label(valueRect, "", 52f, Palette.Gold, UiFonts.Display, TextAnchor.MiddleRight);
        return label;
    }

    private static void Cogwheel(DialogState_WatchVideo dialog)
    {
        var rect = dialog.btn_watch.GameObject.RectTransform;
        // The shadow is the same gear icon, created before the real one and shifted 4 units right
        // and 4 down, so that its edge shows.
        dialog.img_cogwheel_shadow = UiBuilder.Icon(rect, GameArt.Ui.IconGear, 96f);
        dialog.img_cogwheel_shadow.color = Palette.Shadow.WithAlpha(0.5f);
        dialog.img_cogwheel_shadow.Transform.LocalPosition = new Vec3(4f, -4f, 0f);
        dialog.img_cogwheel = UiBuilder.Icon(rect, GameArt.Ui.IconGear, 96f);
    }
}
