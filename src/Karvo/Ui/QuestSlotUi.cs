/*
 * Creates the object tree of a quest slot and stores the parts that change later in the fields of
 * its QuestSlot component. Build makes the root and hands it to two builders, one for the quest
 * view and one for the countdown view, which lie over each other. Texts start empty and nothing is
 * hidden here, so the slot needs its Quest set and then RefreshSlot called before it shows
 * anything meaningful.
 */
using Engine.Animation;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Ui;
using Karvo.Art;
using Karvo.Localization;

namespace Karvo.Ui;

/// <summary>Builds a quest slot: description and progress bar on the left, the reward or the check mark on the right.</summary>
public static class QuestSlotUi
{
    public static readonly Vec2 slotSize = new(780f, 150f);
    /// <summary>
    /// QuestSlot reads this width back from the bar's SizeDelta to size the fill, so changing it
    /// here is enough.
    /// </summary>
    public const float BAR_WIDTH = 440f;
    public const float BAR_HEIGHT = 34f;

    public static QuestSlot Build(Transform parent, string name, Vec2 position)
    {
        var root = UiBuilder.Rect(name, parent, new Vec2(0.5f, 1f), position, slotSize);
        // Raycasts are turned off here and on every other graphic of the slot, so none of them
        // catches a touch.
        UiBuilder.Image(root, Palette.PanelInset, GameArt.Ui.CurrencyPill).raycastTarget = false;
        // The component sits on the root, so deactivating its GameObject, as QuestSlotGroup does
        // for a missing quest, hides the whole slot.
        var slot = root.GameObject.AddComponent<QuestSlot>();
        slot.coinRewardColor = Rgba.White;
        slot.gemRewardColor = Rgba.White;
        BuildActiveView(slot, root);
        BuildTimeView(slot, root);
        return slot;
    }

    private static void BuildActiveView(QuestSlot slot, RectTransform root)
    {
        var view = UiBuilder.Stretched("ActiveView", root);
        slot.activeOrCompletedView = view.GameObject;
        var description = new GameObject("txt_description", view, isUi: true).RectTransform;
        // Only the x of 40 lasts: QuestSlot rewrites y to 24 while the progress bar shows and to 0
        // otherwise.
        description.Place(new Vec2(0f, 0.5f), new Vec2(0f, 0.5f), new Vec2(0f, 0.5f), new Vec2(40f, 0f), new Vec2(540f, 70f));
        slot.descriptionText = UiBuilder.Label(description, "", 42f, Palette.TextLight, null, TextAnchor.MiddleLeft);
        slot.descriptionText.raycastTarget = false;
        BuildProgressBar(slot, view);
        BuildReward(slot, view);
        // The check mark takes the same right-hand area as the reward, so QuestSlot shows one and
        // hides the other.
        var check = UiBuilder.Rect("Checkmark", view, new Vec2(1f, 0.5f), new Vec2(-95f, 0f), new Vec2(110f, 110f));
        UiBuilder.Image(check, Rgba.White, GameArt.Ui.CheckMark).raycastTarget = false;
        slot.checkmark = check;
        slot.checkmarkAnimator = check.GameObject.AddComponent<Animator>();
        // QuestSlot advances the pop with unscaled time, so the animator runs on the same clock
        // and the pop still plays when game time is slowed or stopped.
        slot.checkmarkAnimator.updateMode = AnimatorUpdateMode.Unscaled;
        // The controller must have the float parameter named by CHECKMARK_PROGRESS, which
        // QuestSlot drives from 0 to 1.
        slot.checkmarkAnimator.Controller = Resources.Load<AnimatorController>(QuestSlot.CHECKMARK_CONTROLLER);
    }

