using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Ui;

/// <summary>A sprite (or a flat colour when none is set) drawn over a rectangle.</summary>
public sealed class Image : Graphic
{
    /// <summary>Canvas units per sprite pixel are 100 ÷ the sprite's pixels per unit, as for a canvas of 100 reference pixels per unit.</summary>
    public const float REFERENCE_PIXELS_PER_UNIT = 100f;

    public Sprite sprite;
    public ImageType type = ImageType.Simple;
    public float fillAmount = 1f;
    public float pixelsPerUnitMultiplier = 1f;
    public bool preserveAspect;

    /// <summary>Resizes the rectangle to the sprite's size in canvas units.</summary>
    public void SetNativeSize()
    {
        if (sprite == null)
        {
            return;
        }
        var k = REFERENCE_PIXELS_PER_UNIT / sprite.pixelsPerUnit;
        var rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = new Vec2(sprite.rect.width * k, sprite.rect.height * k);
    }

    protected override void EmitGraphic(DrawContext context, Rgba tint)
    {
        EmitHitArea(context);
        if (tint.a <= 0f && BottomTint.a <= 0f)
        {
            return;
        }
        var r = RectTransform.Rect;
        if (r.width <= 0f || r.height <= 0f)
        {
            return;
        }
        if (preserveAspect && sprite != null)
        {
            r = FitAspect(r, sprite.rect.width / sprite.rect.height);
        }
        var m = RectTransform.LocalToWorldMatrix;
        if (type == ImageType.Sliced && sprite != null && sprite.border != Vec4.Zero)
        {
            EmitSliced(context, r, m, tint);
            return;
        }
        var uv = sprite?.Uv ?? new Vec4(0f, 0f, 1f, 1f);
        var drawn = r;
        if (type == ImageType.FilledHorizontal)
        {
            var fill = Math.Clamp(fillAmount, 0f, 1f);
            drawn.width *= fill;
            uv.Z = uv.X + (uv.Z - uv.X) * fill;
        }
        EmitRect(context, m, r, drawn.XMin, drawn.YMin, drawn.XMax, drawn.YMax, uv, tint);
    }

    private void EmitSliced(DrawContext context, Rect2 r, Matrix4x4 m, Rgba tint)
    {
        var k = REFERENCE_PIXELS_PER_UNIT / sprite.pixelsPerUnit / pixelsPerUnitMultiplier;
        var border = sprite.border;
        // Borders shrink together when the rectangle is smaller than both borders.
        var sx = MathF.Min(1f, r.width / MathF.Max(1e-5f, (border.X + border.Z) * k));
        var sy = MathF.Min(1f, r.height / MathF.Max(1e-5f, (border.Y + border.W) * k));
        Span<float> xs = [r.XMin, r.XMin + border.X * k * sx, r.XMax - border.Z * k * sx, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + border.Y * k * sy, r.YMax - border.W * k * sy, r.YMax];
        var uv = sprite.Uv;
        var du = (uv.Z - uv.X) / sprite.rect.width;
        var dv = (uv.W - uv.Y) / sprite.rect.height;
        Span<float> us = [uv.X, uv.X + border.X * du, uv.Z - border.Z * du, uv.Z];
        // v runs from the top of the texture, y from the bottom of the rectangle.
        Span<float> vs = [uv.W, uv.W - border.Y * dv, uv.Y + border.W * dv, uv.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (xs[column + 1] - xs[column] <= 0f || ys[row + 1] - ys[row] <= 0f)
                {
                    continue;
                }
                var sliceUv = new Vec4(us[column], vs[row + 1], us[column + 1], vs[row]);
                EmitRect(context, m, r, xs[column], ys[row], xs[column + 1], ys[row + 1], sliceUv, tint);
            }
        }
    }

    /// <summary>One quad of the image, from (x0, y0) to (x1, y1) in the whole rectangle <paramref name="whole"/>.</summary>
    private void EmitRect(DrawContext context, Matrix4x4 m, Rect2 whole, float x0, float y0, float x1, float y1, Vec4 uv, Rgba tint)
    {
        // Second coordinates run from the whole rectangle's top left, so a fill or a gradient spans every slice as one.
        var top = (whole.YMax - y1) / whole.height;
        var bottom = (whole.YMax - y0) / whole.height;
        var uv2 = new Vec4((x0 - whole.XMin) / whole.width, top, (x1 - whole.XMin) / whole.width, bottom);
        var bottomTint = BottomTint;
        context.AddQuad(
            Vec3.Transform(new Vec3(x0, y1, 0f), m),
            Vec3.Transform(new Vec3(x1, y1, 0f), m),
            Vec3.Transform(new Vec3(x1, y0, 0f), m),
            Vec3.Transform(new Vec3(x0, y0, 0f), m),
            sprite?.texture,
            uv,
            uv2,
            Rgba.Lerp(tint, bottomTint, top),
            Rgba.Lerp(tint, bottomTint, bottom),
            material);
    }

    private static Rect2 FitAspect(Rect2 r, float aspect)
    {
        if (r.width / r.height > aspect)
        {
            var w = r.height * aspect;
            return new Rect2(r.x + (r.width - w) * 0.5f, r.y, w, r.height);
        }
        var h = r.width / aspect;
        return new Rect2(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
    }
}
