using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;

namespace Karvo.Ui;

/// <summary>
/// Turns the first finger on an area into drags and swipes, told through the callbacks that are
/// bound (each may be left empty). A swipe starts where a finger comes down inside the area and
/// ends where it lifts, wherever that is. Whoever uses the widget calls <see cref="UpdateInput"/>
/// once a frame.
/// </summary>
public sealed class UiSwipeController : Component
{
    public Camera uiCamera;
    public RectTransform swipeDetectionArea;

    /// <summary>The shortest move, in world units, that counts as a swipe.</summary>
    public float swipeMinDistance = 0.05f;

    public Action onSwipeEnd;
    public Action onSwipeEndHorizontal;
    public Action onSwipeEndVertical;

    /// <summary>Each time the finger has moved another <see cref="swipeMinDistance"/> sideways.</summary>
    public Action onSwipeHorizontalDistanceModulo;

    public Action onDrag;
    public Action onDragEnd;

    public bool isInputPosStarted;
    public bool isInputPosEnded;
    public bool isInputActive;
    public Vec2 inputPos;
    public Vec2 inputPosStart;
    public Vec2 inputPosEnd;
    public Vec2 swipeDistance;
    public Vec2 inputPosStartModulo;
    public Vec2 dragVector;
    public bool onEndEvents;
    public int swipeHorizontalDistanceModuloCount;

    public Vec2 SwipeDistance => swipeDistance;

    public Vec2 DragVector => dragVector;

    public int SwipeHorizontalDistanceModuloCount => swipeHorizontalDistanceModuloCount;

    // The callbacks are bound after the widget is made, so which end events exist is known from its first frame.
    protected override void Start() => onEndEvents = onSwipeEnd != null || onSwipeEndHorizontal != null || onSwipeEndVertical != null;

    public void UpdateInput()
    {
        isInputPosStarted = false;
        isInputPosEnded = false;
        if (!GameObject.ActiveInHierarchy)
        {
            swipeDistance = Vec2.Zero;
            return;
        }
        ReadFirstTouch();
        if (isInputPosStarted)
        {
            inputPosStart = inputPos;
            inputPosEnd = inputPos;
            inputPosStartModulo = inputPos;
        }
        if (isInputPosEnded)
        {
            inputPosEnd = inputPos;
        }
        if (isInputActive)
        {
            Drag();
        }
        if (isInputPosEnded)
        {
            EndSwipe();
        }
    }

    private void ReadFirstTouch()
    {
        if (Input.TouchCount == 0)
        {
            isInputActive = false;
            return;
        }
        var touch = Input.GetTouch(0);
        var inside = Contains(touch.position);
        if (inside)
        {
            inputPos = touch.position;
        }
        isInputPosStarted = inside && touch.phase == TouchPhase.Began;
        isInputActive = isInputPosStarted || isInputActive;
        isInputPosEnded = isInputActive && touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
    }

    private void Drag()
    {
        dragVector = World(inputPos) - World(inputPosStart);
        onDrag?.Invoke();
        if (onSwipeHorizontalDistanceModulo == null)
        {
            return;
        }
        swipeDistance = World(inputPos) - World(inputPosStartModulo);
        if (swipeDistance.X >= swipeMinDistance || swipeDistance.X <= -swipeMinDistance)
        {
            swipeHorizontalDistanceModuloCount = (int)MathF.Truncate(MathF.Abs(swipeDistance.X / swipeMinDistance));
            inputPosStartModulo.X = inputPos.X;
            onSwipeHorizontalDistanceModulo();
        }
    }

    private void EndSwipe()
    {
        isInputActive = false;
        onDragEnd?.Invoke();
        if (!onEndEvents)
        {
            return;
        }
        swipeDistance = World(inputPosEnd) - World(inputPosStart);
        if (swipeDistance.Length() >= swipeMinDistance)
        {
            onSwipeEnd?.Invoke();
        }
        if (MathF.Abs(swipeDistance.X) >= swipeMinDistance)
        {
            onSwipeEndHorizontal?.Invoke();
        }
        if (MathF.Abs(swipeDistance.Y) >= swipeMinDistance)
        {
            onSwipeEndVertical?.Invoke();
        }
    }

    private Vec2 World(Vec2 screen)
    {
        var world = uiCamera.ScreenToWorldPoint(new Vec3(screen, 0f));
        return new Vec2(world.X, world.Y);
    }

    private bool Contains(Vec2 screen)
    {
        Span<Vec3> corners = stackalloc Vec3[4];
        swipeDetectionArea.GetWorldCorners(corners);
        var point = World(screen);
        return point.X >= corners[0].X && point.X <= corners[2].X && point.Y >= corners[0].Y && point.Y <= corners[2].Y;
    }
}
