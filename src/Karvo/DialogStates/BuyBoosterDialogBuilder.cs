/*
 * Adds the buy-booster dialog's widgets to a panel that is already built and stores them in the
 * dialog's fields. The new labels and the booster image start empty; only places, styles and
 * actions are set here. Build needs parts with a content area and at least one button, because it
 * fills the former and decorates the latter.
 */
using Engine.Mathematics;
using Engine.Ui;
using Karvo.Art;
using Karvo.Localization;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>The buy-booster dialog's own parts: the booster with its name, the player's coins and gems (each a way to its shop), and the price on the buy button.</summary>
public static class BuyBoosterDialogBuilder
{
    public const float ICON_SIZE = 200f;

    public static void Build(DialogState_BuyBooster dialog, DialogParts parts)
    {
        dialog.txt_boosterDescription = parts.Message;
        var content = parts.Content;
        // Positions count from the content's centre, so top is its upper edge and -top its lower
        // one: the icon hangs from the upper edge and the currency buttons are centred 50 units
        // above the lower.
        var top = DialogState_BuyBooster.CONTENT_HEIGHT * 0.5f;
        var icon = UiBuilder.Rect("image_booster", content, new Vec2(0.5f, 0.5f), new Vec2(0f, top - ICON_SIZE * 0.5f), new Vec2(ICON_SIZE, ICON_SIZE));
        dialog.boosterImage = UiBuilder.Image(icon, Rgba.White);
        dialog.boosterImage.raycastTarget = false;
        var name = UiBuilder.Rect("txt_boosterName", content, new Vec2(0.5f, 0.5f), new Vec2(0f, top - ICON_SIZE - 40f), new Vec2(700f, 70f));
        dialog.txt_boosterName = UiBuilder.Label(name, "", 58f, Palette.Gold, LocalizationManager.Get(LocalizationFontType.Font_1));
        dialog.txt_coins = CurrencyButton(content, "btn_coinShop", new Vec2(-180f, -top + 50f), GameArt.Ui.Coin, DialogState_BuyBooster.DialogAction_BuyBooster.CoinShop);
        dialog.txt_gems = CurrencyButton(content, "btn_gemShop", new Vec2(180f, -top + 50f), GameArt.Ui.Gem, DialogState_BuyBooster.DialogAction_BuyBooster.GemShop);
        dialog.btn_buy = parts.Buttons[0];
        var buy = dialog.btn_buy.GameObject.RectTransform;
        // Caption, coin and price stand side by side on the button, measured from its centre: the
        // caption spans -230 to 30, the coin 35 to 105, and the price begins at 100.
        dialog.txt_buy = UiBuilder.Label(UiBuilder.Rect("txt_buy", buy, new Vec2(0.5f, 0.5f), new Vec2(-100f, 4f), new Vec2(260f, 110f)), "", 56f, Palette.TextLight, LocalizationManager.Get(LocalizationFontType.Font_1));
        UiBuilder.Image(UiBuilder.Rect("image_coin", buy, new Vec2(0.5f, 0.5f), new Vec2(70f, 4f), new Vec2(70f, 70f)), Rgba.White, GameArt.Ui.Coin).raycastTarget = false;
        dialog.txt_price = UiBuilder.Label(UiBuilder.Rect("txt_price", buy, new Vec2(0.5f, 0.5f), new Vec2(170f, 4f), new Vec2(140f, 110f)), "", 52f, Palette.TextLight, UiFonts.Display, TextAnchor.MiddleLeft);
    }

    /// <summary>A balance with its currency's icon that opens that currency's shop.</summary>
    private static Text CurrencyButton(RectTransform content, string name, Vec2 position, Engine.Rendering.Sprite icon, object action)
    {
        var rect = UiBuilder.Rect(name, content, new Vec2(0.5f, 0.5f), position, new Vec2(320f, 96f));
        // The button is made without a caption; the icon and the amount are laid over it with
        // raycastTarget off, so that a press on them still reaches the button.
        UiBuilder.Button(rect, ButtonStyle.Secondary, null, action);
        UiBuilder.Image(UiBuilder.Rect("Icon", rect, new Vec2(0f, 0.5f), new Vec2(56f, 4f), new Vec2(72f, 72f)), Rgba.White, icon).raycastTarget = false;
        var amount = UiBuilder.Rect("txt_amount", rect, new Vec2(0.5f, 0.5f), new Vec2(40f, 4f), new Vec2(200f, 80f));
        var text = UiBuilder.Label(amount, "", 48f, Palette.TextLight, UiFonts.Display);
        text.raycastTarget = false;
        return text;
    }
}
