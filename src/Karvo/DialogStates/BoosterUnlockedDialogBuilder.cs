/*
 * Fills the content area of a booster-unlocked dialog whose panel is already built, making a
 * hidden picture for every booster up front and handing pictures, name label and typewriter to the
 * dialog through its fields.
 */
using Engine.Mathematics;
using Engine.Ui;
using Karvo.Art;
using Karvo.Localization;
using Karvo.Match;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>The booster-unlocked dialog's own parts: one picture per booster, the name under it, and the message typed out.</summary>
public static class BoosterUnlockedDialogBuilder
{
    public const float ICON_SIZE = 200f;

    public static void Build(DialogState_BoosterUnlocked dialog, DialogParts parts)
    {
        var content = parts.Content;
        var top = DialogState_BoosterUnlocked.CONTENT_HEIGHT * 0.5f;
        for (var i = 0; i < Booster.All.Count; i++)
        {
            // The pictures share one position, so they overlap if more than one is active. Slot i
            // of boosterImages matches Booster.All[i], and that array must have at least as many
            // slots as there are boosters.
            var rect = UiBuilder.Rect("booster_" + (i + 1), content, new Vec2(0.5f, 0.5f), new Vec2(0f, top - ICON_SIZE * 0.5f), new Vec2(ICON_SIZE, ICON_SIZE));
            UiBuilder.Image(rect, Rgba.White, PowerUpSprites.Instance.Icon(Booster.All[i].Type)).raycastTarget = false;
            rect.GameObject.SetActive(false);
            dialog.boosterImages[i] = rect.GameObject;
        }
        var name = UiBuilder.Rect("boosterName", content, new Vec2(0.5f, 0.5f), new Vec2(0f, top - ICON_SIZE - 50f), new Vec2(700f, 80f));
        dialog.boosterName = UiBuilder.Label(name, "", 64f, Palette.Gold, LocalizationManager.Get(dialog.boosterNameFontType));
        dialog.boosterName.raycastTarget = false;
        dialog.typewriter = parts.Message.GameObject.AddComponent<TextTypewriterEffect>();
        dialog.typewriter.uiText = parts.Message;
    }
}
