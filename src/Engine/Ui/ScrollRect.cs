using Engine.Core;
using Engine.Mathematics;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// A view onto content larger than itself: a finger drags the content, and on release it coasts
/// and slows down. The content never leaves its ends (a hard stop, no rubber band), so content
/// shorter than the view rests at its top (or left). The content must be a child of the viewport;
/// give the viewport a <see cref="RectMask2D"/> to cut the content at its edges, and a graphic
/// (a clear image will do) so that its empty parts catch the finger too. It runs on unscaled time,
/// so it also scrolls while the game is paused.
/// </summary>
public sealed class ScrollRect : Component, IDragHandler, IFrameUpdate
{
    /// <summary>Coasting stops below this speed, in canvas units per second.</summary>
    private const float STOP_SPEED = 1f;

    /// <summary>How fast the drag speed follows the finger: its share per second of new movement.</summary>
    private const float VELOCITY_FOLLOW = 10f;

    public RectTransform content;

    /// <summary>The visible window onto the content; this object's own rectangle when none is set.</summary>
    public RectTransform viewport;

    public bool horizontal;
    public bool vertical = true;

    /// <summary>Whether the content keeps moving after the finger lets go.</summary>
    public bool inertia = true;

    /// <summary>Share of the coasting speed left after one second.</summary>
    public float decelerationRate = 0.135f;

    private Vec2 velocity;
    private bool dragging;
    private Vec2 lastPointer;
    private Vec2 previousPosition;

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content moves.</summary>
    public event Action<Vec2> ValueChanged;

    /// <summary>The content's speed in canvas units per second.</summary>
    public Vec2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    /// <summary>
    /// Where the view is along the content, 0 to 1 on each axis: 0 shows the left or bottom end,
    /// 1 the right or top end. Setting it jumps there and stops any coasting.
    /// </summary>
    public Vec2 NormalizedPosition
    {
        get
        {
            var c = ContentBounds();
            var v = View.Rect;
            return new Vec2(Normalized(c.XMin, c.width, v.XMin, v.width, 0f), Normalized(c.YMin, c.height, v.YMin, v.height, 1f));
        }
        set
        {
            var c = ContentBounds();
            var v = View.Rect;
            var target = new Vec2(v.XMin - value.X * (c.width - v.width), v.YMin - value.Y * (c.height - v.height));
            Jump(target - new Vec2(c.XMin, c.YMin));
        }
    }

    private RectTransform View => viewport != null ? viewport : GameObject.RectTransform;

    /// <summary>Brings a point of the content (in the content's own units) to the middle of the view, as far as the ends allow.</summary>
    public void ScrollTo(Vec2 contentPoint)
    {
        var scale = content.LocalScale;
        var position = content.LocalPosition;
        var inView = new Vec2(position.X + contentPoint.X * scale.X, position.Y + contentPoint.Y * scale.Y);
        Jump(View.Rect.Center - inView);
    }

    /// <summary>Centres a rectangle anywhere inside the content in the view, as far as the ends allow.</summary>
    public void ScrollTo(RectTransform target)
    {
        var centre = target.TransformPoint(new Vec3(target.Rect.Center, 0f));
        var local = content.InverseTransformPoint(centre);
        ScrollTo(new Vec2(local.X, local.Y));
    }

    public void StopMovement() => velocity = Vec2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vec2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        dragging = true;
        lastPointer = PointerInView(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging)
        {
            return;
        }
        var pointer = PointerInView(eventData.position);
        Move(pointer - lastPointer);
        lastPointer = pointer;
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        if (content == null || dt <= 0f)
        {
            return;
        }
        if (dragging)
        {
            var moved = (content.AnchoredPosition - previousPosition) / dt;
            velocity = Vec2.Lerp(velocity, moved, MathF.Min(1f, dt * VELOCITY_FOLLOW));
        }
        else
        {
            Coast(dt);
        }
        previousPosition = content.AnchoredPosition;
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = Vec2.Zero;
    }

    private void Coast(float dt)
    {
        velocity = inertia ? velocity * MathF.Pow(decelerationRate, dt) : Vec2.Zero;
        if (velocity.Length() < STOP_SPEED)
        {
            velocity = Vec2.Zero;
        }
        // Moving by nothing still pulls content that was resized or placed out of range back to its ends.
        Move(velocity * dt);
    }

    private void Jump(Vec2 delta)
    {
        velocity = Vec2.Zero;
        Move(delta);
        previousPosition = content.AnchoredPosition;
    }

    /// <summary>Moves the content along the scrolling axes and stops it at its ends; an axis that hits an end loses its speed.</summary>
    private void Move(Vec2 delta)
    {
        delta = new Vec2(horizontal ? delta.X : 0f, vertical ? delta.Y : 0f);
        var c = ContentBounds();
        var v = View.Rect;
        var shifted = new Rect2(c.x + delta.X, c.y + delta.Y, c.width, c.height);
        var overshoot = new Vec2(
            horizontal ? EndCorrection(shifted.XMin, shifted.width, v.XMin, v.width, atMaxEnd: false) : 0f,
            vertical ? EndCorrection(shifted.YMin, shifted.height, v.YMin, v.height, atMaxEnd: true) : 0f);
        if (overshoot.X != 0f)
        {
            velocity.X = 0f;
        }
        if (overshoot.Y != 0f)
        {
            velocity.Y = 0f;
        }
        var step = delta + overshoot;
        if (step == Vec2.Zero)
        {
            return;
        }
        content.AnchoredPosition += step;
        ValueChanged?.Invoke(NormalizedPosition);
    }

    /// <summary>
    /// The shift that puts content back inside its ends on one axis: longer content must cover the
    /// view; shorter content rests at the view's start (its top when <paramref name="atMaxEnd"/>).
    /// </summary>
    private static float EndCorrection(float contentMin, float contentSize, float viewMin, float viewSize, bool atMaxEnd)
    {
        if (contentSize <= viewSize)
        {
            return atMaxEnd ? viewMin + viewSize - (contentMin + contentSize) : viewMin - contentMin;
        }
        if (contentMin > viewMin)
        {
            return viewMin - contentMin;
        }
        var gap = viewMin + viewSize - (contentMin + contentSize);
        return gap > 0f ? gap : 0f;
    }

    private static float Normalized(float contentMin, float contentSize, float viewMin, float viewSize, float whenShorter)
    {
        var range = contentSize - viewSize;
        return range <= 0f ? whenShorter : Math.Clamp((viewMin - contentMin) / range, 0f, 1f);
    }

    /// <summary>The content's rectangle in the viewport's units.</summary>
    private Rect2 ContentBounds()
    {
        var r = content.Rect;
        var p = content.LocalPosition;
        var s = content.LocalScale;
        return new Rect2(p.X + r.x * s.X, p.Y + r.y * s.Y, r.width * s.X, r.height * s.Y);
    }

    private Vec2 PointerInView(Vec2 screen)
    {
        var camera = GameObject.GetComponentInParent<Canvas>()?.worldCamera;
        if (camera == null)
        {
            return screen;
        }
        var local = View.InverseTransformPoint(camera.ScreenToWorldPoint(new Vec3(screen, 0f)));
        return new Vec2(local.X, local.Y);
    }
}
