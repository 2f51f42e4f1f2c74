using System.Text;
using Engine.Assets;
using Engine.Core;
using Engine.Headless;
using Engine.Scene;
using Karvo.GameStates;
using Karvo.LevelTree;
using Karvo.Managers;
using Karvo.Match;

namespace Karvo.Tests.Match;

/// <summary>A headless host with the scene objects a level needs: the shared generator and both pools.</summary>
internal sealed class MatchFixture : IDisposable
{
    private const float HALF_HEIGHT = 5f;

    public static readonly Vec4 screenBorders = new(-0.5625f * HALF_HEIGHT, 0.5625f * HALF_HEIGHT, -HALF_HEIGHT, HALF_HEIGHT);

    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "karvo-level-tests-" + Guid.NewGuid().ToString("N"));

    /// <param name="powerUps">The power-up collection the pool is made from; the game's when none is given.</param>
    public MatchFixture(int seed = 7, PowerUpCollection powerUps = null)
    {
        Host = new EngineHost(new HeadlessPlatform(), new EngineOptions { dataPath = dataPath, seed = seed });
        LevelLoader.Register(Host.Resources);
        LevelTreeSize.Register(Host.Resources);
        PowerUpPrefabs.Register(Host.Resources);
        if (powerUps != null)
        {
            Host.Resources.RegisterFactory(PowerUpCollection.POWERUP_COLLECTION_ASSET_NAME, () => powerUps);
        }
        foreach (var goal in (PowerUp.PowerUpType[])[PowerUp.PowerUpType.LevelGoal_ClearLevel, PowerUp.PowerUpType.LevelGoal_TimeAttack])
        {
            Host.Resources.RegisterPrefab(new LevelGoalTemplate(goal).PrefabPath, new Prefab(goal.ToString(), static root => root.AddComponent<ScriptedGoal>()));
        }
        new GameObject("Utility").AddComponent<Utility>();
        // The game has its quests from start-up on; bricks and scores report to them.
        QuestManager.Instance = new QuestManager();
        BrickPool = new GameObject("BrickPool").AddComponent<BrickPool>();
        PowerUpPool = new GameObject("PowerUpPool").AddComponent<PowerUpPool>();
        new GameObject("BallPool").AddComponent<BallPool>();
        Theme = BrickSprites.CreateTheme();
    }

    public EngineHost Host { get; }

    public BrickPool BrickPool { get; }

    public PowerUpPool PowerUpPool { get; }

    public BrickTheme Theme { get; }

    /// <summary>A level from the text of a level file, which must have no problems.</summary>
    public static Level Parse(string json)
    {
        var problems = new List<ContentException>();
        var level = LevelFileReader.Read("test.json", Encoding.UTF8.GetBytes(json), problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        return level;
    }

    /// <summary>
    /// A regular level with this grid (rows from the top; missing rows are empty), goals and extra
    /// fields. Lines: 2 levelType, 3 goals, 4 stars, 5 the extra fields when given, then "grid": [
    /// and row 0 on the line after it (line 7 with extra fields, 6 without).
    /// </summary>
    public static string LevelJson(string[] rows, string extraFields = "", string goals = "[\"LevelGoal_ClearLevel\"]")
    {
        var grid = new string[Level.LEVEL_ROWS];
        for (var i = 0; i < grid.Length; i++)
        {
            grid[i] = "\"" + (i < rows.Length ? rows[i] : "........") + "\"";
        }
        return "{\n\"levelType\": \"Regular\",\n\"levelGoalPrefabs\": " + goals + ",\n"
            + "\"maxStarScore\": 3000, \"starScoreThresholds\": [1000, 2000, 3000], \"starRewards\": [10, 20, 30],\n"
            + extraFields + (extraFields.Length > 0 ? ",\n" : "")
            + "\"grid\": [\n" + string.Join(",\n", grid) + "\n]\n}\n";
    }

    /// <summary>The pad the death line stands on, when a test made one.</summary>
    public Pad Pad { get; private set; }

    /// <summary>Parses a level and runs its match set-up as a match start does.</summary>
    public Level Initialize(string json)
    {
        var level = Parse(json);
        var pad = Pad;
        level.InitializeLevel(ref pad, screenBorders, Theme, applyPadSkin: false);
        BrickPool.Initialize(level, pad, screenBorders.X, screenBorders.Y);
        return level;
    }

    /// <summary>
    /// What a match adds around the brick field: the match controller that hears of a lost match,
    /// the death line and a pad at a height. Call before <see cref="Initialize"/>.
    /// </summary>
    public MatchLogicController CreateMatch(float padY)
    {
        _ = new MatchGameState();
        var root = new GameObject("Match");
        root.SetActive(false);
        var camera = new GameObject("GameCamera", root.Transform).AddComponent<Engine.Rendering.Camera>();
        camera.orthographicSize = HALF_HEIGHT;
        var controller = root.AddComponent<MatchLogicController>();
        controller.gameCamera = camera;
        root.SetActive(true);
        BrickPool.deathLine = DeathLine.Create(root.Transform, screenBorders.X, screenBorders.Y);
        Pad = new GameObject("Pad").AddComponent<Pad_Pellora_1>();
        Pad.bounds = new Engine.Mathematics.Box2(new Vec2(0f, padY), new Vec2(Pad.PAD_BOUNDS_MIN_EXTENTS, 0.1f));
        Pad.Transform.Position = new Vec3(0f, padY, 0f);
        return controller;
    }

    /// <summary>Runs one frame whose time step is the given number of seconds.</summary>
    public void Step(float seconds)
    {
        Time.TimeScale = seconds / HeadlessPlatform.FIXED_STEP;
        Host.Step();
        Time.TimeScale = 1f;
    }

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, true);
        }
    }
}
