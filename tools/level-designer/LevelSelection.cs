/*
 * Expands a selection text into a sorted list of distinct numbers, and throws ArgumentException
 * quoting the whole text when a part is malformed. ToolOptions uses it for levels and for seeds
 * alike.
 */
using System.Globalization;

namespace LevelDesigner;

/// <summary>
/// Which levels a command works on: "7", "1-300", "1-300/10" (every tenth from the first) or a
/// comma list of those.
/// </summary>
public static class LevelSelection
{
    public static List<int> Parse(string text)
    {
        var levels = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var step = 1;
            var range = part;
            // The step is cut off first, so that the dash search sees only the range.
            var slash = part.IndexOf('/');
            if (slash >= 0)
            {
                step = Positive(part[(slash + 1)..], text);
                range = part[..slash];
            }
            var dash = range.IndexOf('-');
            var first = Positive(dash < 0 ? range : range[..dash], text);
            var last = dash < 0 ? first : Positive(range[(dash + 1)..], text);
            if (last < first)
            {
                throw new ArgumentException($"levels \"{text}\": {last} comes before {first}");
            }
            // For "1-25/10,7" this adds 1, 11 and 21, then 7; sorting gives 1, 7, 11, 21.
            for (var level = first; level <= last; level += step)
            {
                if (!levels.Contains(level))
                {
                    levels.Add(level);
                }
            }
        }
        levels.Sort();
        return levels;
    }

    /// <summary>
    /// NumberStyles.None admits digits alone, so signs, inner spaces and the empty end of "5-" are
    /// all rejected.
    /// </summary>
    private static int Positive(string number, string text)
    {
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < 1)
        {
            throw new ArgumentException($"levels \"{text}\": \"{number}\" is not a level number");
        }
        return value;
    }
}
