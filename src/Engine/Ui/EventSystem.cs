/*
 * Turns each frame's touches into pointer events on UI components, then hands the same input to
 * the keyboard focus. Process raycasts each touch, stores the result in that finger's
 * PointerEventData and runs the press, hover, drag and release steps on it. Everything remembered
 * between frames, such as the pressed object, the hovered object and the drag handler, lives in
 * that data, so the steps themselves are static. A touch has to arrive as Began first, because
 * Press sets up the state the later phases read. Send makes the actual handler calls, and
 * FocusNavigator uses it too, so key presses reach buttons the same way.
 */
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// Routes each finger to the UI: enter and down when it lands, enter and exit as it slides,
/// up, click (when released over the pressed control) and exit when it lifts. A finger that moves
/// far enough over something draggable drags it instead, and its press ends without a click. Then the keys move
/// and press the keyboard focus.
/// </summary>
internal sealed class EventSystem
{
    /// <summary>How far a finger moves, as a share of the screen's height, before a press becomes a drag.</summary>
    private const float DRAG_THRESHOLD = 0.01f;

    private readonly RenderPipeline pipeline;
    /// <summary>
    /// One slot per finger, reused from touch to touch, so Press and Release must reset what the
    /// next touch would otherwise inherit.
    /// </summary>
    private readonly PointerEventData[] pointers = new PointerEventData[InputState.MAX_TOUCHES];

    public EventSystem(RenderPipeline pipeline)
    {
        this.pipeline = pipeline;
        for (var i = 0; i < pointers.Length; i++)
        {
            pointers[i] = new PointerEventData { pointerId = i };
        }
    }

    /// <summary>Whether a finger at the screen point lands on the object or one of its children, not on something drawn over it.</summary>
    internal bool Reaches(Vec2 screenPoint, GameObject target)
    {
        for (var node = pipeline.Raycast(screenPoint)?.Transform; node != null; node = node.Parent)
        {
            if (node == target.Transform)
            {
                return true;
            }
        }
        return false;
    }

    public FocusNavigator Focus { get; } = new();

    public bool IsPointerOverUi(int fingerId) => Pointer(fingerId).hit != null;

