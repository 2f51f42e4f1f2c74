/*
 * Builds the lives dialog's objects and stores them in the fields of DialogState_EnergyRefill,
 * which works with them afterwards. Build has to start with the common layout, because that
 * creates the dialog component and the title, message and button that the helpers then move or
 * extend. The heart, timer and price go inside the panel, while the balances and the video plate
 * are siblings of the panel on the canvas. Texts that depend on the player start empty.
 */
using Engine.Mathematics;
using Engine.Scene;
using Engine.Ui;
using Karvo.Art;
using Karvo.Localization;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>
/// The lives dialog's tree: the common panel with a big heart and its count, the time to the next
/// life, the refill button with its gem price, the player's coins and gems above the panel, and a
/// plate under it for the free refill by video.
/// </summary>
public static class EnergyRefillDialogLayout
{
    public const float HEART_SIZE = 190f;
    /// <summary>
    /// Measured up from the middle of the canvas, not from the panel, so a change to the panel's
    /// height does not move the balances.
    /// </summary>
    public const float BALANCE_Y = 560f;

    public static void Build(GameObject root)
    {
        var refill = new DialogButton("btn_refill", LocalizationKeys.ENERGY_REFILL_BUTTON, ButtonStyle.Primary, DialogState_EnergyRefill.DialogAction_EnergyRefill.Refill);
        var dialog = DialogLayout.Build<DialogState_EnergyRefill>(root, DialogState_EnergyRefill.YOU_HAVE, LocalizationKeys.ENERGY_REFILL_NEXT_LIFE, DialogState_EnergyRefill.DialogAction_EnergyRefill.Close, [refill], out var parts);
        // The panel is reached through the title, so the title must stay a direct child of it.
        var panel = parts.Title.Transform.Parent;
        dialog.txt_title = parts.Title.GetComponent<LocalizationController>();
        // Looked up by name: it must match the name the common layout gives its close button.
        dialog.btn_close = panel.Find("btn_close").GameObject.GetComponent<UiButton>();
        // Index 0 is the refill button because it is the only one passed to the common layout;
        // putting another before it would shift this.
        dialog.btn_refill = parts.Buttons[0];
        Heart(panel, dialog);
        NextLife(parts.Message, panel, dialog);
        Price(dialog.btn_refill, dialog);
        Balances(panel.Parent, dialog);
        VideoPlate(panel.Parent, dialog);
    }

    private static void Heart(Transform panel, DialogState_EnergyRefill dialog)
    {
        var heart = UiBuilder.Rect("life", panel, new Vec2(0.5f, 0.5f), new Vec2(-70f, 150f), new Vec2(HEART_SIZE, HEART_SIZE));
        dialog.life = UiBuilder.Image(heart, Rgba.White, GameArt.Ui.Heart);
        dialog.life.raycastTarget = false;
        // Both pictures are handed over so that the dialog can switch the heart between full and
        // empty.
        dialog.lifeEnabled = GameArt.Ui.Heart;
        dialog.lifeDisabled = GameArt.Ui.HeartEmpty;
        var count = UiBuilder.Rect("txt_life_count", panel, new Vec2(0.5f, 0.5f), new Vec2(110f, 150f), new Vec2(220f, 130f));
        // Aligned left, so a longer count grows away from the heart.
        dialog.txt_life_count = UiBuilder.Label(count, "", 96f, Palette.TextLight, UiFonts.Display, TextAnchor.MiddleLeft);
    }

    /// <summary>"Next life in" above the timer, both under the heart.</summary>
    private static void NextLife(Text message, Transform panel, DialogState_EnergyRefill dialog)
    {
        // The common message label already carries the "next life" caption, so it is moved and
        // made smaller instead of building a second label.
        var label = message.GameObject.RectTransform;
        label.AnchoredPosition = new Vec2(0f, 10f);
        label.SizeDelta = new Vec2(DialogLayout.PANEL_WIDTH - 140f, 70f);
        // The heart ends at 150 - 95 = 55 and this box starts at -60 + 45 = -15, which leaves 70
        // units between them, the height given to the caption.
        var timer = UiBuilder.Rect("txt_timer_value", panel, new Vec2(0.5f, 0.5f), new Vec2(0f, -60f), new Vec2(400f, 90f));
        dialog.txt_timer_value = UiBuilder.Label(timer, "", 76f, Palette.Gold, UiFonts.Display);
    }

