/*
 * Builds a currency shop on the common dialog panel and stores its buttons, texts and notes in the
 * shop's fields. Build resizes the panel, then Option makes one pack at a time and Notes adds the
 * two lines below them. Amounts and prices stay blank until CurrencyShopDialog writes them on
 * entering the dialog, and it also switches the notes on and off.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Karvo.Art;
using Karvo.Localization;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>
/// A shop's tree: the common panel made tall, six packs in two columns (icon, amount, price),
/// and under them the line that says adverts go with a purchase, or that there is no store.
/// </summary>
public static class CurrencyShopLayout
{
    public const float PANEL_HEIGHT = 1560f;
    public const float OPTION_WIDTH = 370f;
    public const float OPTION_HEIGHT = 330f;

    public static void Build<T>(GameObject root, string titleKey, Sprite icon, object exitAction, Func<int, object> optionAction)
        where T : CurrencyShopDialog, new()
    {
        var shop = DialogLayout.Build<T>(root, titleKey, null, exitAction, [], out var parts);
        var panel = parts.Title.Transform.Parent.GameObject.RectTransform;
        panel.SizeDelta = new Vec2(DialogLayout.PANEL_WIDTH, PANEL_HEIGHT);
        panel.AnchoredPosition = new Vec2(0f, -20f);
        // The exit action must not be null: DialogLayout makes btn_close only when it is given a
        // close action.
        shop.btn_exit = panel.Find("btn_close").GameObject.GetComponent<UiButton>();
        for (var i = 0; i < shop.btn_option.Length; i++)
        {
            // Actions are numbered from 1 while the arrays start at 0, because HandleShopAction
            // takes 0 as exit.
            Option(panel, shop, i, icon, optionAction(i + 1));
        }
        Notes(parts.Message, panel, shop);
    }

    private static void Option(RectTransform panel, CurrencyShopDialog shop, int index, Sprite icon, object action)
    {
        var column = index % 2;
        var row = index / 2;
        // Columns are centred at x -205 and 205, rows at y 380, 10 and -360. Index 3, for example,
        // is column 1, row 1, at (205, 10).
        var position = new Vec2((column - 0.5f) * (OPTION_WIDTH + 40f), 380f - row * (OPTION_HEIGHT + 40f));
        var rect = UiBuilder.Rect("btn_option" + (index + 1), panel, new Vec2(0.5f, 0.5f), position, new Vec2(OPTION_WIDTH, OPTION_HEIGHT));
        shop.btn_option[index] = UiBuilder.Button(rect, ButtonStyle.Secondary, null, action);
        // Icons grow with the pack, from 110 units for the first to 170 for the sixth, which then
        // just touches the button's top edge.
        var iconRect = UiBuilder.Rect("Icon", rect, new Vec2(0.5f, 1f), new Vec2(0f, -85f), new Vec2(110f + 12f * index, 110f + 12f * index));
        UiBuilder.Image(iconRect, Rgba.White, icon).raycastTarget = false;
        var value = UiBuilder.Rect("txt_value" + (index + 1), rect, new Vec2(0.5f, 0.5f), new Vec2(0f, -30f), new Vec2(OPTION_WIDTH - 30f, 80f));
        shop.txt_value[index] = UiBuilder.Label(value, "", 64f, Palette.TextLight, UiFonts.Display);
        shop.txt_value[index].raycastTarget = false;
        var price = UiBuilder.Rect("txt_price" + (index + 1), rect, new Vec2(0.5f, 0f), new Vec2(0f, 55f), new Vec2(OPTION_WIDTH - 30f, 70f));
        shop.txt_price[index] = UiBuilder.Label(price, "", 52f, Palette.Gold, UiFonts.Display);
        shop.txt_price[index].raycastTarget = false;
    }

    /// <summary>The message line is not used; the two notes take the bottom of the panel.</summary>
    private static void Notes(Text message, RectTransform panel, CurrencyShopDialog shop)
    {
        message.GameObject.SetActive(false);
        var noAds = UiBuilder.Rect("noAdsTexts", panel, new Vec2(0.5f, 0f), new Vec2(0f, 110f), new Vec2(DialogLayout.PANEL_WIDTH - 120f, 70f));
        UiBuilder.LocalizedLabel(noAds, LocalizationKeys.SHOP_NO_ADS, 44f, Palette.TextMuted, LocalizationFontType.Font_2);
        shop.noAdsTexts = noAds.GameObject;
        // Both notes can show at once, since one depends on the player and the other on the store;
        // centred 70 units apart and 70 high, they meet without overlapping.
        var noStore = UiBuilder.Rect("txt_noStore", panel, new Vec2(0.5f, 0f), new Vec2(0f, 180f), new Vec2(DialogLayout.PANEL_WIDTH - 120f, 70f));
        UiBuilder.LocalizedLabel(noStore, LocalizationKeys.SHOP_NO_STORE, 46f, Palette.Gold, LocalizationFontType.Font_2);
        shop.noStoreText = noStore.GameObject;
    }
}
