using Engine.Mathematics;
using Engine.Scene;
using Engine.Ui;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>The common look of a dialog: a dimmed screen, a panel with a title, a message, buttons and a close button.</summary>
public static class DialogLayout
{
    public const float PANEL_WIDTH = 920f;

    /// <summary>Builds the dialog's tree under its root and returns the dialog component.</summary>
    public static T Build<T>(GameObject root, string title, string message, object closeAction, DialogButton[] buttons)
        where T : DialogState, new()
    {
        var dialog = root.AddComponent<T>();
        var canvas = UiBuilder.CameraWithCanvas(root, Managers.GameManager.DIALOG_CAMERA_BASE_DEPTH, out var camera);
        dialog.dialogCamera = camera;
        var overlay = UiBuilder.Stretched("Overlay", canvas.Transform);
        UiBuilder.Image(overlay, new Rgba(0.02f, 0.02f, 0.06f, 0.72f));
        var panelHeight = 560f + (buttons.Length > 0 ? 200f : 0f);
        var panel = UiBuilder.Rect("Panel", canvas.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(PANEL_WIDTH, panelHeight));
        UiBuilder.Image(panel, UiPalette.Panel, UiSprites.Panel);
        var header = UiBuilder.Rect("Title", panel, new Vec2(0.5f, 1f), new Vec2(0f, -90f), new Vec2(PANEL_WIDTH - 200f, 120f));
        UiBuilder.Label(header, title, 72f, UiPalette.TextLight, UiFonts.Display);
        var body = UiBuilder.Rect("Message", panel, new Vec2(0.5f, 0.5f), new Vec2(0f, buttons.Length > 0 ? 60f : -20f), new Vec2(PANEL_WIDTH - 140f, 300f));
        UiBuilder.Label(body, message, 46f, UiPalette.TextSoft, UiFonts.Body);
        AddButtons(panel, buttons);
        if (closeAction != null)
        {
            var close = UiBuilder.Rect("btn_close", panel, new Vec2(1f, 1f), new Vec2(-70f, -70f), new Vec2(110f, 110f));
            UiBuilder.Button(close, null, UiPalette.Destructive, closeAction, UiSprites.CloseButton);
        }
        return dialog;
    }

    private static void AddButtons(RectTransform panel, DialogButton[] buttons)
    {
        var width = buttons.Length == 1 ? 520f : 380f;
        var spacing = 420f;
        var start = -(buttons.Length - 1) * spacing * 0.5f;
        for (var i = 0; i < buttons.Length; i++)
        {
            var rect = UiBuilder.Rect("btn_" + buttons[i].Caption.ToLowerInvariant(), panel, new Vec2(0.5f, 0f), new Vec2(start + i * spacing, 130f), new Vec2(width, 150f));
            UiBuilder.Button(rect, buttons[i].Caption, buttons[i].Color, buttons[i].Action, UiSprites.ButtonFor(buttons[i].Color));
        }
    }
}
