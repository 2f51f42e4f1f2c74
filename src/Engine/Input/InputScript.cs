namespace Engine.Input;

/// <summary>
/// A text file of input, one action per line at a frame, played into a run instead of a player:
/// <c>at 120 tap HomeUiAction.Options</c>. Lines go in frame order; <c>#</c> starts a comment.
/// </summary>
public sealed class InputScript
{
    private const int MAX_PROBLEMS_SHOWN = 20;

    private InputScript(string fileName, IReadOnlyList<InputScriptLine> lines)
    {
        FileName = fileName;
        Lines = lines;
    }

    public string FileName { get; }

    public IReadOnlyList<InputScriptLine> Lines { get; }

    /// <summary>Reads a script; <see cref="InputScriptException"/> lists every malformed line as "file:line: problem".</summary>
    public static InputScript Parse(string fileName, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var parser = new InputScriptParser();
        var lines = new List<InputScriptLine>();
        var problems = new List<string>();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var content = StripComment(raw).Trim();
            if (content.Length == 0)
            {
                continue;
            }
            var problem = parser.ParseLine(number, content, out var line);
            if (problem != null)
            {
                problems.Add($"{fileName}:{number}: {problem}");
            }
            else
            {
                lines.Add(line);
            }
        }
        if (problems.Count > 0)
        {
            throw new InputScriptException(Describe(problems));
        }
        return new InputScript(fileName, lines);
    }

    /// <summary>Every problem on a line of its own; a file that is not a script at all is cut short.</summary>
    private static string Describe(List<string> problems)
    {
        if (problems.Count <= MAX_PROBLEMS_SHOWN)
        {
            return string.Join(Environment.NewLine, problems);
        }
        var shown = string.Join(Environment.NewLine, problems.GetRange(0, MAX_PROBLEMS_SHOWN));
        return $"{shown}{Environment.NewLine}... and {problems.Count - MAX_PROBLEMS_SHOWN} more";
    }

    /// <summary>A "#" at the start of the line or after a space starts a comment.</summary>
    private static string StripComment(string line)
    {
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1])))
            {
                return line[..i];
            }
        }
        return line;
    }
}
