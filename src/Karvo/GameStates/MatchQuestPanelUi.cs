/*
 * Creates the notice's rectangles, images and texts under the canvas, wires them into a
 * QuestCompletePanel and hands that component to the match logic. Nothing moves here: the
 * component slides the panel between the two heights as its UpdatePanel is called. Its ResetPanel
 * works out the travel from the heights stored here, so it has to run after Build.
 */
using Engine.Mathematics;
using Engine.Scene;
using Engine.Ui;
using Karvo.Art;
using Karvo.Localization;
using Karvo.Ui;

namespace Karvo.GameStates;

/// <summary>Builds the endless run's quest-complete notice: out of sight above the screen until a quest is completed.</summary>
public static class MatchQuestPanelUi
{
    /// <summary>
    /// Both heights count from the canvas's top edge, positive above it. The slide covers 140 -
    /// (-330) = 470 units, so halfway along the default curve the panel stands at -95.
    /// </summary>
    public const int HIDDEN_Y = 140;
    public const int SHOWN_Y = -330;
    public static readonly Vec2 panelSize = new(880f, 170f);

    public static void Build(Transform canvas, MatchLogicController logic)
    {
        var panel = UiBuilder.Rect("QuestPanel", canvas, new Vec2(0.5f, 1f), new Vec2(0f, HIDDEN_Y), panelSize);
        var back = UiBuilder.Image(panel, Palette.PanelBody.WithAlpha(0.94f), GameArt.Ui.CurrencyPill);
        // No graphic of the notice is a touch target, so it does not block touches while it is
        // down.
        back.raycastTarget = false;
        var check = UiBuilder.Rect("Checkmark", panel, new Vec2(0f, 0.5f), new Vec2(95f, 0f), new Vec2(130f, 130f));
        UiBuilder.Image(check, Rgba.White, GameArt.Ui.CheckMark).raycastTarget = false;
        var caption = UiBuilder.Rect("Caption", panel, new Vec2(0.5f, 1f), new Vec2(70f, -42f), new Vec2(680f, 56f));
        var title = UiBuilder.LocalizedLabel(caption, LocalizationKeys.BREAKOUT_QUEST_COMPLETED, 44f, Palette.Gold, LocalizationFontType.Font_1).uiText;
        title.raycastTarget = false;
        var description = UiBuilder.Rect("txt_questPanelTextDescription", panel, new Vec2(0.5f, 0f), new Vec2(70f, 55f), new Vec2(680f, 70f));
        var text = UiBuilder.Label(description, "", 46f, Palette.TextLight, LocalizationManager.Get(LocalizationFontType.Font_2));
        text.raycastTarget = false;
        var component = panel.GameObject.AddComponent<QuestCompletePanel>();
        component.questPanel = panel;
        component.questPanelCheckmark = check;
        component.txt_questPanelTextDescription = text;
        component.questPanelStartingPosY = HIDDEN_Y;
        component.questPanelFinalPosY = SHOWN_Y;
        logic.questCompletePanel = component;
    }
}
