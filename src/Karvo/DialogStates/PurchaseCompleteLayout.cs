/*
 * Builds the purchase-complete dialog with one row per kind of reward and stores the rows and
 * amount texts in the dialog's fields. Amount makes an icon with a number, Line a text alone. The
 * rows are created at y 0 on the panel's top edge, on top of one another, so they still need
 * placing down the panel before they can be read.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Karvo.Art;
using Karvo.Localization;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>The purchase-complete dialog's tree: the common panel, tall enough for a row per kind of reward, and OK.</summary>
public static class PurchaseCompleteLayout
{
    public const float PANEL_HEIGHT = 1160f;
    public const float FIRST_ROW_Y = -380f;
    public const float ROW_HEIGHT = 110f;
    /// <summary>
    /// Matches the five rows Build creates. Counting from FIRST_ROW_Y in steps of ROW_HEIGHT, a
    /// fifth row is centred at -380 - 4 * 110 = -820, which leaves 340 of the 1160-high panel
    /// beneath that centre.
    /// </summary>
    public const int MAX_ROWS = 5;
    public const float PANEL_Y = 40f;

    public static void Build(GameObject root)
    {
        var ok = new DialogButton("btn_ok", LocalizationKeys.GENERIC_OK, ButtonStyle.Primary, DialogState_PurchaseComplete.DialogAction_PurchaseComplete.Close);
        // The separate close action is null, so the OK button is what carries Close here.
        var dialog = DialogLayout.Build<DialogState_PurchaseComplete>(root, LocalizationKeys.PURCHASE_COMPLETE_TITLE, LocalizationKeys.PURCHASE_COMPLETE_MESSAGE, null, [ok], out var parts);
        var panel = parts.Title.Transform.Parent.GameObject.RectTransform;
        panel.SizeDelta = new Vec2(DialogLayout.PANEL_WIDTH, PANEL_HEIGHT);
        dialog.panel = panel;
        var message = parts.Message.GameObject.RectTransform;
        message.Place(new Vec2(0.5f, 1f), new Vec2(0.5f, 1f), new Vec2(0.5f, 0.5f), new Vec2(0f, -250f), new Vec2(DialogLayout.PANEL_WIDTH - 140f, 90f));
        dialog.btn_ok = parts.Buttons[0];
        dialog.img_coin = Amount(panel, "img_coin", GameArt.Ui.Coin, out dialog.txt_coinAmount);
        dialog.img_gem = Amount(panel, "img_gem", GameArt.Ui.Gem, out dialog.txt_gemAmount);
        dialog.boosters = Amount(panel, "boosters", GameArt.Ui.StarFilled, out dialog.txt_boosterAmount);
        // As a child of the boosters row this text shows and hides with it. It is 400 wide and
        // centred 200 beyond the row's right edge, so it begins where the row ends.
        var perBooster = UiBuilder.Rect("Each", dialog.boosters.RectTransform, new Vec2(1f, 0.5f), new Vec2(200f, 0f), new Vec2(400f, 80f));
        UiBuilder.LocalizedLabel(perBooster, LocalizationKeys.PURCHASE_COMPLETE_BOOSTERS, 44f, Palette.TextMuted, LocalizationFontType.Font_2, TextAnchor.MiddleLeft);
        dialog.img_special = Line(panel, "img_special", LocalizationKeys.PURCHASE_COMPLETE_MAGNETIC_PAD);
        dialog.unlimitedLives = Line(panel, "unlimitedLives", LocalizationKeys.PURCHASE_COMPLETE_UNLIMITED_LIVES);
    }

    /// <summary>An icon and the amount beside it.</summary>
    private static GameObject Amount(RectTransform panel, string name, Sprite icon, out Text amount)
    {
        var row = UiBuilder.Rect(name, panel, new Vec2(0.5f, 1f), new Vec2(-60f, 0f), new Vec2(400f, ROW_HEIGHT - 10f));
        var iconRect = UiBuilder.Rect("Icon", row, new Vec2(0f, 0.5f), new Vec2(50f, 0f), new Vec2(90f, 90f));
        UiBuilder.Image(iconRect, Rgba.White, icon).raycastTarget = false;
        // The inset of 120 clears the icon, which covers 5 to 95 from the row's left edge.
        var text = UiBuilder.Stretched("Amount", row, 120f, 0f, 0f, 0f);
        amount = UiBuilder.Label(text, "", 66f, Palette.TextLight, UiFonts.Display, TextAnchor.MiddleLeft);
        return row.GameObject;
    }

    private static GameObject Line(RectTransform panel, string name, string key)
    {
        var row = UiBuilder.Rect(name, panel, new Vec2(0.5f, 1f), Vec2.Zero, new Vec2(DialogLayout.PANEL_WIDTH - 140f, ROW_HEIGHT - 10f));
        UiBuilder.LocalizedLabel(row, key, 54f, Palette.Gold, LocalizationFontType.Font_1);
        return row.GameObject;
    }
}
