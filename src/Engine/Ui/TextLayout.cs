/*
 * Splits text into lines and records each one's range and width; positions and drawing are left to
 * the caller. Build cuts the text at line feeds, BreakParagraph wraps each piece, and AddLine
 * trims and stores the result. The lines hold indices into the span given to Build, so they are
 * only meaningful beside that same text, and each Build replaces the previous ones.
 */
using Engine.Rendering;

namespace Engine.Ui;

/// <summary>
/// Breaks a text into lines that fit a width, at spaces where it can and inside a word where it
/// must, and at every line feed.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> lines = new(4);

    public int LineCount => lines.Count;

    public TextLine this[int index] => lines[index];

    public void Build(ReadOnlySpan<char> text, Font font, float size, float maxWidth, bool wrap, IFontMetrics metrics)
    {
        lines.Clear();
        // Empty text gives no lines, whereas a trailing line feed adds an empty last line.
        if (text.IsEmpty)
        {
            return;
        }
        var lineStart = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            // The pass at text.Length closes the last paragraph, which has no line feed after it.
            if (i == text.Length || text[i] == '\n')
            {
                BreakParagraph(text, lineStart, i - lineStart, font, size, wrap ? maxWidth : float.MaxValue, metrics);
                lineStart = i + 1;
            }
        }
    }

    public static float Measure(ReadOnlySpan<char> text, int start, int length, Font font, float size, IFontMetrics metrics)
    {
        var width = 0f;
        for (var i = start; i < start + length; i++)
        {
            width += metrics.Advance(font, text[i], size);
        }
        return width;
    }

    private void BreakParagraph(ReadOnlySpan<char> text, int start, int length, Font font, float size, float maxWidth, IFontMetrics metrics)
    {
        var end = start + length;
        // Drops the carriage return of a CRLF ending, so it adds no width.
        if (length > 0 && text[end - 1] == '\r')
        {
            end--;
        }
        var lineStart = start;
        var width = 0f;
        var lastSpace = -1;
        for (var i = start; i < end; i++)
        {
            var advance = metrics.Advance(font, text[i], size);
            if (text[i] == ' ')
            {
                lastSpace = i;
            }
            // Requiring i > lineStart gives every line at least one character, even when that
            // character alone is wider than maxWidth.
            if (width + advance > maxWidth && i > lineStart)
            {
                var breakAt = lastSpace > lineStart ? lastSpace : i;
                AddLine(text, lineStart, breakAt - lineStart, font, size, metrics);
                lineStart = breakAt < end && text[breakAt] == ' ' ? breakAt + 1 : breakAt;
                // The characters carried over, including this one, start the new line. With unit
                // advances and maxWidth 5, "abc defg" overflows at "e", breaks at the space and
                // continues with width 2 for "de".
                width = Measure(text, lineStart, i + 1 - lineStart, font, size, metrics);
                lastSpace = -1;
                continue;
            }
            width += advance;
        }
        AddLine(text, lineStart, end - lineStart, font, size, metrics);
    }

    private void AddLine(ReadOnlySpan<char> text, int start, int length, Font font, float size, IFontMetrics metrics)
    {
        // Trailing spaces are left out of the width, so they do not shift centred or right-aligned
        // lines.
        while (length > 0 && text[start + length - 1] == ' ')
        {
            length--;
        }
        lines.Add(new TextLine(start, length, Measure(text, start, length, font, size, metrics)));
    }
}