    public void Process(InputState input)
    {
        for (var i = 0; i < pointers.Length; i++)
        {
            if (!pointers[i].isPressed)
            {
                pointers[i].hit = null;
            }
        }
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            var data = Pointer(touch.fingerId);
            // On Began the slot still holds the position of an earlier touch, so subtracting it
            // would report a false jump.
            data.delta = touch.phase == TouchPhase.Began ? Vec2.Zero : touch.position - data.position;
            data.position = touch.position;
            data.hit = pipeline.Raycast(touch.position);
            var target = data.hit?.GameObject;
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    Press(data, target);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    UpdateHover(data, target);
                    Drag(data);
                    break;
                default:
                    // The last movement counts before the release: a flick that first crosses the
                    // threshold on its final frame still becomes a drag, and the press it takes
                    // over gets no click.
                    Drag(data);
                    Release(data, target);
                    EndDrag(data);
                    break;
            }
        }
        Focus.Process(input);
    }

    /// <summary>
    /// The unsigned modulo keeps any id, even a negative one, inside the array. With 10 slots, id
    /// 12 would use slot 2 and share its state with finger 2.
    /// </summary>
    private PointerEventData Pointer(int fingerId) => pointers[(int)((uint)fingerId % (uint)pointers.Length)];

    private static void Press(PointerEventData data, GameObject target)
    {
        data.isPressed = true;
        data.pressPosition = data.position;
        // Cleared before the hover update, since Button.OnPointerEnter compares pointerPress with
        // its own object to decide whether to darken.
        data.pointerPress = null;
        UpdateHover(data, target);
        // A down handler anywhere up the chain wins over a nearer object that handles only clicks.
        var pressed = FindHandler<IPointerDownHandler>(target) ?? FindHandler<IPointerClickHandler>(target);
        data.pointerPress = pressed;
        if (pressed != null)
        {
            Send<IPointerDownHandler>(pressed, data);
        }
        data.dragging = false;
        // Looked up apart from the pressed object, so a button inside a draggable parent can take
        // the press while the parent waits for a drag.
        data.pointerDrag = FindDragHandler(target);
        data.pointerDrag?.OnInitializePotentialDrag(data);
    }

    private static void Drag(PointerEventData data)
    {
        var handler = data.pointerDrag;
        if (handler == null)
        {
            return;
        }
        // A handler disabled during the drag is dropped without OnEndDrag.
        if (!IsLive(handler))
        {
            data.pointerDrag = null;
            data.dragging = false;
            return;
        }
        if (!data.dragging)
        {
            // Measured from where the finger landed, not per frame: on a screen 2000 pixels high
            // the drag starts at 20 pixels. Once it has started, moving back does not stop it.
            if (Vec2.Distance(data.position, data.pressPosition) < DRAG_THRESHOLD * Screen.Height)
            {
                return;
            }
            data.dragging = true;
            handler.OnBeginDrag(data);
            ReleasePressTakenByDrag(data, handler);
        }
        handler.OnDrag(data);
    }

    /// <summary>The pressed control lets go when a drag of something else takes the finger over.</summary>
    private static void ReleasePressTakenByDrag(PointerEventData data, IDragHandler handler)
    {
        var pressed = data.pointerPress;
        // The cast holds because FindDragHandler returns only handlers that passed IsLive, which
        // requires a Component. An object that is both pressed and dragged keeps its press and can
        // still be clicked.
        if (pressed == null || pressed == ((Component)handler).GameObject)
        {
            return;
        }
        // With this null, Release sends neither up nor click for the press.
        data.pointerPress = null;
        if (pressed.ActiveInHierarchy)
        {
            Send<IPointerUpHandler>(pressed, data);
        }
    }

    private static void EndDrag(PointerEventData data)
    {
        if (data.dragging && data.pointerDrag != null && IsLive(data.pointerDrag))
        {
            data.pointerDrag.OnEndDrag(data);
        }
        data.dragging = false;
        data.pointerDrag = null;
    }

    private static void Release(PointerEventData data, GameObject target)
    {
        var pressed = data.pointerPress;
        data.isPressed = false;
        if (pressed != null && pressed.ActiveInHierarchy)
        {
            Send<IPointerUpHandler>(pressed, data);
            // Compares handlers rather than raycast hits, so pressing a button's icon and
            // releasing on its label still clicks.
            if (FindHandler<IPointerClickHandler>(target) == pressed)
            {
                Send<IPointerClickHandler>(pressed, data);
            }
        }
        data.pointerPress = null;
        UpdateHover(data, null);
        data.hit = null;
    }

    private static void UpdateHover(PointerEventData data, GameObject target)
    {
        var entered = FindHandler<IPointerEnterHandler>(target) ?? FindHandler<IPointerExitHandler>(target);
        // Sliding between children of one control resolves to the same object and sends nothing.
        if (entered == data.pointerEnter)
        {
            return;
        }
        var previous = data.pointerEnter;
        data.pointerEnter = entered;
        if (previous != null && previous.ActiveInHierarchy)
        {
            Send<IPointerExitHandler>(previous, data);
        }
        if (entered != null)
        {
            Send<IPointerEnterHandler>(entered, data);
        }
    }

    /// <summary>The object at or above the target that handles T.</summary>
    private static GameObject FindHandler<T>(GameObject target) where T : class
    {
        for (var t = target?.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<T>() != null)
            {
                return t.GameObject;
            }
        }
        return null;
    }

    /// <summary>The first live draggable component at or above the target.</summary>
    private static IDragHandler FindDragHandler(GameObject target)
    {
        for (var t = target?.Transform; t != null; t = t.Parent)
        {
            var node = t.GameObject;
            // Checks each component, so a disabled draggable is passed over and a live one further
            // up can take the drag.
            for (var i = 0; i < node.ComponentCount; i++)
            {
                if (node.GetComponentAt(i) is IDragHandler handler && IsLive(handler))
                {
                    return handler;
                }
            }
        }
        return null;
    }

    private static bool IsLive(IDragHandler handler) => handler is Component { IsActiveAndEnabled: true };

    /// <summary>Delivers one pointer event to every enabled handler of it on the object.</summary>
    internal static void Send<T>(GameObject target, PointerEventData data) where T : class
    {
        for (var i = 0; i < target.ComponentCount; i++)
        {
            var component = target.GetComponentAt(i);
            if (component is not T || !component.IsActiveAndEnabled)
            {
                continue;
            }
            // One component may implement several of these interfaces, as Button does all five;
            // without the typeof tests each event would run the first matching case,
            // OnPointerDown.
            switch (component)
            {
                case IPointerDownHandler down when typeof(T) == typeof(IPointerDownHandler):
                    down.OnPointerDown(data);
                    break;
                case IPointerUpHandler up when typeof(T) == typeof(IPointerUpHandler):
                    up.OnPointerUp(data);
                    break;
                case IPointerClickHandler click when typeof(T) == typeof(IPointerClickHandler):
                    click.OnPointerClick(data);
                    break;
                case IPointerEnterHandler enter when typeof(T) == typeof(IPointerEnterHandler):
                    enter.OnPointerEnter(data);
                    break;
                case IPointerExitHandler exit when typeof(T) == typeof(IPointerExitHandler):
                    exit.OnPointerExit(data);
                    break;
            }
        }
    }
}
