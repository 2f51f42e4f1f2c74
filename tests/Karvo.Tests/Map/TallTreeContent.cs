using Karvo.Tests.Flow;

namespace Karvo.Tests.Map;

/// <summary>A copy of the game's content whose level tree has 300 levels (the level files stop at the shipped ones; the map needs only the size).</summary>
public sealed class TallTreeContent : IDisposable
{
    public const int LEVELS = 300;

    public TallTreeContent()
    {
        Folder = Path.Combine(Path.GetTempPath(), "karvo-map-" + Guid.NewGuid().ToString("N"));
        Root = ContentCopy.Make(Folder);
        File.WriteAllText(Path.Combine(Root, "Match", "LevelTree", "LevelTreeSize.json"), $"{{ \"size\": {LEVELS} }}");
    }

    public string Folder { get; }

    public string Root { get; }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
