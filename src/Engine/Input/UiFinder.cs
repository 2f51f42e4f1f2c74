using Engine.Core;
using Engine.Scene;
using Engine.Ui;

namespace Engine.Input;

/// <summary>
/// Finds what an input script taps: the first active UI element, in hierarchy order, with a name or
/// with an enabled button bound to a UI action, whose centre is on the screen and not under
/// another element, so that a tap there reaches it.
/// </summary>
public static class UiFinder
{
    /// <summary>The screen centre of the button bound to an action such as "HomeUiAction.Options", or null.</summary>
    public static Vec2? FindButton(World world, string actionName) => Find(world, actionName, byAction: true);

    /// <summary>The screen centre of the first active element with the name, or null.</summary>
    public static Vec2? FindElement(World world, string name) => Find(world, name, byAction: false);

    /// <summary>
    /// Asks the active <see cref="IElementRevealer"/>s to bring an element that is not on the
    /// screen there; true when one did. It shows from the next frame on, when its hit area is drawn.
    /// </summary>
    public static bool Reveal(World world, string name)
    {
        for (var i = 0; i < world.RootCount; i++)
        {
            if (Reveal(world.GetRoot(i).Transform, name))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Reveal(Transform node, string name)
    {
        var target = node.GameObject;
        if (!target.ActiveInHierarchy)
        {
            return false;
        }
        for (var i = 0; i < target.ComponentCount; i++)
        {
            if (target.GetComponentAt(i) is IElementRevealer revealer and Component { IsActiveAndEnabled: true } && revealer.RevealElement(name))
            {
                return true;
            }
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (Reveal(node.GetChild(i), name))
            {
                return true;
            }
        }
        return false;
    }

    private static Vec2? Find(World world, string name, bool byAction)
    {
        for (var i = 0; i < world.RootCount; i++)
        {
            var found = Find(world.GetRoot(i).Transform, name, byAction);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private static Vec2? Find(Transform node, string name, bool byAction)
    {
        var target = node.GameObject;
        if (!target.ActiveInHierarchy)
        {
            return null;
        }
        if (target.RectTransform != null && (byAction ? HasButtonFor(target, name) : target.name == name)
            && TryScreenCentre(target.RectTransform, out var centre))
        {
            return centre;
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            var found = Find(node.GetChild(i), name, byAction);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private static bool HasButtonFor(GameObject target, string actionName)
    {
        for (var i = 0; i < target.ComponentCount; i++)
        {
            if (target.GetComponentAt(i) is Button button && button.IsActiveAndEnabled && button.ActionName == actionName)
            {
                return true;
            }
        }
        return false;
    }

    private static bool TryScreenCentre(RectTransform rect, out Vec2 centre)
    {
        centre = default;
        if (rect.GameObject.GetComponentInParent<Canvas>()?.worldCamera == null)
        {
            return false;
        }
        centre = rect.ScreenCentre;
        // An element under another one (a map capsule under a home button) is not there for a tap.
        return centre.X >= 0f && centre.X <= Screen.Width && centre.Y >= 0f && centre.Y <= Screen.Height
            && EngineHost.Current?.Events.Reaches(centre, rect.GameObject) != false;
    }
}
