using Engine.Mathematics;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// A transform for UI: a rectangle placed by anchors in its parent's rectangle. The anchored
/// position is the stored value; the local position follows from it and the parent's size, so
/// a resized parent moves its children as their anchors say.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vec2 anchorMin = new(0.5f, 0.5f);
    private Vec2 anchorMax = new(0.5f, 0.5f);
    private Vec2 pivot = new(0.5f, 0.5f);
    private Vec2 anchoredPosition;
    private Vec2 sizeDelta = new(100f, 100f);
    private float localZ;

    public Vec2 AnchorMin
    {
        get => anchorMin;
        set => anchorMin = value;
    }

    public Vec2 AnchorMax
    {
        get => anchorMax;
        set => anchorMax = value;
    }

    public Vec2 Pivot
    {
        get => pivot;
        set => pivot = value;
    }

    public Vec2 AnchoredPosition
    {
        get => anchoredPosition;
        set => anchoredPosition = value;
    }

    /// <summary>Size added to the span of the anchors; the size itself when both anchors meet.</summary>
    public Vec2 SizeDelta
    {
        get => sizeDelta;
        set => sizeDelta = value;
    }

    public override Vec3 LocalPosition
    {
        get
        {
            var reference = AnchorReference();
            return new Vec3(reference.X + anchoredPosition.X, reference.Y + anchoredPosition.Y, localZ);
        }
        set
        {
            var reference = AnchorReference();
            anchoredPosition = new Vec2(value.X - reference.X, value.Y - reference.Y);
            localZ = value.Z;
        }
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect2 Rect
    {
        get
        {
            var size = Size;
            return new Rect2(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vec2 Size
    {
        get
        {
            var parent = ParentRect;
            return parent == null ? sizeDelta : parent.Size * (anchorMax - anchorMin) + sizeDelta;
        }
    }

    /// <summary>Sets anchors, pivot, position and size in one go.</summary>
    public void Place(Vec2 anchorMin, Vec2 anchorMax, Vec2 pivot, Vec2 anchoredPosition, Vec2 sizeDelta)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.anchoredPosition = anchoredPosition;
        this.sizeDelta = sizeDelta;
    }

    /// <summary>Fills the parent's rectangle, inset by the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        anchorMin = Vec2.Zero;
        anchorMax = Vec2.One;
        pivot = new Vec2(0.5f, 0.5f);
        sizeDelta = new Vec2(-(left + right), -(bottom + top));
        anchoredPosition = new Vec2((left - right) * 0.5f, (bottom - top) * 0.5f);
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vec3> corners)
    {
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vec3.Transform(new Vec3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vec3.Transform(new Vec3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vec3.Transform(new Vec3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vec3.Transform(new Vec3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>The centre of the rectangle in screen pixels (origin bottom left), as its canvas's camera sees it.</summary>
    public Vec2 ScreenCentre
    {
        get
        {
            var camera = GameObject.GetComponentInParent<Canvas>().worldCamera;
            Span<Vec3> corners = stackalloc Vec3[4];
            GetWorldCorners(corners);
            var screen = camera.WorldToScreenPoint((corners[0] + corners[2]) * 0.5f);
            return new Vec2(screen.X, screen.Y);
        }
    }

    private RectTransform ParentRect => Parent as RectTransform;

    private Vec2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent == null)
        {
            return Vec2.Zero;
        }
        var p = parent.Rect;
        var min = new Vec2(p.x + anchorMin.X * p.width, p.y + anchorMin.Y * p.height);
        var max = new Vec2(p.x + anchorMax.X * p.width, p.y + anchorMax.Y * p.height);
        return min + (max - min) * pivot;
    }
}
