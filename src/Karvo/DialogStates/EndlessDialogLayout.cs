using Engine.Mathematics;
using Engine.Ui;
using Karvo.Art;
using Karvo.Localization;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>
/// The parts the two endless-mode dialogs add to the common dialog: a taller panel, two records
/// side by side under the title, and the three quest slots above the buttons.
/// </summary>
public static class EndlessDialogLayout
{
    public const float PANEL_HEIGHT = 1300f;
    public const float RECORDS_Y = -225f;
    public const float PAYOUT_Y = -345f;
    public const float QUESTS_CAPTION_Y = -435f;
    public const float FIRST_SLOT_Y = -530f;
    public const float SLOT_SPACING = 165f;
    public const float COLUMN_X = 200f;

    /// <summary>Makes the panel tall enough and hides the message; returns the panel.</summary>
    public static RectTransform Panel(DialogState dialog, DialogParts parts)
    {
        var panel = (RectTransform)dialog.Transform.Find("Canvas/Panel");
        var size = panel.SizeDelta;
        panel.SizeDelta = new Vec2(size.X, PANEL_HEIGHT);
        parts.Message.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>A record in the left (-1) or right (+1) column: its caption over its value.</summary>
    public static Text Record(RectTransform panel, string name, string captionKey, float side)
    {
        var column = UiBuilder.Rect(name, panel, new Vec2(0.5f, 1f), new Vec2(side * COLUMN_X, RECORDS_Y), new Vec2(380f, 150f));
        var caption = UiBuilder.Rect("Caption", column, new Vec2(0.5f, 1f), new Vec2(0f, -25f), new Vec2(380f, 50f));
        UiBuilder.LocalizedLabel(caption, captionKey, 40f, Palette.TextMuted, LocalizationFontType.Font_2).uiText.raycastTarget = false;
        var value = UiBuilder.Rect("Value", column, new Vec2(0.5f, 0f), new Vec2(0f, 45f), new Vec2(380f, 90f));
        var text = UiBuilder.Label(value, "0", 78f, Palette.TextLight, UiFonts.Display);
        text.raycastTarget = false;
        return text;
    }

    /// <summary>The payout row's caption, to the left of its amounts.</summary>
    public static void PayoutCaption(RectTransform panel)
    {
        var caption = UiBuilder.Rect("PayoutCaption", panel, new Vec2(0.5f, 1f), new Vec2(-245f, PAYOUT_Y), new Vec2(250f, 80f));
        UiBuilder.LocalizedLabel(caption, LocalizationKeys.BREAKOUT_RUN_PAYOUT, 40f, Palette.TextMuted, LocalizationFontType.Font_2, TextAnchor.MiddleRight).uiText.raycastTarget = false;
    }

    /// <summary>An amount with its currency's icon, centred at x on the payout row.</summary>
    public static Text Payout(RectTransform panel, string name, Engine.Rendering.Sprite icon, float x)
    {
        var row = UiBuilder.Rect(name, panel, new Vec2(0.5f, 1f), new Vec2(x, PAYOUT_Y), new Vec2(260f, 80f));
        var image = UiBuilder.Rect("Icon", row, new Vec2(0f, 0.5f), new Vec2(40f, 0f), new Vec2(72f, 72f));
        UiBuilder.Image(image, Rgba.White, icon).raycastTarget = false;
        var amount = UiBuilder.Rect("Amount", row, new Vec2(0f, 0.5f), new Vec2(170f, 0f), new Vec2(170f, 80f));
        var text = UiBuilder.Label(amount, "0", 56f, Palette.Gold, UiFonts.Display, TextAnchor.MiddleLeft);
        text.raycastTarget = false;
        return text;
    }

    public static QuestSlotGroup QuestSlots(RectTransform panel)
    {
        var caption = UiBuilder.Rect("QuestsCaption", panel, new Vec2(0.5f, 1f), new Vec2(0f, QUESTS_CAPTION_Y), new Vec2(780f, 60f));
        UiBuilder.LocalizedLabel(caption, LocalizationKeys.BREAKOUT_DAILY_QUESTS, 46f, Palette.Gold, LocalizationFontType.Font_1).uiText.raycastTarget = false;
        var slots = new QuestSlot[QuestManager.QUEST_SLOTS];
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] = QuestSlotUi.Build(panel, "questSlot" + (i + 1), new Vec2(0f, FIRST_SLOT_Y - i * SLOT_SPACING));
        }
        return new QuestSlotGroup(slots);
    }
}
