/*
 * Builds the age gate and the advert choice on top of the common dialog panel, fills the dialog's
 * fields and ends each build with BindParts. Neither passes a close action, so DialogLayout gives
 * them no close button. The order matters: parts are placed for the panel's first height, and only
 * then does PrivacyLink make the panel taller and shift them. A part placed from the panel's
 * centre after that step would sit 75 units lower on the screen.
 */
using Engine.Mathematics;
using Engine.Scene;
using Engine.Ui;
using Karvo.Art;
using Karvo.Localization;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>The consent dialogs' trees: the common panel; the age gate with its year and its − and + buttons; a privacy-policy link under each.</summary>
public static class ConsentDialogLayout
{
    public const float LINK_ROW_HEIGHT = 150f;
    public const float LINK_HEIGHT = 100f;
    public const float LINK_Y = 85f;

    public static void BuildAgeGate(GameObject root)
    {
        var go = new DialogButton("btn_continue", LocalizationKeys.GDPR_CONTINUE, ButtonStyle.Primary, DialogState_GDPR_AgeGate.DialogAction_AgeGate.Continue);
        var dialog = DialogLayout.Build<DialogState_GDPR_AgeGate>(root, LocalizationKeys.GDPR_AGE_GATE_TITLE, LocalizationKeys.GDPR_AGE_GATE_MESSAGE, null, [go], out var parts);
        dialog.pausesGameState = true;
        var panel = parts.Title.Transform.Parent;
        // Left at its usual place the message would span -110 to 150 from the panel's centre and
        // run into the year row at -95 to 55; moved, it spans 90 to 210.
        MoveMessageUp(parts.Message);
        dialog.btn_continue = parts.Buttons[0];
        dialog.btn_continueText = dialog.btn_continue.text;
        var year = UiBuilder.Rect("txt_value_birthyear", panel, new Vec2(0.5f, 0.5f), new Vec2(0f, -20f), new Vec2(320f, 130f));
        dialog.txt_value_birthyear = UiBuilder.Label(year, "", 96f, Palette.Gold, UiFonts.Display);
        // The year label reaches 160 units to either side and the buttons begin at 195, which
        // leaves a gap of 35 on both sides.
        dialog.btn_birthyearDecrease = YearButton(panel, "btn_birthyearDecrease", -270f, "-", DialogState_GDPR_AgeGate.DialogAction_AgeGate.BirthyearDecrease, out dialog.btn_birthyearDecreaseText);
        dialog.btn_birthyearIncrease = YearButton(panel, "btn_birthyearIncrease", 270f, "+", DialogState_GDPR_AgeGate.DialogAction_AgeGate.BirthyearIncrease, out dialog.btn_birthyearIncreaseText);
        dialog.btn_PrivacyPolicy = PrivacyLink(parts, DialogState_GDPR_AgeGate.DialogAction_AgeGate.PrivacyPolicy);
        dialog.BindParts(parts);
    }

    public static void BuildAdsChoice(GameObject root)
    {
        // Array order is screen order: this button lands at x -200 and the next at 200. The
        // Primary style also decides which one the focus scope starts on, here the second.
        var general = new DialogButton("btn_nonPersonalizedChoice", LocalizationKeys.GDPR_ADS_NON_PERSONALIZED, ButtonStyle.Secondary, DialogState_GDPR_AdsChoice.DialogAction_AdsChoice.NonPersonalized);
        var personal = new DialogButton("btn_personalizedChoice", LocalizationKeys.GDPR_ADS_PERSONALIZED, ButtonStyle.Primary, DialogState_GDPR_AdsChoice.DialogAction_AdsChoice.Personalized);
        var dialog = DialogLayout.Build<DialogState_GDPR_AdsChoice>(root, LocalizationKeys.GDPR_ADS_CHOICE_TITLE, LocalizationKeys.GDPR_ADS_CHOICE_MESSAGE, null, [general, personal], out var parts);
        dialog.pausesGameState = true;
        dialog.btn_PrivacyPolicy = PrivacyLink(parts, DialogState_GDPR_AdsChoice.DialogAction_AdsChoice.PrivacyPolicy);
        dialog.BindParts(parts);
    }

    private static void MoveMessageUp(Text message)
    {
        var rect = message.GameObject.RectTransform;
        rect.AnchoredPosition = new Vec2(0f, 150f);
        rect.SizeDelta = new Vec2(DialogLayout.PANEL_WIDTH - 140f, 120f);
    }

    private static UiButton YearButton(Transform panel, string name, float x, string sign, object action, out Text text)
    {
        var rect = UiBuilder.Rect(name, panel, new Vec2(0.5f, 0.5f), new Vec2(x, -20f), new Vec2(150f, 150f));
        var button = UiBuilder.Button(rect, ButtonStyle.Secondary, null, action);
        text = UiBuilder.Label(UiBuilder.Stretched("Caption", rect), sign, 90f, Palette.TextLight, UiFonts.Display);
        // The caption was made by hand because the sign has no text key, so the button must be
        // told which label is its own.
        button.text = text;
        return button;
    }

    /// <summary>The link sits in a row of its own at the bottom of the panel, under the dialog's buttons.</summary>
    private static UiButton PrivacyLink(DialogParts parts, object action)
    {
        var panel = parts.Title.Transform.Parent.GameObject.RectTransform;
        // Growing comes before the link is made, or the link would be lifted with the other
        // children. Buttons centred at 140 from the bottom move to 290 and span 215 to 365, clear
        // of the link at 35 to 135.
        GrowDownwards(panel, LINK_ROW_HEIGHT);
        var rect = UiBuilder.Rect("btn_PrivacyPolicy", panel, new Vec2(0.5f, 0f), new Vec2(0f, LINK_Y), new Vec2(480f, LINK_HEIGHT));
        return UiBuilder.Button(rect, ButtonStyle.Secondary, LocalizationKeys.GDPR_PRIVACY_POLICY, action, 42f);
    }

    /// <summary>Makes the panel taller at its bottom edge; every part already on it keeps its place on the screen.</summary>
    private static void GrowDownwards(RectTransform panel, float height)
    {
        panel.SizeDelta += new Vec2(0f, height);
        // The panel grows around its centre, so lowering it by half the added height keeps its top
        // edge still.
        panel.AnchoredPosition -= new Vec2(0f, height * 0.5f);
        for (var i = 0; i < panel.ChildCount; i++)
        {
            // A part stretched over the panel, such as its frame, grows with it.
            var part = (RectTransform)panel.GetChild(i);
            if (part.AnchorMin.Y == part.AnchorMax.Y)
            {
                // An anchor at height a of the panel sinks by height * (1 - a), and this adds the
                // same amount back. For 150 units, a part anchored at the top moves 0, at the
                // middle 75 and at the bottom 150.
                part.AnchoredPosition += new Vec2(0f, height * (1f - part.AnchorMin.Y));
            }
        }
    }
}
