using Engine.Rendering;
using Engine.Ui;

namespace Karvo.Ui;

/// <summary>The house look of a button that cannot be pressed now: grey, with its caption dimmed.</summary>
public static class GreyedButton
{
    public const float ENABLED_TEXT_ALPHA = 220f / 255f;
    public const float DISABLED_TEXT_ALPHA = 0.5f;

    public static void Set(UiButton button, Text caption, bool enabled, Material grayscale)
    {
        button.interactable = enabled;
        button.targetGraphic.material = enabled ? null : grayscale;
        caption.Alpha = enabled ? ENABLED_TEXT_ALPHA : DISABLED_TEXT_ALPHA;
    }
}
