using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>Something drawn in a canvas rectangle, which may also catch pointers.</summary>
public abstract class Graphic : Component, IDrawable
{
    public Rgba color = Rgba.White;

    /// <summary>The tint of the bottom edge when it differs from <see cref="color"/>, which then tints the top: a vertical two-colour tint (images draw it; texts keep one colour).</summary>
    public Rgba? bottomColor;
    public bool raycastTarget = true;
    public Material material;

    public RectTransform RectTransform => GameObject.RectTransform;

    /// <summary>Whether pointer hits stop here this frame: active, enabled and in groups that block.</summary>
    internal bool blocksRaycastsThisFrame;

    public float Alpha
    {
        get => color.a;
        set => color.a = value;
    }

    public void Emit(DrawContext context)
    {
        if (RectTransform == null)
        {
            return;
        }
        blocksRaycastsThisFrame = raycastTarget && context.GroupBlocksRaycasts;
        if (context.HitAreasOnly)
        {
            EmitHitArea(context);
            return;
        }
        var tint = color;
        tint.a *= context.GroupAlpha;
        var bottom = bottomColor ?? color;
        bottom.a *= context.GroupAlpha;
        BottomTint = bottom;
        EmitGraphic(context, tint);
    }

    /// <summary>The bottom edge's tint of the graphic being emitted, canvas groups included.</summary>
    protected Rgba BottomTint { get; private set; }

    protected abstract void EmitGraphic(DrawContext context, Rgba tint);

    /// <summary>Adds the whole rectangle as a pointer target that draws nothing.</summary>
    protected void EmitHitArea(DrawContext context)
    {
        if (!blocksRaycastsThisFrame)
        {
            return;
        }
        Span<Vec3> c = stackalloc Vec3[4];
        RectTransform.GetWorldCorners(c);
        context.AddHitArea(c[1], c[2], c[3], c[0], this);
    }
}
