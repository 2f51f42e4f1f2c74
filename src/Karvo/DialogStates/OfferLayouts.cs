/*
 * Builds the widget trees of three offer dialogs and hands the dialog states the widgets they
 * later fill. A public Build method has DialogLayout.Build make the common panel, gives its parts
 * to Tall, which enlarges the panel and moves the message, then hangs the offer's own widgets on
 * the returned panel. Amount, TimeLeft and Price make the repeated pieces and return their Text.
 * No state is kept here, and texts created empty wait for the dialog to write them.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Karvo.Art;
using Karvo.Localization;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>The trees of the three offer dialogs: the common panel, what the offer holds, its countdown and its price on the buy button.</summary>
public static class OfferLayouts
{
    public const float PANEL_HEIGHT = 1240f;

    public static void BuildStarterPack(GameObject root)
    {
        var buy = new DialogButton("btn_buy", LocalizationKeys.OFFER_BUY, ButtonStyle.Primary, DialogState_StarterPack.DialogAction_StarterPack.Buy);
        var dialog = DialogLayout.Build<DialogState_StarterPack>(root, LocalizationKeys.STARTER_PACK_TITLE, LocalizationKeys.STARTER_PACK_MESSAGE, DialogState_StarterPack.DialogAction_StarterPack.Close, [buy], out var parts);
        var panel = Tall(parts);
        dialog.btn_buy = parts.Buttons[0];
        // Close goes to Build as an action, not as an entry of the button array, so its widget is
        // found by name under the panel; renaming it there would break this line.
        dialog.btn_close = panel.Find("btn_close").GameObject.GetComponent<UiButton>();
        // The pack's jewel: the magnetic pad's name on a plate that glows in as the dialog opens.
        var glow = UiBuilder.Rect("magneticPadGlow", panel, new Vec2(0.5f, 0.5f), new Vec2(0f, 200f), new Vec2(560f, 110f));
        dialog.magneticPadGlow = UiBuilder.Image(glow, Palette.GoldDark, GameArt.Ui.CurrencyPill);
        dialog.magneticPadGlow.raycastTarget = false;
        UiBuilder.LocalizedLabel(glow, LocalizationKeys.PURCHASE_COMPLETE_MAGNETIC_PAD, 56f, Palette.TextLight, LocalizationFontType.Font_1);
        // These amounts are fixed text and the returned labels are not stored, so the dialog has
        // no field through which to change them; the other two offers keep theirs.
        Amount(panel, GameArt.Ui.Coin, "10 000", new Vec2(-200f, 370f));
        Amount(panel, GameArt.Ui.Gem, "100", new Vec2(200f, 370f));
        var discount = UiBuilder.Rect("txt_discount", panel, new Vec2(0.5f, 0f), new Vec2(-190f, 330f), new Vec2(260f, 90f));
        UiBuilder.Image(discount, Palette.GoldDark, GameArt.Ui.CurrencyPill).raycastTarget = false;
        dialog.txt_discount = UiBuilder.LocalizedLabel(discount, LocalizationKeys.GENERIC_80_OFF, 50f, Palette.TextLight, LocalizationFontType.Font_1);
        dialog.txt_timeLeft = TimeLeft(panel);
        dialog.txt_price = Price(panel, new Vec2(150f, 330f), 70f, Palette.Gold);
        // The old price sits 70 above the current one, smaller and muted. Price names both objects
        // txt_price, so tell them apart by these fields, not by name.
        dialog.txt_priceOld = Price(panel, new Vec2(150f, 400f), 46f, Palette.TextMuted);
    }

    public static void BuildPayingUserSpecialOffer(GameObject root)
    {
        var buy = new DialogButton("btn_buy", LocalizationKeys.OFFER_BUY, ButtonStyle.Primary, DialogState_PayingUserSpecialOffer.DialogAction_PayingUserSpecialOffer.Buy);
        var dialog = DialogLayout.Build<DialogState_PayingUserSpecialOffer>(root, LocalizationKeys.SPECIAL_OFFER_TITLE, LocalizationKeys.PAYING_USER_OFFER_MESSAGE, DialogState_PayingUserSpecialOffer.DialogAction_PayingUserSpecialOffer.Close, [buy], out var parts);
        var panel = Tall(parts);
        dialog.btn_buy = parts.Buttons[0];
        dialog.btn_close = panel.Find("btn_close").GameObject.GetComponent<UiButton>();
        dialog.txt_secondaryCurrencyAmount = Amount(panel, GameArt.Ui.Gem, "", new Vec2(0f, 300f));
        dialog.txt_timeLeft = TimeLeft(panel);
        dialog.txt_price = Price(panel, new Vec2(0f, 330f), 70f, Palette.Gold);
    }

    public static void BuildUpsaleOffer(GameObject root)
    {
        // Both buttons carry the same caption, so the action value is what tells the two purchases
        // apart. The amounts and prices below keep the default offer at x -200 and the upsale at
        // 200.
        var upsale = new DialogButton("btn_upsaleOffer", LocalizationKeys.OFFER_BUY, ButtonStyle.Primary, DialogState_UpsaleOffer.DialogAction_UpsaleOffer.UpsaleOffer);
        var standard = new DialogButton("btn_defaultOffer", LocalizationKeys.OFFER_BUY, ButtonStyle.Secondary, DialogState_UpsaleOffer.DialogAction_UpsaleOffer.DefaultOffer);
        var dialog = DialogLayout.Build<DialogState_UpsaleOffer>(root, LocalizationKeys.SPECIAL_OFFER_TITLE, LocalizationKeys.UPSALE_OFFER_MESSAGE, DialogState_UpsaleOffer.DialogAction_UpsaleOffer.Close, [standard, upsale], out var parts);
        var panel = Tall(parts);
        dialog.txt_value_default = Amount(panel, GameArt.Ui.Gem, "", new Vec2(-200f, 300f));
        dialog.txt_value_upsaleCurrency = Amount(panel, GameArt.Ui.Gem, "", new Vec2(200f, 300f));
        dialog.txt_timeLeft = TimeLeft(panel);
        dialog.txt_price_default = Price(panel, new Vec2(-200f, 330f), 56f, Palette.TextLight);
        dialog.txt_price_upsale = Price(panel, new Vec2(200f, 330f), 56f, Palette.Gold);
    }

    /// <summary>
    /// Resizes the common panel and returns it as the parent for the offer's parts. The panel is
    /// reached as the title's parent, so the title must stay its direct child.
    /// </summary>
    private static RectTransform Tall(DialogParts parts)
    {
        var panel = parts.Title.Transform.Parent.GameObject.RectTransform;
        panel.SizeDelta = new Vec2(DialogLayout.PANEL_WIDTH, PANEL_HEIGHT);
        var message = parts.Message.GameObject.RectTransform;
        message.AnchoredPosition = new Vec2(0f, 20f);
        message.SizeDelta = new Vec2(DialogLayout.PANEL_WIDTH - 140f, 200f);
        return panel;
    }

    /// <summary>
    /// The icon hangs from the top of a 260-high holder and the value stands on its bottom: the
    /// icon ends 155 below the top and the text starts at 180, which leaves 25 between them.
    /// </summary>
    private static Text Amount(RectTransform panel, Sprite icon, string amount, Vec2 position)
    {
        var rect = UiBuilder.Rect("Amount", panel, new Vec2(0.5f, 0.5f), position, new Vec2(300f, 260f));
        var iconRect = UiBuilder.Rect("Icon", rect, new Vec2(0.5f, 1f), new Vec2(0f, -80f), new Vec2(150f, 150f));
        UiBuilder.Image(iconRect, Rgba.White, icon).raycastTarget = false;
        var text = UiBuilder.Rect("Value", rect, new Vec2(0.5f, 0f), new Vec2(0f, 40f), new Vec2(300f, 80f));
        return UiBuilder.Label(text, amount, 66f, Palette.TextLight, UiFonts.Display);
    }

    private static Text TimeLeft(RectTransform panel)
    {
        var rect = UiBuilder.Rect("txt_timeLeft", panel, new Vec2(0.5f, 0.5f), new Vec2(0f, -120f), new Vec2(500f, 90f));
        return UiBuilder.Label(rect, "", 70f, Palette.Gold, UiFonts.Display);
    }

    /// <summary>
    /// The position counts from the middle of the panel's bottom edge, while Amount and TimeLeft
    /// count from its centre. In a panel 1240 high, y 330 is 290 below the centre, so the price
    /// lands under the countdown at -120.
    /// </summary>
    private static Text Price(RectTransform panel, Vec2 position, float size, Rgba color)
    {
        var rect = UiBuilder.Rect("txt_price", panel, new Vec2(0.5f, 0f), position, new Vec2(300f, 90f));
        return UiBuilder.Label(rect, "", size, color, UiFonts.Display);
    }
}
