using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Ui;

/// <summary>A text drawn in its rectangle, wrapped to the rectangle's width and aligned in it.</summary>
public sealed class Text : Graphic
{
    private readonly TextLayout layout = new();
    private string laidOutText;
    private Font laidOutFont;
    private float laidOutSize;
    private float laidOutWidth;

    public string text = "";
    public Font font;
    public float fontSize = 48f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool wrap = true;
    public float lineSpacing = 1f;

    /// <summary>A drop shadow drawn under the text; fully transparent means none.</summary>
    public Rgba shadowColor = Rgba.Clear;

    public Vec2 shadowOffset = new(0f, -4f);

    public Text()
    {
        raycastTarget = false;
    }

    /// <summary>Number of lines at the rectangle's current width.</summary>
    public int LineCount
    {
        get
        {
            EnsureLayout();
            return layout.LineCount;
        }
    }

    protected override void EmitGraphic(DrawContext context, Rgba tint)
    {
        EmitHitArea(context);
        if (tint.a <= 0f || font == null)
        {
            return;
        }
        EnsureLayout();
        if (shadowColor.a > 0f)
        {
            var shadow = shadowColor;
            shadow.a *= tint.a;
            EmitLines(context, shadow, shadowOffset);
        }
        EmitLines(context, tint, Vec2.Zero);
    }

    private void EmitLines(DrawContext context, Rgba tint, Vec2 offset)
    {
        var metrics = FontMetrics.Current;
        var r = RectTransform.Rect;
        var lineHeight = metrics.LineHeight(font, fontSize) * lineSpacing;
        var blockHeight = layout.LineCount * lineHeight;
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var top = row switch
        {
            0 => r.YMax,
            1 => r.y + (r.height + blockHeight) * 0.5f,
            _ => r.YMin + blockHeight,
        };
        var m = RectTransform.LocalToWorldMatrix;
        var up = Vec3.TransformNormal(Vec3.UnitY, m);
        var right = Vec3.TransformNormal(Vec3.UnitX, m);
        var worldSize = fontSize * up.Length();
        var rotation = MathF.Atan2(right.Y, right.X) * 180f / MathF.PI;
        for (var i = 0; i < layout.LineCount; i++)
        {
            var line = layout[i];
            var x = column switch
            {
                0 => r.XMin,
                1 => r.x + (r.width - line.Width) * 0.5f,
                _ => r.XMax - line.Width,
            };
            var y = top - i * lineHeight;
            var origin = Vec3.Transform(new Vec3(x + offset.X, y + offset.Y, 0f), m);
            context.AddText(origin, font, text, line.Start, line.Length, worldSize, rotation, tint);
        }
    }

    private void EnsureLayout()
    {
        var width = RectTransform?.Rect.width ?? float.MaxValue;
        if (string.Equals(laidOutText, text, StringComparison.Ordinal) && laidOutFont == font && laidOutSize == fontSize && laidOutWidth == width)
        {
            return;
        }
        laidOutText = text;
        laidOutFont = font;
        laidOutSize = fontSize;
        laidOutWidth = width;
        layout.Build(text, font, fontSize, width, wrap, FontMetrics.Current);
    }
}
