/*
 * Adds the post-match widgets to a panel that already exists and stores them in the dialog's
 * fields. Build enlarges the panel, places the message near the bottom, then sets stars, crown,
 * score and reward lines at negative y values counted down from the top edge. RewardLine makes the
 * two pay lines. Stars start empty and the score and reward values blank, so the dialog has to
 * fill them in afterwards.
 */
using Engine.Mathematics;
using Engine.Scene;
using Engine.Ui;
using Karvo.Art;
using Karvo.Localization;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>
/// The post-match dialog's own parts on the common dialog panel: three stars with the crown over
/// them, the score line and the coin and gem lines of the pay.
/// </summary>
public static class PostmatchDialogLayout
{
    public const float PANEL_HEIGHT = 1260f;
    public const float STAR_SIZE = 190f;
    public const float MIDDLE_STAR_RAISE = 36f;

    /// <summary>How far the coin and gem lines sit left and right of the middle when both show.</summary>
    public const float REWARD_LINE_X = 200f;

    /// <summary>
    /// The parts must hold at least two buttons, since index 1 is read as the action button.
    /// </summary>
    public static void Build(DialogState_LevelTree_Postmatch dialog, DialogParts parts)
    {
        var panel = (RectTransform)parts.Title.Transform.Parent;
        panel.SizeDelta = new Vec2(DialogLayout.PANEL_WIDTH, PANEL_HEIGHT);
        var message = (RectTransform)parts.Message.Transform;
        message.Place(new Vec2(0.5f, 0f), new Vec2(0.5f, 0f), new Vec2(0.5f, 0.5f), new Vec2(0f, 330f), new Vec2(DialogLayout.PANEL_WIDTH - 140f, 130f));
        parts.Message.fontSize = 38f;
        dialog.stars = new Image[3];
        for (var i = 0; i < dialog.stars.Length; i++)
        {
            // Star centres fall at x -230, 0 and 230. The middle star is 36 higher, at y -294, and
            // 190 * 1.15 = 218.5 wide, so about 26 remains between it and each neighbour.
            var x = (i - 1) * (STAR_SIZE + 40f);
            var y = -330f + (i == 1 ? MIDDLE_STAR_RAISE : 0f);
            var size = i == 1 ? STAR_SIZE * 1.15f : STAR_SIZE;
            var star = UiBuilder.Rect("Star-" + (i + 1), panel, new Vec2(0.5f, 1f), new Vec2(x, y), new Vec2(size, size));
            dialog.stars[i] = UiBuilder.Image(star, Rgba.White, GameArt.Ui.StarEmpty);
            dialog.stars[i].raycastTarget = false;
        }
        // Centred at -175 and 136 high, the crown reaches down to -243 and overlaps the middle
        // star, whose top is at about -185.
        var crown = UiBuilder.Rect("Crown", panel, new Vec2(0.5f, 1f), new Vec2(0f, -175f), new Vec2(190f, 136f));
        dialog.crown = UiBuilder.Image(crown, Rgba.White, GameArt.Ui.Crown);
        dialog.crown.raycastTarget = false;
        var label = UiBuilder.Rect("Score", panel, new Vec2(0.5f, 1f), new Vec2(0f, -500f), new Vec2(700f, 70f));
        dialog.scoreText = UiBuilder.LocalizedLabel(label, LocalizationKeys.GENERIC_SCORE_CAPS, 50f, Palette.TextMuted, LocalizationFontType.Font_1);
        var value = UiBuilder.Rect("ScoreValue", panel, new Vec2(0.5f, 1f), new Vec2(0f, -580f), new Vec2(700f, 100f));
        dialog.scoreTimeAchived = UiBuilder.Label(value, "", 90f, Palette.TextLight, UiFonts.Display);
        // The amount text comes back through an out argument, which needs a field and not a
        // property on the dialog. The returned object is the whole line, so icon and amount can be
        // hidden together.
        dialog.rewardCoin = RewardLine("RewardCoins", panel, -REWARD_LINE_X, GameArt.Ui.Coin, out dialog.rewardValue);
        dialog.rewardGem = RewardLine("RewardGems", panel, REWARD_LINE_X, GameArt.Ui.Gem, out dialog.rewardValueGem);
        dialog.txt_action = parts.Buttons[1].text.GetComponent<LocalizationController>();
        dialog.nextButtonAnimator = parts.Buttons[1].buttonPressAnimator;
        dialog.message = parts.Message.GetComponent<LocalizationController>();
        dialog.title = parts.Title.GetComponent<LocalizationController>();
    }

    /// <summary>An icon and its "x N" amount, side by side under the score.</summary>
    private static GameObject RewardLine(string name, RectTransform panel, float x, Engine.Rendering.Sprite icon, out Text amount)
    {
        var line = UiBuilder.Rect(name, panel, new Vec2(0.5f, 1f), new Vec2(x, -700f), new Vec2(340f, 110f));
        var iconRect = UiBuilder.Rect("Icon", line, new Vec2(0f, 0.5f), new Vec2(55f, 0f), new Vec2(100f, 100f));
        UiBuilder.Image(iconRect, Rgba.White, icon).raycastTarget = false;
        var text = UiBuilder.Rect("Amount", line, new Vec2(0f, 0.5f), new Vec2(225f, 0f), new Vec2(230f, 100f));
        amount = UiBuilder.Label(text, "", 64f, Palette.Gold, UiFonts.Display, TextAnchor.MiddleLeft);
        return line.GameObject;
    }
}
