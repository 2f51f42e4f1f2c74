using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// Keyboard and gamepad focus. One button of the topmost <see cref="FocusScope"/> holds the focus:
/// Tab (Shift+Tab back) walks the buttons in reading order, the arrows and the d-pad move to the
/// nearest button that way, and Enter, Space or the gamepad's A press it as a finger would, down
/// on the key's press and up with a click on its release. The ring shows once one of these keys
/// was used and goes when a finger (the mouse) touches the screen; the first key only shows it.
/// </summary>
internal sealed class FocusNavigator
{
    /// <summary>How much a step sideways of the way asked counts against a candidate, against a step along it.</summary>
    public const float ACROSS_WEIGHT = 2f;

    private static readonly Key[] pressKeys = [Key.Enter, Key.Space, Key.GamepadA];

    private readonly List<FocusScope> scopes = new(8);
    private readonly List<Button> candidates = new(32);
    private readonly PointerEventData pointer = new() { pointerId = -1 };
    private readonly FocusRing ring = new();
    private FocusScope scope;
    private Button focused;
    private Button pressed;
    private Key pressKey;
    private bool keysInUse;

    public Button Focused => focused;

    public bool IsRingShown => ring.IsShown;

    public void Register(FocusScope added)
    {
        // The scope enabled last is the one on top when two share a depth.
        scopes.Remove(added);
        scopes.Add(added);
    }

    public void Unregister(FocusScope removed) => scopes.Remove(removed);

    public void Process(InputState input)
    {
        if (AnyTouchBegan(input))
        {
            keysInUse = false;
        }
        FollowTopScope();
        if (focused != null && !IsCandidate(focused))
        {
            SetFocus(null);
        }
        var shown = keysInUse && focused != null;
        ReadMoves(input, shown);
        ReadPresses(input, shown);
        ring.Show(keysInUse ? focused : null);
    }

    private static bool AnyTouchBegan(InputState input)
    {
        for (var i = 0; i < input.TouchCount; i++)
        {
            if (input.GetTouch(i).phase == TouchPhase.Began)
            {
                return true;
            }
        }
        return false;
    }

    private void FollowTopScope()
    {
        FocusScope top = null;
        var topDepth = int.MinValue;
        for (var i = 0; i < scopes.Count; i++)
        {
            var candidate = scopes[i];
            var depth = candidate.IsActiveAndEnabled ? candidate.Depth : int.MinValue;
            if (depth != int.MinValue && depth >= topDepth)
            {
                top = candidate;
                topDepth = depth;
            }
        }
        if (top == scope)
        {
            return;
        }
        if (scope != null && scope.IsActiveAndEnabled)
        {
            scope.lastFocused = focused;
        }
        SetFocus(null);
        scope = top;
        if (keysInUse)
        {
            SetFocus(FirstFocus());
        }
    }

    private void ReadMoves(InputState input, bool shown)
    {
        var tab = input.WasKeyPressed(Key.Tab);
        var direction = Vec2.Zero;
        if (input.WasKeyPressed(Key.Left) || input.WasKeyPressed(Key.GamepadDpadLeft))
        {
            direction = new Vec2(-1f, 0f);
        }
        else if (input.WasKeyPressed(Key.Right) || input.WasKeyPressed(Key.GamepadDpadRight))
        {
            direction = new Vec2(1f, 0f);
        }
        else if (input.WasKeyPressed(Key.Up) || input.WasKeyPressed(Key.GamepadDpadUp))
        {
            direction = new Vec2(0f, 1f);
        }
        else if (input.WasKeyPressed(Key.Down) || input.WasKeyPressed(Key.GamepadDpadDown))
        {
            direction = new Vec2(0f, -1f);
        }
        if (!tab && direction == Vec2.Zero)
        {
            return;
        }
        keysInUse = true;
        if (!shown)
        {
            SetFocus(FirstFocus());
            return;
        }
        Gather();
        var backwards = input.IsShiftDown;
        SetFocus((tab ? NextInReadingOrder(backwards) : NearestToward(direction)) ?? focused);
    }

    private void ReadPresses(InputState input, bool shown)
    {
        // Alt+Enter belongs to the window (fullscreen), not to the focused button.
        var alt = input.IsAltDown;
        for (var i = 0; i < pressKeys.Length; i++)
        {
            var key = pressKeys[i];
            if (!input.WasKeyPressed(key) || (key == Key.Enter && alt))
            {
                continue;
            }
            keysInUse = true;
            if (!shown)
            {
                SetFocus(focused ?? FirstFocus());
            }
            else if (pressed == null && focused != null)
            {
                Press(key);
            }
        }
        if (pressed != null && input.WasKeyReleased(pressKey))
        {
            Release(click: pressed == focused && IsCandidate(pressed));
        }
    }

    /// <summary>Moves the focus; a button held down by a key lets go without a click, as a finger sliding off would.</summary>
    private void SetFocus(Button button)
    {
        if (pressed != null && button != pressed)
        {
            Release(click: false);
        }
        focused = button;
    }

