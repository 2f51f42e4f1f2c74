/*
 * Adds the save-me widgets to the common panel and stores them in the dialog's fields. Build takes
 * over two ready-made buttons, fits a gem price into the pay button, adds the line for gems held
 * and the video plate, and calls CountdownBar for the timer. Order matters: the bar takes its x
 * from the pay button, so that button must be stored and in position first.
 */
using Engine.Mathematics;
using Engine.Scene;
using Engine.Ui;
using Karvo.Art;
using Karvo.Localization;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>
/// The save-me dialog's own parts on the common dialog panel: the gem price on the pay button,
/// the countdown bar over it, the player's gems, and the place of the video option.
/// </summary>
public static class SaveMeDialogLayout
{
    public const float PANEL_HEIGHT = 900f;

    public static void Build(DialogState_SaveMe dialog, DialogParts parts)
    {
        var panel = (RectTransform)parts.Title.Transform.Parent;
        panel.SizeDelta = new Vec2(DialogLayout.PANEL_WIDTH, PANEL_HEIGHT);
        var message = (RectTransform)parts.Message.Transform;
        message.Place(new Vec2(0.5f, 1f), new Vec2(0.5f, 1f), new Vec2(0.5f, 0.5f), new Vec2(0f, -290f), new Vec2(DialogLayout.PANEL_WIDTH - 140f, 240f));
        dialog.saveMeText = parts.Message.GetComponent<LocalizationController>();
        // Relies on the order of the buttons in the parts: quit at index 0, pay at index 1.
        dialog.quitButton = parts.Buttons[0];
        dialog.btn_payWithCurrency = parts.Buttons[1];
        var caption = (RectTransform)dialog.btn_payWithCurrency.text.Transform;
        // The right inset of 150 makes room for the price, a 140-wide holder centred 85 in from
        // the button's right edge.
        caption.Stretch(16f, 8f, 150f, 8f);
        var price = UiBuilder.Rect("Price", dialog.btn_payWithCurrency.GameObject.RectTransform, new Vec2(1f, 0.5f), new Vec2(-85f, 0f), new Vec2(140f, 110f));
        UiBuilder.Image(UiBuilder.Rect("Gem", price, new Vec2(0f, 0.5f), new Vec2(28f, 0f), new Vec2(64f, 64f)), Rgba.White, GameArt.Ui.Gem).raycastTarget = false;
        dialog.payWithCurrencyValue = UiBuilder.Label(UiBuilder.Rect("Value", price, new Vec2(1f, 0.5f), new Vec2(-38f, 0f), new Vec2(80f, 100f)), "", 60f, Palette.TextLight, UiFonts.Display);
        var gemsHeld = UiBuilder.Rect("GemsHeld", panel, new Vec2(0.5f, 0f), new Vec2(0f, 360f), new Vec2(DialogLayout.PANEL_WIDTH - 140f, 70f));
        dialog.txt_gems = UiBuilder.Label(gemsHeld, "", 42f, Palette.TextMuted, LocalizationManager.Get(LocalizationFontType.Font_2));
        dialog.payWithCurrencyTimePressure = CountdownBar(panel, dialog.btn_payWithCurrency);
        // Under the panel, shown only when a video may pay for the continue.
        var plate = UiBuilder.Rect("ExtraButtonPanel", panel, new Vec2(0.5f, 0f), new Vec2(0f, -110f), new Vec2(620f, 170f));
        var video = UiBuilder.Rect("btn_watchVideo", plate, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(600f, 150f));
        dialog.btn_watchVideo = UiBuilder.Button(video, ButtonStyle.Secondary, LocalizationKeys.SAVEME_WATCH_VIDEO, DialogState_SaveMe.DialogAction_SaveMe.WatchVideo, 50f);
        dialog.extraButtonPanel = plate.GameObject;
        // The video button is a child of the plate, so this hides both and the dialog has only one
        // object to switch.
        dialog.extraButtonPanel.SetActive(false);
    }

    /// <summary>
    /// The option's x is read once, so the bar does not follow a button that moves later. The value
    /// lines up only while the button, like the bar, is anchored to the panel's horizontal middle.
    /// </summary>
    private static DialogOptionTimePressure CountdownBar(RectTransform panel, UiButton option)
    {
        var bar = UiBuilder.Rect("Countdown", panel, new Vec2(0.5f, 0f), new Vec2(option.GameObject.RectTransform.AnchoredPosition.X, 245f), new Vec2(330f, 22f));
        UiBuilder.Image(bar, Shades.Alpha(Palette.PanelInset, 0.9f)).raycastTarget = false;
        var fill = UiBuilder.Image(UiBuilder.Stretched("Fill", bar, 3f, 3f, 3f, 3f), Palette.Gold);
        // A filled type lets the bar shorten by its fill share while its rect keeps the full 324
        // by 16.
        fill.type = ImageType.FilledHorizontal;
        fill.raycastTarget = false;
        var countdown = bar.GameObject.AddComponent<DialogOptionTimePressure>();
        countdown.timePressuredOption = option;
        countdown.timerGraphics = fill;
        return countdown;
    }
}