    /// <summary>The caption moves left to make room for the gem and the price.</summary>
    private static void Price(UiButton button, DialogState_EnergyRefill dialog)
    {
        var rect = button.GameObject.RectTransform;
        // The 190 on the right matches the gem's left edge: its centre is 150 from the button's
        // right side and half its width is 40. Move the gem and this inset must follow.
        button.text.GameObject.RectTransform.Stretch(16f, 8f, 190f, 8f);
        var gem = UiBuilder.Rect("Gem", rect, new Vec2(1f, 0.5f), new Vec2(-150f, 4f), new Vec2(80f, 80f));
        UiBuilder.Image(gem, Rgba.White, GameArt.Ui.Gem).raycastTarget = false;
        var price = UiBuilder.Rect("txt_refillPrice", rect, new Vec2(1f, 0.5f), new Vec2(-62f, 4f), new Vec2(100f, 90f));
        dialog.txt_refillPrice = UiBuilder.Label(price, "", 60f, Palette.TextLight, UiFonts.Display, TextAnchor.MiddleLeft);
        // The gem and the price lie over the button, so neither is a pointer target and a tap
        // there is left to the button.
        dialog.txt_refillPrice.raycastTarget = false;
    }

    /// <summary>The dialog's own coins and gems, above the panel; each opens its shop.</summary>
    private static void Balances(Transform canvas, DialogState_EnergyRefill dialog)
    {
        // At 280 wide and centred 170 to each side, the two pills keep a gap of 60 between them.
        // The amount label is written straight into the dialog's field through the out argument.
        dialog.btn_primaryCurrency = Balance(canvas, "btn_primaryCurrency", GameArt.Ui.Coin, -170f, DialogState_EnergyRefill.DialogAction_EnergyRefill.CoinShop, out dialog.txt_primaryCurrency);
        dialog.btn_secondaryCurrency = Balance(canvas, "btn_secondaryCurrency", GameArt.Ui.Gem, 170f, DialogState_EnergyRefill.DialogAction_EnergyRefill.GemShop, out dialog.txt_secondaryCurrency);
    }

    private static UiButton Balance(Transform canvas, string name, Engine.Rendering.Sprite icon, float x, object action, out Text amount)
    {
        var rect = UiBuilder.Rect(name, canvas, new Vec2(0.5f, 0.5f), new Vec2(x, BALANCE_Y), new Vec2(280f, 96f));
        var face = UiBuilder.Image(rect, Rgba.White, GameArt.Ui.CurrencyPill);
        var iconRect = UiBuilder.Rect("Icon", rect, new Vec2(0f, 0.5f), new Vec2(44f, 0f), new Vec2(100f, 100f));
        UiBuilder.Image(iconRect, Rgba.White, icon).raycastTarget = false;
        // The left inset of 96 clears the icon, which reaches 44 + 50 = 94 into the pill.
        var text = UiBuilder.Stretched("Value", rect, 96f, 0f, 18f, 0f);
        amount = UiBuilder.Label(text, "", 48f, Palette.TextLight, UiFonts.Display);
        amount.raycastTarget = false;
        // The pill's face becomes the button's graphic, so unlike the icon and the amount it keeps
        // its raycast setting.
        var button = CurrencyHeaderBuilder.AsButton(rect, face);
        button.BindEvent(action);
        return button;
    }

    /// <summary>Under the panel: the free refill by video, shown only when a video can be offered.</summary>
    private static void VideoPlate(Transform canvas, DialogState_EnergyRefill dialog)
    {
        var plate = UiBuilder.Rect("bottomButtonPlate", canvas, new Vec2(0.5f, 0.5f), new Vec2(0f, -450f), new Vec2(560f, 170f));
        var video = UiBuilder.Rect("btn_refill_video", plate, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(500f, 150f));
        // Has the same caption as the gem refill; the play icon and the action it sends set it
        // apart.
        dialog.btn_refill_video = UiBuilder.Button(video, ButtonStyle.Secondary, LocalizationKeys.ENERGY_REFILL_BUTTON, DialogState_EnergyRefill.DialogAction_EnergyRefill.RefillWithVideo);
        UiBuilder.Icon(video, GameArt.Ui.IconPlay, 70f).Transform.LocalPosition = new Vec3(-190f, 0f, 0f);
        // The dialog gets the whole plate, so one SetActive call shows or hides the button and
        // icon with it.
        dialog.bottomButtonPlate = plate.GameObject;
        // Starts hidden, so the dialog has to switch the plate on before the video refill can be
        // used.
        plate.GameObject.SetActive(false);
    }
}
