/*
 * Counts the gem bricks in the finished level files and writes the counts as one JSON asset. Write
 * calls Count, which loads levels 1 to treeSize through Verifier, so those files must be in place
 * first.
 */
using System.Text;
using Karvo.LevelTree;
using Karvo.Match;

namespace LevelDesigner;

/// <summary>
/// Writes the level tree's gem counts ("Match/LevelTree/LevelTreeGems.json") from the gem bricks of
/// the level files: a level's record takes its gem count from there when it is made.
/// </summary>
public static class GemsAsset
{
    public const string FILE = LevelTreeGems.RESOURCE_PATH + ".json";

    public static List<LevelTreeGems.LevelGemCount> Count(string contentRoot, int treeSize)
    {
        var counts = new List<LevelTreeGems.LevelGemCount>();
        for (var number = 1; number <= treeSize; number++)
        {
            var level = Verifier.Load(ContentFolders.LevelFile(contentRoot, number), number);
            var gems = 0;
            foreach (var cell in level.BrickIndices)
            {
                gems += cell == (byte)BrickType.Gem ? 1 : 0;
            }
            // Levels without gems get no entry, and the rest follow in ascending level order. The
            // count has to fit a byte.
            if (gems > 0)
            {
                counts.Add(new LevelTreeGems.LevelGemCount(number, (byte)gems));
            }
        }
        return counts;
    }

    public static void Write(string contentRoot, int treeSize)
    {
        var text = new StringBuilder();
        text.Append("{\n  // The gem bricks of each level-tree level that has any; tools/level-designer writes it from the level files.\n");
        text.Append("  \"levelGemCountList\": [\n");
        // Counting finishes before the file is touched, so a level that fails to load leaves the
        // previous asset as it was. The text opens with a comment line, which its reader must
        // accept.
        var counts = Count(contentRoot, treeSize);
        for (var i = 0; i < counts.Count; i++)
        {
            text.Append("    {\"levelId\": ").Append(counts[i].levelId).Append(", \"gemCount\": ").Append(counts[i].gemCount).Append('}');
            text.Append(i < counts.Count - 1 ? ",\n" : "\n");
        }
        text.Append("  ]\n}\n");
        File.WriteAllText(Path.Combine(contentRoot, FILE), text.ToString());
    }
}
