using Engine.Mathematics;
using Engine.Scene;
using Engine.Ui;
using Karvo.Art;
using Karvo.Localization;
using Karvo.Managers;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>The common look of a dialog: a dimmed screen, a panel with a title, a message, buttons and a close button.</summary>
public static class DialogLayout
{
    public const float PANEL_WIDTH = 900f;

    /// <summary>
    /// Builds the dialog's tree under its root and returns the dialog component; a null title or
    /// message key leaves that text to the dialog's code. A content height makes room, between the
    /// message and the buttons, for the dialog's own parts (<see cref="DialogParts.Content"/>).
    /// </summary>
    public static T Build<T>(GameObject root, string titleKey, string messageKey, object closeAction, DialogButton[] buttons, out DialogParts parts, float contentHeight = 0f)
        where T : DialogState, new()
    {
        var dialog = root.AddComponent<T>();
        var canvas = UiBuilder.CameraWithCanvas(root, GameManager.DIALOG_CAMERA_BASE_DEPTH, out var camera);
        dialog.dialogCamera = camera;
        var overlay = UiBuilder.Stretched("Overlay", canvas.Transform);
        var dim = UiBuilder.Image(overlay, new Rgba(0.01f, 0.02f, 0.08f, 0.7f));
        var overlayAlpha = overlay.GameObject.AddComponent<DarkOverlayAlphaController>();
        overlayAlpha.graphic = dim;
        overlayAlpha.alpha = dim.Alpha;
        var panelHeight = 520f + (buttons.Length > 0 ? 190f : 0f) + contentHeight;
        var panel = UiBuilder.Rect("Panel", canvas.Transform, new Vec2(0.5f, 0.5f), new Vec2(0f, 40f), new Vec2(PANEL_WIDTH, panelHeight));
        UiBuilder.FramedImage(panel, GameArt.Ui.Panel, UiArt.PanelOutset);
        var header = UiBuilder.Rect("Title", panel, new Vec2(0.5f, 1f), new Vec2(0f, -UiArt.PanelHeaderHeight * 0.5f), new Vec2(PANEL_WIDTH - 220f, UiArt.PanelHeaderHeight));
        var titleLabel = TextOf(header, titleKey, 76f, Palette.TextLight, LocalizationFontType.Font_1);
        var messageY = (buttons.Length > 0 ? 20f : -40f) + contentHeight * 0.5f;
        var body = UiBuilder.Rect("Message", panel, new Vec2(0.5f, 0.5f), new Vec2(0f, messageY), new Vec2(PANEL_WIDTH - 140f, 260f));
        var messageLabel = TextOf(body, messageKey, 46f, Palette.TextMuted, LocalizationFontType.Font_2);
        var content = contentHeight > 0f
            ? UiBuilder.Rect("Content", panel, new Vec2(0.5f, 0.5f), new Vec2(0f, messageY - 130f - contentHeight * 0.5f), new Vec2(PANEL_WIDTH - 80f, contentHeight))
            : null;
        parts = new DialogParts(titleLabel, messageLabel, AddButtons(panel, buttons), content);
        root.AddComponent<FocusScope>().defaultButton = PrimaryButton(parts.Buttons, buttons);
        if (closeAction != null)
        {
            var close = UiBuilder.Rect("btn_close", panel, new Vec2(1f, 1f), new Vec2(-20f, -20f), new Vec2(130f, 130f));
            UiBuilder.Button(close, ButtonStyle.Close, null, closeAction);
        }
        return dialog;
    }

    private static Text TextOf(RectTransform rect, string key, float size, Rgba color, LocalizationFontType fontType) => key != null
        ? UiBuilder.LocalizedLabel(rect, key, size, color, fontType).uiText
        : UiBuilder.Label(rect, "", size, color, LocalizationManager.Get(fontType));

    /// <summary>The keyboard starts on the action the dialog is for; with none, on the first button in reading order.</summary>
    private static UiButton PrimaryButton(UiButton[] made, DialogButton[] buttons)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i].Style == ButtonStyle.Primary)
            {
                return made[i];
            }
        }
        return null;
    }

    private static UiButton[] AddButtons(RectTransform panel, DialogButton[] buttons)
    {
        var made = new UiButton[buttons.Length];
        var width = buttons.Length == 1 ? 500f : 360f;
        var spacing = 400f;
        var start = -(buttons.Length - 1) * spacing * 0.5f;
        for (var i = 0; i < buttons.Length; i++)
        {
            var rect = UiBuilder.Rect(buttons[i].Name, panel, new Vec2(0.5f, 0f), new Vec2(start + i * spacing, 140f), new Vec2(width, 150f));
            made[i] = UiBuilder.Button(rect, buttons[i].Style, buttons[i].CaptionKey, buttons[i].Action);
        }
        return made;
    }
}