    private static void BuildProgressBar(QuestSlot slot, RectTransform view)
    {
        var bar = new GameObject("ProgressBar", view, isUi: true).RectTransform;
        // The bar's middle is 38 above the slot's bottom, so its top is at 55. The raised
        // description starts at 75 + 24 - 35 = 64 and clears it; a centred one would start at 40
        // and overlap.
        bar.Place(new Vec2(0f, 0f), new Vec2(0f, 0f), new Vec2(0f, 0.5f), new Vec2(40f, 38f), new Vec2(BAR_WIDTH, BAR_HEIGHT));
        UiBuilder.Image(bar, Palette.Shadow.WithAlpha(0.8f), GameArt.Ui.CurrencyPill).raycastTarget = false;
        var fill = new GameObject("Fill", bar, isUi: true).RectTransform;
        // The fill starts with no width and is held at the bar's left edge, so it grows
        // rightwards. For 3 of 10, QuestSlot sets 0.3 * 440 = 132.
        fill.Place(new Vec2(0f, 0.5f), new Vec2(0f, 0.5f), new Vec2(0f, 0.5f), Vec2.Zero, new Vec2(0f, BAR_HEIGHT));
        UiBuilder.Image(fill, Palette.ButtonPrimary).raycastTarget = false;
        var text = UiBuilder.Stretched("txt_progress", bar);
        slot.progressText = UiBuilder.Label(text, "", 28f, Palette.TextLight, UiFonts.Display);
        slot.progressText.raycastTarget = false;
        slot.progressBar = bar;
        slot.progressBarFill = fill;
    }

    /// <summary>The reward sits in a holder, so that shifting it for a one-digit amount moves it from its place.</summary>
    private static void BuildReward(QuestSlot slot, RectTransform view)
    {
        // RefreshSlot writes the reward's x outright, 15 for an amount below ten and 0 otherwise,
        // which would wipe out the -110 if it stood on the reward itself.
        var holder = UiBuilder.Rect("RewardHolder", view, new Vec2(1f, 0.5f), new Vec2(-110f, 0f), new Vec2(190f, 100f));
        var reward = UiBuilder.Rect("Reward", holder, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(190f, 100f));
        slot.rewardView = reward;
        var icon = UiBuilder.Rect("Icon", reward, new Vec2(0f, 0.5f), new Vec2(40f, 0f), new Vec2(80f, 80f));
        // Both icons fill the same square. ShowReward activates the one for the quest's currency
        // and replaces its white with the slot's reward colour.
        slot.coinIcon = UiBuilder.Image(UiBuilder.Stretched("Coin", icon), Rgba.White, GameArt.Ui.Coin);
        slot.coinIcon.raycastTarget = false;
        slot.gemIcon = UiBuilder.Image(UiBuilder.Stretched("Gem", icon), Rgba.White, GameArt.Ui.Gem);
        slot.gemIcon.raycastTarget = false;
        var amount = new GameObject("txt_reward", reward, isUi: true).RectTransform;
        amount.Place(new Vec2(0f, 0.5f), new Vec2(0f, 0.5f), new Vec2(0f, 0.5f), new Vec2(88f, 0f), new Vec2(110f, 80f));
        slot.rewardAmountText = UiBuilder.Label(amount, "", 44f, Palette.Gold, UiFonts.Display, TextAnchor.MiddleLeft);
        slot.rewardAmountText.raycastTarget = false;
    }

    /// <summary>
    /// Only the time text is kept in a field, since SetTimeLeft rewrites it while the countdown
    /// runs; the clock and the localized caption need no updates from the slot.
    /// </summary>
    private static void BuildTimeView(QuestSlot slot, RectTransform root)
    {
        var view = UiBuilder.Stretched("TimeView", root);
        slot.timeToNewQuestsView = view.GameObject;
        var icon = UiBuilder.Rect("Clock", view, new Vec2(0f, 0.5f), new Vec2(85f, 0f), new Vec2(90f, 90f));
        UiBuilder.Image(icon, Rgba.White, GameArt.Ui.IconClock).raycastTarget = false;
        var caption = new GameObject("Caption", view, isUi: true).RectTransform;
        caption.Place(new Vec2(0f, 0.5f), new Vec2(0f, 0.5f), new Vec2(0f, 0.5f), new Vec2(160f, 0f), new Vec2(340f, 80f));
        UiBuilder.LocalizedLabel(caption, LocalizationKeys.BREAKOUT_NEW_QUESTS_IN, 40f, Palette.TextMuted, LocalizationFontType.Font_2, TextAnchor.MiddleLeft).uiText.raycastTarget = false;
        var time = new GameObject("txt_time", view, isUi: true).RectTransform;
        time.Place(new Vec2(1f, 0.5f), new Vec2(1f, 0.5f), new Vec2(1f, 0.5f), new Vec2(-40f, 0f), new Vec2(260f, 80f));
        slot.timeToNewQuestsText = UiBuilder.Label(time, "", 52f, Palette.Gold, UiFonts.Display, TextAnchor.MiddleRight);
        slot.timeToNewQuestsText.raycastTarget = false;
    }
}
