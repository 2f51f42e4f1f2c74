namespace Engine.Rendering;

/// <summary>A font file of the content folder; backends load its glyphs on first use.</summary>
public sealed class Font
{
    private static int nextId;

    public Font(string name, string filePath)
    {
        Name = name;
        FilePath = filePath;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public string FilePath { get; }

    public override string ToString() => $"Font({Name})";
}
