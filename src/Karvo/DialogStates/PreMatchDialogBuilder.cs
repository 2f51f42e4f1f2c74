/*
 * Fills the pre-match dialog with its score line and booster slots. Build reuses the common title
 * and message for the level and its objective, then calls BuildSlot once per entry of Booster.All
 * and stores the result in boosterSlots under the same index. BuildSlot only creates widgets and
 * wires them into a PreMatchBoosterSlot; lock, stock and selection are set later through that
 * slot's ShowState, ShowStock and SetLook.
 */
using Engine.Mathematics;
using Engine.Ui;
using Karvo.Art;
using Karvo.Localization;
using Karvo.Match;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>The pre-match dialog's own parts: the best score and the row of three boosters under the level's objective.</summary>
public static class PreMatchDialogBuilder
{
    public const float SLOT_SIZE = 220f;
    public const float SLOT_SPACING = 270f;

    public static void Build(DialogState_PreMatch dialog, DialogParts parts)
    {
        dialog.txt_level = parts.Title;
        dialog.txt_levelObjective = parts.Message;
        var content = parts.Content;
        var top = DialogState_PreMatch.CONTENT_HEIGHT * 0.5f;
        // Label and value meet at the centre line: the right-aligned label ends at -220 + 210 =
        // -10 and the left-aligned value starts at 170 - 160 = 10.
        var label = UiBuilder.Rect("txt_highScore", content, new Vec2(0.5f, 0.5f), new Vec2(-220f, top - 40f), new Vec2(420f, 70f));
        UiBuilder.LocalizedLabel(label, LocalizationKeys.PREMATCH_HIGH_SCORE, 50f, Palette.TextMuted, LocalizationFontType.Font_2, TextAnchor.MiddleRight);
        dialog.txt_highScore = label.GameObject;
        var value = UiBuilder.Rect("txt_highScoreValue", content, new Vec2(0.5f, 0.5f), new Vec2(170f, top - 40f), new Vec2(320f, 70f));
        dialog.txt_highScoreValue = UiBuilder.Label(value, "", 56f, Palette.Gold, UiFonts.Display, TextAnchor.MiddleLeft);
        for (var i = 0; i < Booster.All.Count; i++)
        {
            // Indexes 0, 1 and 2 give x -270, 0 and 270, with 50 free between slots; subtracting 1
            // centres the row only for three boosters.
            var position = new Vec2((i - 1) * SLOT_SPACING, top - 230f);
            // The index is cast straight to the button's action, so the first values of
            // DialogAction_PreMatch must keep the order of Booster.All, and boosterSlots needs a
            // place for each entry.
            dialog.boosterSlots[i] = BuildSlot(content, Booster.All[i], position, (DialogState_PreMatch.DialogAction_PreMatch)i);
        }
    }

    /// <summary>
    /// Nests the button inside an outer rect given to the heartbeat, so the pulse and the button's
    /// press scaling have separate objects to work on. PreMatchBoosterSlot uses its widgets without
    /// null checks, so its fields have to be set here.
    /// </summary>
    private static PreMatchBoosterSlot BuildSlot(RectTransform content, Booster booster, Vec2 position, DialogState_PreMatch.DialogAction_PreMatch action)
    {
        var slot = new PreMatchBoosterSlot();
        var pulse = UiBuilder.Rect("Booster" + booster.Number, content, new Vec2(0.5f, 0.5f), position, new Vec2(SLOT_SIZE, SLOT_SIZE));
        slot.heartbeat = pulse.GameObject.AddComponent<HeartbeatAnimator>();
        slot.heartbeat.heart = pulse;
        var halo = UiBuilder.Rect("image_selected", pulse, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(SLOT_SIZE * 1.4f, SLOT_SIZE * 1.4f));
        UiBuilder.Image(halo, Palette.Gold, GameArt.Ui.RoundButton).raycastTarget = false;
        slot.image_selected = halo.GameObject;
        var rect = UiBuilder.Stretched("btn_booster" + booster.Number, pulse);
        slot.button = UiBuilder.Button(rect, ButtonStyle.Round, null, action);
        slot.pressScale = slot.button.buttonPressAnimator;
        var icon = UiBuilder.Icon(rect, PowerUpSprites.Instance.Icon(booster.Type), SLOT_SIZE * 0.7f);
        slot.image_unlocked = icon.GameObject;
        var locked = UiBuilder.Stretched("image_locked", rect);
        UiBuilder.Image(locked, new Rgba(0.1f, 0.12f, 0.3f, 0.75f), GameArt.Ui.RoundButton).raycastTarget = false;
        UiBuilder.Icon(locked, GameArt.Ui.Padlock, SLOT_SIZE * 0.45f);
        slot.image_locked = locked.GameObject;
        var unlockLevel = UiBuilder.Rect("txt_levelUnlocked", pulse, new Vec2(0.5f, 0f), new Vec2(0f, -40f), new Vec2(SLOT_SIZE + 40f, 60f));
        slot.txt_levelUnlocked = UiBuilder.Label(unlockLevel, "", 40f, Palette.TextMuted, LocalizationManager.Get(LocalizationFontType.Font_2));
        slot.txt_levelUnlocked.raycastTarget = false;
        // The count and buy badges exclude each other: ShowStock turns on the count for stock
        // above zero, the buy badge for exactly zero, and neither while the booster is locked.
        var count = UiBuilder.Rect("image_count", rect, new Vec2(1f, 1f), new Vec2(-20f, -20f), new Vec2(84f, 84f));
        UiBuilder.Image(count, Palette.ButtonSecondary, GameArt.Ui.RoundButton).raycastTarget = false;
        slot.txt_count = UiBuilder.Label(UiBuilder.Stretched("txt_count", count), "", 46f, Palette.TextLight, UiFonts.Display);
        slot.txt_count.raycastTarget = false;
        slot.image_count = count.GameObject;
        var buy = UiBuilder.Rect("image_buy", rect, new Vec2(0.5f, 0f), new Vec2(0f, 10f), new Vec2(150f, 64f));
        UiBuilder.FramedImage(buy, GameArt.Ui.ButtonPrimary, UiArt.ButtonOutset).raycastTarget = false;
        UiBuilder.LocalizedLabel(UiBuilder.Stretched("Caption", buy), LocalizationKeys.PREMATCH_BOOSTER_BUY_CAPS, 40f, Palette.TextLight, LocalizationFontType.Font_1).uiText.raycastTarget = false;
        slot.image_buy = buy.GameObject;
        return slot;
    }
}
