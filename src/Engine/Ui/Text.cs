using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Ui;

/// <summary>
/// A text drawn in its rectangle, wrapped to the rectangle's width and aligned in it. Colour tags
/// (see <see cref="RichText"/>) colour parts of it; they are read once when the text changes and
/// take no room in the layout.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout layout = new();
    private readonly RichText rich = new();

    // Long enough for any int, sign included.
    private readonly char[] digits = new char[11];
    private int digitCount;
    private bool digitsChanged;
    private ReadOnlyMemory<char> shown;
    private string parsedText;
    private bool parsedTags;
    private Font laidOutFont;
    private float laidOutSize;
    private float laidOutWidth;

    public string text = "";
    public Font font;
    public float fontSize = 48f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool wrap = true;
    public float lineSpacing = 1f;

    /// <summary>Whether colour tags colour the text; without, they show as written.</summary>
    public bool richText = true;

    /// <summary>
    /// How many of the shown characters (tags not counted) are drawn, from the start; negative
    /// draws all. The layout stays that of the whole text, so letters appear in their final places.
    /// </summary>
    public int maxVisibleCharacters = -1;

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

    /// <summary>The number of characters shown when all are, tags not counted.</summary>
    public int ShownLength
    {
        get
        {
            EnsureLayout();
            return shown.Length;
        }
    }

    /// <summary>The characters shown, tags removed; made as a new string, so not for every frame.</summary>
    public string ShownText
    {
        get
        {
            EnsureLayout();
            return shown.ToString();
        }
    }

    /// <summary>
    /// Shows a whole number written into the text's own characters, so a counter that changes
    /// every frame makes no strings. <see cref="text"/> reads null while it shows; setting a text
    /// (not null) ends it.
    /// </summary>
    public void ShowNumber(int value)
    {
        text = null;
        value.TryFormat(digits, out digitCount, default, CultureInfo.InvariantCulture);
        digitsChanged = true;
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
            EmitLines(context, shadow, shadowOffset, isShadow: true);
        }
        EmitLines(context, tint, Vec2.Zero, isShadow: false);
    }

    private void EmitLines(DrawContext context, Rgba tint, Vec2 offset, bool isShadow)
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
        var shown = this.shown.Span;
        var visibleEnd = maxVisibleCharacters < 0 ? shown.Length : Math.Min(maxVisibleCharacters, shown.Length);
        for (var i = 0; i < layout.LineCount; i++)
        {
            var line = layout[i];
            var lineEnd = Math.Min(line.Start + line.Length, visibleEnd);
            if (line.Start >= visibleEnd)
            {
                break;
            }
            var x = column switch
            {
                0 => r.XMin,
                1 => r.x + (r.width - line.Width) * 0.5f,
                _ => r.XMax - line.Width,
            };
            var y = top - i * lineHeight + offset.Y;
            for (var k = 0; k < rich.RunCount; k++)
            {
                var run = rich[k];
                var start = Math.Max(run.Start, line.Start);
                var end = Math.Min(run.End, lineEnd);
                if (start >= end)
                {
                    continue;
                }
                // One item per colour: the run starts where the line's text before it ends.
                var pen = TextLayout.Measure(shown, line.Start, start - line.Start, font, fontSize, metrics);
                var origin = Vec3.Transform(new Vec3(x + offset.X + pen, y, 0f), m);
                context.AddText(origin, font, this.shown, start, end - start, worldSize, rotation, RunColor(run, tint, isShadow));
            }
        }
    }

    /// <summary>A tag gives a run its colour; the text's alpha (and its groups') still fades it, and its shadow.</summary>
    private static Rgba RunColor(TextColorRun run, Rgba tint, bool isShadow)
    {
        if (!run.HasColor)
        {
            return tint;
        }
        if (isShadow)
        {
            tint.a *= run.Color.a;
            return tint;
        }
        return run.Color.WithAlpha(run.Color.a * tint.a);
    }

    private void EnsureLayout()
    {
        var changed = text == null ? TakeDigits() : TakeText();
        var width = RectTransform?.Rect.width ?? float.MaxValue;
        if (!changed && laidOutFont == font && laidOutSize == fontSize && laidOutWidth == width)
        {
            return;
        }
        laidOutFont = font;
        laidOutSize = fontSize;
        laidOutWidth = width;
        layout.Build(shown.Span, font, fontSize, width, wrap, FontMetrics.Current);
    }

    /// <summary>Parses the text if it changed; whether it did.</summary>
    private bool TakeText()
    {
        if (string.Equals(parsedText, text, StringComparison.Ordinal) && parsedTags == richText)
        {
            return false;
        }
        parsedText = text;
        parsedTags = richText;
        digitCount = 0;
        rich.Parse(text, richText);
        shown = rich.Shown.AsMemory();
        return true;
    }

    /// <summary>Takes the digits of the number shown; whether they changed.</summary>
    private bool TakeDigits()
    {
        if (!digitsChanged && parsedText == null)
        {
            return false;
        }
        digitsChanged = false;
        parsedText = null;
        rich.Plain(digitCount);
        shown = digits.AsMemory(0, digitCount);
        return true;
    }
}
