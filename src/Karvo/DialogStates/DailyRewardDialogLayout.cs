/*
 * Builds the daily reward dialog and wires up the DailyRewardRandomizer that is given its
 * pictures. The same two rewards are made twice: as plain pictures inside a masked window, and as
 * hidden, glowing versions in a separate holder at the same spot. The amount label starts empty,
 * and the dialog reaches all of this through randomizerAnimator.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Karvo.Art;
using Karvo.Localization;
using Karvo.Retention;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>
/// The daily reward's tree: the common panel with the collect button; in it a window where the coin
/// and the gem spin past, the revealed reward on a glow, and its amount.
/// </summary>
public static class DailyRewardDialogLayout
{
    public const float PICTURE_SIZE = 200f;

    public static void Build(GameObject root)
    {
        var collect = new DialogButton("btn_collect", LocalizationKeys.DAILY_REWARD_COLLECT, ButtonStyle.Primary, DialogState_DailyReward.DialogAction_DailyReward.Collect);
        var dialog = DialogLayout.Build<DialogState_DailyReward>(root, LocalizationKeys.DAILY_REWARD_TITLE, null, null, [collect], out var parts);
        dialog.pausesGameState = false;
        dialog.btn_collect = parts.Buttons[0];
        var panel = parts.Title.Transform.Parent;
        var window = UiBuilder.Rect("Spinner", panel, new Vec2(0.5f, 0.5f), new Vec2(0f, 110f), new Vec2(360f, 300f));
        // The mask clips the window's children to 360 by 300, so a picture moved past the edge
        // disappears there.
        window.GameObject.AddComponent<Engine.Ui.RectMask2D>();
        var randomizer = root.AddComponent<DailyRewardRandomizer>();
        randomizer.rewardFitter = UiBuilder.Rect("rewardFitter", panel, new Vec2(0.5f, 0.5f), new Vec2(0f, 110f), new Vec2(PICTURE_SIZE, PICTURE_SIZE));
        // Coin comes first and gem second both here and in rewardGraphics; keep the orders equal,
        // so that an index means the same reward in both. The holder must exist first, as these
        // are built as its children.
        randomizer.rewardGraphicsFitter = [Fitter(randomizer.rewardFitter, GameArt.Ui.Coin), Fitter(randomizer.rewardFitter, GameArt.Ui.Gem)];
        randomizer.rewardGraphics = [Picture(window, "Coin", GameArt.Ui.Coin), Picture(window, "Gem", GameArt.Ui.Gem)];
        var value = UiBuilder.Rect("rewardValueText", panel, new Vec2(0.5f, 0.5f), new Vec2(0f, -90f), new Vec2(400f, 110f));
        randomizer.rewardValueText = UiBuilder.Label(value, "", 90f, Palette.Gold, UiFonts.Display);
        dialog.randomizerAnimator = randomizer;
    }

    private static Image Picture(RectTransform window, string name, Sprite sprite)
    {
        var rect = UiBuilder.Rect(name, window, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(PICTURE_SIZE, PICTURE_SIZE));
        var image = UiBuilder.Image(rect, Rgba.White, sprite);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>The revealed reward: a glow with the picture on it, grown by the reveal's scale curve.</summary>
    private static GameObject Fitter(RectTransform fitter, Sprite sprite)
    {
        var rect = UiBuilder.Stretched("Fitter", fitter);
        // The glow is made before the picture so that it is drawn behind it, and at 300 units
        // against 200 it shows around the edges. It lies outside the masked window, which
        // therefore does not clip it.
        var glow = UiBuilder.Icon(rect, GameArt.Ui.StarFilled, PICTURE_SIZE * 1.5f);
        glow.color = Palette.Gold.WithAlpha(0.35f);
        UiBuilder.Icon(rect, sprite, PICTURE_SIZE);
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }
}
