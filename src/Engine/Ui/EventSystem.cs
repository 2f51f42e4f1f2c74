using Engine.Input;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// Routes each finger to the UI: enter and down when it lands, enter and exit as it slides,
/// up, click (when released over the pressed control) and exit when it lifts; then the keys
/// move and press the keyboard focus.
/// </summary>
internal sealed class EventSystem
{
    private readonly RenderPipeline pipeline;
    private readonly PointerEventData[] pointers = new PointerEventData[InputState.MAX_TOUCHES];

    public EventSystem(RenderPipeline pipeline)
    {
        this.pipeline = pipeline;
        for (var i = 0; i < pointers.Length; i++)
        {
            pointers[i] = new PointerEventData { pointerId = i };
        }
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
                    break;
                default:
                    Release(data, target);
                    break;
            }
        }
        Focus.Process(input);
    }

    private PointerEventData Pointer(int fingerId) => pointers[(int)((uint)fingerId % (uint)pointers.Length)];

    private static void Press(PointerEventData data, GameObject target)
    {
        data.isPressed = true;
        data.pressPosition = data.position;
        data.pointerPress = null;
        UpdateHover(data, target);
        var pressed = FindHandler<IPointerDownHandler>(target) ?? FindHandler<IPointerClickHandler>(target);
        data.pointerPress = pressed;
        if (pressed != null)
        {
            Send<IPointerDownHandler>(pressed, data);
        }
    }

    private static void Release(PointerEventData data, GameObject target)
    {
        var pressed = data.pointerPress;
        data.isPressed = false;
        if (pressed != null && pressed.ActiveInHierarchy)
        {
            Send<IPointerUpHandler>(pressed, data);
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
