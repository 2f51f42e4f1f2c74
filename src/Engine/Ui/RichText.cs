using System.Text;
using Engine.Mathematics;

namespace Engine.Ui;

/// <summary>
/// A text with colour tags, "&lt;color=#RRGGBBAA&gt;" (or #RRGGBB) … "&lt;/color&gt;", split into
/// the characters shown and the colour of each stretch of them. Tags may nest; one left open
/// colours the rest of the text. Anything that is not a whole, valid tag (a short or bad colour,
/// a missing '&gt;', a closing tag with nothing open, other tags) is shown as it is written.
/// </summary>
public sealed class RichText
{
    private const string OPEN_PREFIX = "<color=#";
    private const string CLOSE_TAG = "</color>";

    private readonly List<TextColorRun> runs = new(4);
    private readonly List<Rgba> open = new(4);
    private readonly StringBuilder shown = new();

    /// <summary>The characters shown, tags removed.</summary>
    public string Shown { get; private set; } = "";

    public int RunCount => runs.Count;

    /// <summary>The runs in order; together they cover every shown character once.</summary>
    public TextColorRun this[int index] => runs[index];

    /// <summary>Splits a text; without <paramref name="tags"/> every character is shown in the text's own colour.</summary>
    public void Parse(string source, bool tags)
    {
        source ??= "";
        if (!tags || !source.Contains('<'))
        {
            Plain(source.Length);
            Shown = source;
            return;
        }
        runs.Clear();
        open.Clear();
        shown.Clear();
        var runStart = 0;
        for (var i = 0; i < source.Length;)
        {
            var tagLength = TagAt(source, i, out var opened);
            if (tagLength == 0)
            {
                shown.Append(source[i]);
                i++;
                continue;
            }
            AddRun(runStart, shown.Length - runStart);
            runStart = shown.Length;
            if (source[i + 1] == '/')
            {
                open.RemoveAt(open.Count - 1);
            }
            else
            {
                open.Add(opened);
            }
            i += tagLength;
        }
        AddRun(runStart, shown.Length - runStart);
        Shown = shown.ToString();
    }

    /// <summary>One uncoloured run of this many characters, which the caller keeps itself.</summary>
    public void Plain(int length)
    {
        runs.Clear();
        open.Clear();
        Shown = "";
        AddRun(0, length);
    }

    /// <summary>The length of a valid tag starting at an index, or 0; an opening tag also gives its colour.</summary>
    private int TagAt(string source, int index, out Rgba opened)
    {
        opened = default;
        if (source[index] != '<')
        {
            return 0;
        }
        var rest = source.AsSpan(index);
        if (rest.StartsWith(CLOSE_TAG, StringComparison.Ordinal))
        {
            return open.Count > 0 ? CLOSE_TAG.Length : 0;
        }
        if (!rest.StartsWith(OPEN_PREFIX, StringComparison.Ordinal))
        {
            return 0;
        }
        var digits = rest[OPEN_PREFIX.Length..];
        var end = digits.IndexOf('>');
        return end > 0 && Rgba.TryParseHex(digits[..end], out opened) ? OPEN_PREFIX.Length + end + 1 : 0;
    }

    private void AddRun(int start, int length)
    {
        if (length <= 0)
        {
            return;
        }
        var colored = open.Count > 0;
        runs.Add(new TextColorRun(start, length, colored, colored ? open[^1] : default));
    }
}
