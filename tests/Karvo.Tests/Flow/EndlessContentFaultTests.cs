/*
 * Starts the game in endless mode on a copy of the content that has been damaged in one chosen
 * way. Each case names its damage and says whether a match should still be running afterwards. The
 * test copies the content, damages the copy, boots the harness on it, waits for loading, runs 1200
 * frames and checks the session's state. The copy is deleted at the end, so the content used by
 * other tests stays as it was.
 */
namespace Karvo.Tests.Flow;

/// <summary>
/// Broken endless content never ends a run: a broken or missing collection, or one whose hardest
/// levels all fail, leaves the mode unavailable and the game at home; broken or missing levels are
/// stepped over and the run plays on.
/// </summary>
public class EndlessContentFaultTests
{
    private const string ENDLESS = "Levels/Endless/";

    /// <summary>
    /// The names are matched as text in Damage, where an unknown one falls to the default branch,
    /// so a new case needs its own branch there.
    /// </summary>
    public static TheoryData<string, bool> Damages => new()
    {
        { "broken collection", false },
        { "missing collection", false },
        { "every hardest level broken", false },
        { "a bucket naming missing files", true },
        { "broken levels among the hardest", true },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void An_endless_start_on_broken_content_plays_on_or_stays_home(string damage, bool plays)
    {
        var content = Path.Combine(Path.GetTempPath(), "karvo-content-" + Guid.NewGuid().ToString("N"));
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "Content"), content);
        try
        {
            Damage(Path.Combine(content, ENDLESS), damage);
            // Declared inside the try block, the game is disposed before the finally block deletes
            // the content it reads.
            using var game = new GameHarness(new BootOptions { endless = true, autoplay = true }, contentRoot: content);
            game.Until(() => game.Manager?.IsLoadingFinished == true, what: "loading");
            game.Frames(1200);
            Assert.False(game.Host.IsQuitRequested, damage + ": the run ended");
            Assert.Equal(plays ? "Match" : "Home", game.Session.StateName);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    private static void Damage(string endless, string damage)
    {
        var collection = Path.Combine(endless, "BreakoutLevelCollection.json");
        switch (damage)
        {
            case "broken collection":
                File.WriteAllText(collection, "{ \"numberOfLevelsInBucket\": [4, 4,");
                break;
            case "missing collection":
                File.Delete(collection);
                break;
            case "every hardest level broken":
                foreach (var file in Directory.GetFiles(endless, "Level-Breakout-*.json"))
                {
                    var name = Path.GetFileName(file);
                    if (name.StartsWith("Level-Breakout-5-", StringComparison.Ordinal) || name.StartsWith("Level-Breakout-6-", StringComparison.Ordinal))
                    {
                        File.WriteAllText(file, "{");
                    }
                }
                break;
            case "a bucket naming missing files":
                // The replacement looks for this exact text, spacing included, so the collection
                // must hold the array in this form for the damage to happen. It raises two of the
                // counts, to 14 and 17.
                File.WriteAllText(collection, File.ReadAllText(collection).Replace("[10, 10, 10, 10, 10, 10]", "[10, 14, 10, 10, 10, 17]"));
                break;
            default:
                // The two levels break differently: the first is well-formed JSON with a changed
                // level type, the second is cut off and cannot be parsed.
                File.WriteAllText(Path.Combine(endless, "Level-Breakout-6-1.json"), "{ \"levelType\": 7 }");
                File.WriteAllText(Path.Combine(endless, "Level-Breakout-5-2.json"), "{");
                break;
        }
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders are created before the files because File.Copy does not create them. The search
        // leaves out the top folder itself, so that one is created separately.
        foreach (var folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(folder.Replace(from, to));
        }
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, to));
        }
    }
}
