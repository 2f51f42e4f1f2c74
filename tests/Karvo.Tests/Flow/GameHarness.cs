using Engine.Core;
using Engine.Headless;
using Engine.Ui;
using Karvo.Managers;

namespace Karvo.Tests.Flow;

/// <summary>The whole game on the headless backend, with a temporary data folder and steps that tap like a player.</summary>
public sealed class GameHarness : IDisposable
{
    /// <summary>Where the home map's capsules are, each named after its level: "Level-3".</summary>
    public const string LEVEL_CAPSULES = "Home/Ui/LevelTreeMap/Capsules/";

    /// <param name="returningPlayer">Start with a save from an earlier session, so the game opens at home.</param>
    /// <param name="contentRoot">A content folder of the test's own; the shipped content by default.</param>
    /// <param name="clock">The game clock's local start; the device's time by default.</param>
    /// <param name="consentGiven">The player answered the first start's consent questions (an adult, general adverts), so they do not show.</param>
    public GameHarness(BootOptions options = null, string dataPath = null, bool returningPlayer = true, int seed = 1, string contentRoot = null, bool consentGiven = true, DateTime? clock = null)
    {
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "karvo-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        if (consentGiven)
        {
            GiveConsent(DataPath);
        }
        if (returningPlayer && !File.Exists(Path.Combine(DataPath, GameManager.LOCAL_SAVED_GAME_FILENAME)))
        {
            PlayFirstSession(DataPath);
        }
        Platform = new HeadlessPlatform();
        var engineOptions = new EngineOptions { dataPath = DataPath, seed = seed, clockStart = clock };
        engineOptions.contentRoot = contentRoot ?? engineOptions.contentRoot;
        Host = new EngineHost(Platform, engineOptions);
        Session = KarvoApp.Boot(Host, options ?? new BootOptions());
    }

    public HeadlessPlatform Platform { get; }

    /// <summary>Writes the consent answers of an adult who chose general adverts into a data folder's preferences.</summary>
    public static void GiveConsent(string dataPath)
    {
        var preferences = new Engine.Storage.IntPreferences(Path.Combine(dataPath, GameManager.PREFERENCES_FILENAME));
        preferences.SetInt(Player.AGE_GATE_COMPLETED_KEY, 1);
        preferences.SetInt(Player.ADS_CHOICE_COMPLETED_KEY, 1);
        Assert.True(preferences.Save());
    }

    private static void PlayFirstSession(string dataPath)
    {
        using var host = new EngineHost(new HeadlessPlatform(), new EngineOptions { dataPath = dataPath, seed = 1 });
        var session = KarvoApp.Boot(host, new BootOptions());
        for (var i = 0; i < 600 && !(GameManager.Instance.IsLoadingFinished && GameManager.Instance.SavesWritten > 0); i++)
        {
            host.Step();
        }
        Assert.Equal("Match", session.StateName);
    }

    public EngineHost Host { get; }

    public GameSession Session { get; }

    public string DataPath { get; }

    public GameManager Manager => GameManager.Instance;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.Step();
        }
    }

    /// <summary>Steps until the condition holds; fails after the given number of frames.</summary>
    public void Until(Func<bool> condition, int maxFrames = 600, string what = "condition")
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }
            Host.Step();
        }
        Assert.Fail($"{what} did not happen within {maxFrames} frames");
    }

    /// <summary>Steps until the home screen shows with its map laid out (the map starts in the frame after the screen opens).</summary>
    public Karvo.LevelTree.LevelTreeController UntilHomeMap()
    {
        Until(() => Session.StateName == "Home" && Find(LEVEL_CAPSULES.TrimEnd('/'))?.ChildCount > 0, what: "home map");
        return Find("Home/Ui/LevelTreeMap").GameObject.GetComponent<Karvo.LevelTree.LevelTreeController>();
    }

    /// <summary>Presses and releases at the centre of a UI element, as a finger would.</summary>
    public void Tap(RectTransform target)
    {
        Platform.Press(target.ScreenCentre);
        Host.Step();
        Platform.Release();
        Host.Step();
    }

    /// <summary>The object at a path of names from a root object, e.g. "Home/Ui/Canvas/btn_options".</summary>
    public Engine.Scene.Transform Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        for (var i = 0; i < Host.World.RootCount; i++)
        {
            var root = Host.World.GetRoot(i);
            if (root.name == rootName)
            {
                return slash < 0 ? root.Transform : root.Transform.Find(path[(slash + 1)..]);
            }
        }
        return null;
    }

    public void Tap(string path) => Tap(Find(path)?.GameObject.RectTransform ?? throw new InvalidOperationException($"nothing at {path}"));

    /// <summary>A finger held on the field while the aim sweeps, then lifted: the waiting ball flies.</summary>
    public void LaunchBall()
    {
        Until(() => Karvo.GameStates.MatchLogicController.Instance is { levelTypeIntroController.IsAnimating: false, BallOnPad: not null }, what: "a ball waiting after the level's intro");
        Platform.Press(new Vec2(540f, 300f));
        Frames(30);
        Platform.Release();
        Until(() => Karvo.GameStates.MatchLogicController.Instance.BallOnPad == null, what: "launch");
    }


    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
            // A test that keeps a file open leaves its folder for the system to clear.
        }
    }
}
