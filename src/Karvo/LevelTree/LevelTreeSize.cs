using System.Text.Json;
using Engine.Assets;

namespace Karvo.LevelTree;

/// <summary>How many levels the level tree has: the designer asset "Match/LevelTree/LevelTreeSize".</summary>
public sealed class LevelTreeSize
{
    public const string RESOURCE_PATH = "Match/LevelTree/LevelTreeSize";

    public int size;

    public static void Register(ResourceStore store) => store.RegisterLoader(Load, ".json");

    public static LevelTreeSize Load(string resourcePath, string filePath)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(filePath));
            if (!document.RootElement.TryGetProperty("size", out var size) || !size.TryGetInt32(out var value) || value < 1)
            {
                throw new ContentException(filePath, 0, "\"size\" must be a whole number of levels, 1 or more");
            }
            return new LevelTreeSize { size = value };
        }
        catch (JsonException e)
        {
            throw new ContentException(filePath, (int)(e.LineNumber ?? -1) + 1, e.Message);
        }
    }
}
