namespace Engine.Assets;

/// <summary>A content file that cannot be used, with where and why: "file:line: message".</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, int line, string problem)
        : base(line > 0 ? $"{file}:{line}: {problem}" : $"{file}: {problem}")
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    public string File { get; }

    public int Line { get; }

    public string Problem { get; }
}
