namespace Engine.Ui;

/// <summary>The state of one finger as the UI sees it.</summary>
public sealed class PointerEventData
{
    public int pointerId;

    /// <summary>Screen pixels, origin at the bottom left.</summary>
    public Vec2 position;

    public Vec2 pressPosition;

    /// <summary>Movement in screen pixels since the last frame.</summary>
    public Vec2 delta;

    /// <summary>The graphic under the finger this frame, if any.</summary>
    public Graphic hit;

    public Scene.GameObject pointerPress;
    public Scene.GameObject pointerEnter;
    public bool isPressed;

    /// <summary>What this finger drags, or may drag once it moves far enough.</summary>
    public IDragHandler pointerDrag;

    public bool dragging;
}
