using Engine.Scene;

namespace Engine.Ui;

/// <summary>Fades, and switches input off for, everything below it.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;

    /// <summary>Whether this group and every group above it let their buttons be pressed.</summary>
    public static bool AllowsInteraction(Scene.Transform from)
    {
        for (var t = from; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group != null && group.Enabled && !group.interactable)
            {
                return false;
            }
        }
        return true;
    }
}