    private void Press(Key key)
    {
        pressed = focused;
        pressKey = key;
        pointer.position = pointer.pressPosition = ScreenRect(pressed).Center;
        pointer.pointerPress = pressed.GameObject;
        pointer.isPressed = true;
        EventSystem.Send<IPointerDownHandler>(pressed.GameObject, pointer);
    }

    private void Release(bool click)
    {
        var target = pressed.GameObject;
        pressed = null;
        pointer.isPressed = false;
        if (target.ActiveInHierarchy)
        {
            EventSystem.Send<IPointerUpHandler>(target, pointer);
            if (click)
            {
                EventSystem.Send<IPointerClickHandler>(target, pointer);
            }
        }
        pointer.pointerPress = null;
    }

    /// <summary>Where the focus goes when a scope comes to the top: where it was, the scope's default, or the first button.</summary>
    private Button FirstFocus()
    {
        if (scope == null)
        {
            return null;
        }
        if (IsCandidate(scope.lastFocused))
        {
            return scope.lastFocused;
        }
        if (IsCandidate(scope.defaultButton))
        {
            return scope.defaultButton;
        }
        Gather();
        Button first = null;
        for (var i = 0; i < candidates.Count; i++)
        {
            if (first == null || ComesBefore(candidates[i], first))
            {
                first = candidates[i];
            }
        }
        return first;
    }

    private Button NextInReadingOrder(bool backwards)
    {
        Button next = null;
        Button wrap = null;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c == focused)
            {
                continue;
            }
            var after = backwards ? ComesBefore(c, focused) : ComesBefore(focused, c);
            if (after && (next == null || (backwards ? ComesBefore(next, c) : ComesBefore(c, next))))
            {
                next = c;
            }
            if (wrap == null || (backwards ? ComesBefore(wrap, c) : ComesBefore(c, wrap)))
            {
                wrap = c;
            }
        }
        return next ?? wrap;
    }

    /// <summary>The button ahead in the direction whose centre is nearest, a step sideways counting double.</summary>
    private Button NearestToward(Vec2 direction)
    {
        var from = ScreenRect(focused).Center;
        Button best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            var offset = ScreenRect(c).Center - from;
            var along = Vec2.Dot(offset, direction);
            if (c == focused || along <= 1f)
            {
                continue;
            }
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = along + across * ACROSS_WEIGHT;
            if (score < bestScore)
            {
                best = c;
                bestScore = score;
            }
        }
        return best;
    }

    /// <summary>Top to bottom, and left to right along a row: rows are buttons whose centres lie within half a height.</summary>
    private static bool ComesBefore(Button a, Button b)
    {
        var ra = ScreenRect(a);
        var rb = ScreenRect(b);
        var rowTolerance = MathF.Min(ra.height, rb.height) * 0.5f;
        var dy = ra.Center.Y - rb.Center.Y;
        if (MathF.Abs(dy) > rowTolerance)
        {
            return dy > 0f;
        }
        return ra.Center.X < rb.Center.X;
    }

    private void Gather()
    {
        candidates.Clear();
        if (scope != null)
        {
            GatherUnder(scope.Transform);
        }
    }

    private void GatherUnder(Transform node)
    {
        if (!node.GameObject.ActiveInHierarchy)
        {
            return;
        }
        var button = node.GameObject.GetComponent<Button>();
        if (button != null && IsPressable(button))
        {
            candidates.Add(button);
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            GatherUnder(node.GetChild(i));
        }
    }

    private bool IsCandidate(Button button)
    {
        if (button == null || scope == null || !IsPressable(button))
        {
            return false;
        }
        for (var t = button.Transform; t != null; t = t.Parent)
        {
            if (t == scope.Transform)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Shown, pressable and with its centre on the screen.</summary>
    private static bool IsPressable(Button button)
    {
        if (button.GameObject.IsDestroyed || !button.IsActiveAndEnabled || !button.IsInteractable() || button.GameObject.RectTransform == null)
        {
            return false;
        }
        var centre = ScreenRect(button).Center;
        return centre.X >= 0f && centre.X <= Screen.Width && centre.Y >= 0f && centre.Y <= Screen.Height;
    }

    /// <summary>The button's rectangle in screen pixels, origin at the bottom left, as its canvas's camera sees it.</summary>
    private static Rect2 ScreenRect(Button button)
    {
        var camera = button.GameObject.GetComponentInParent<Canvas>()?.worldCamera;
        if (camera == null)
        {
            return new Rect2(-1f, -1f, 0f, 0f);
        }
        Span<Vec3> corners = stackalloc Vec3[4];
        button.GameObject.RectTransform.GetWorldCorners(corners);
        var a = camera.WorldToScreenPoint(corners[0]);
        var b = camera.WorldToScreenPoint(corners[2]);
        return new Rect2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
