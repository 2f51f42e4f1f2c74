using System.Text;
using Engine.Assets;
using Engine.Core;
using Engine.Headless;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Karvo.LevelTree;
using Karvo.Managers;
using Karvo.Match;

namespace Karvo.Bench;

/// <summary>
/// A headless match field of the given borders with every cell of the grid filled with bricks of
/// a theme, the pad (in its place, or as wide as the field lying on its bottom border as a
/// floor), and balls from the ball pool. The clock has run one frame of 1/60 s.
/// </summary>
internal sealed class BallScene : IDisposable
{
    public const float STEP = 1f / 60f;

    private readonly EngineHost host;
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "karvo-bench-" + Guid.NewGuid().ToString("N"));
    private Pad pad;

    public BallScene(Vec4 borders, BrickTheme theme, char brick, bool padAsFloor)
    {
        Borders = borders;
        host = new EngineHost(new HeadlessPlatform(), new EngineOptions { dataPath = dataPath, seed = 1 });
        LevelTreeSize.Register(host.Resources);
        PowerUpPrefabs.Register(host.Resources);
        new GameObject(nameof(Utility)).AddComponent<Utility>();
        new GameObject(nameof(BrickPool)).AddComponent<BrickPool>();
        new GameObject(nameof(PowerUpPool)).AddComponent<PowerUpPool>();
        // The skin the level set-up gives the ball pool.
        var skin = PadSkins.Pellora;
        Pool = new GameObject(nameof(BallPool)).AddComponent<BallPool>();
        Pool.ApplyTheme(skin);
        Pad.ApplyPadSkin(skin, 0, ref pad, borders.X, borders.Y);
        Level = ParseFullLevel(brick);
        var unused = pad;
        Level.InitializeLevel(ref unused, borders, theme, false);
        BrickPool.Instance.Initialize(Level, pad, borders.X, borders.Y);
        Level.DisplayLevel(null);
        if (padAsFloor)
        {
            pad.Transform.Position = new Vec3(0f, borders.Z, 0f);
            pad.Bounds = new Box2(Vec2.Zero, new Vec2((borders.Y - borders.X) * 0.5f, PadSprites.BODY_HEIGHT * 0.5f));
        }
        pad.UpdatePadSize();
        host.Step();
    }

    public Vec4 Borders { get; }

    public Level Level { get; }

    public BallPool Pool { get; }

    public Pad Pad => pad;

    /// <summary>Makes every brick of the grid outlast any run.</summary>
    public void MakeBricksLast()
    {
        foreach (var brick in Level.Bricks)
        {
            brick.hp = int.MaxValue;
        }
    }

    public void Dispose()
    {
        host.Dispose();
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, true);
        }
    }

    private static Level ParseFullLevel(char brick)
    {
        var rows = new string[Level.LEVEL_ROWS];
        Array.Fill(rows, "\"" + new string(brick, Level.LEVEL_COLUMNS) + "\"");
        var json = "{\n\"levelType\": \"Regular\",\n\"levelGoalPrefabs\": [],\n"
            + "\"maxStarScore\": 3000, \"starScoreThresholds\": [1000, 2000, 3000], \"starRewards\": [10, 20, 30],\n"
            + "\"grid\": [\n" + string.Join(",\n", rows) + "\n]\n}\n";
        var problems = new List<ContentException>();
        var level = LevelFileReader.Read("bench.json", Encoding.UTF8.GetBytes(json), problems);
        if (problems.Count > 0)
        {
            throw new InvalidOperationException(string.Join("\n", problems));
        }
        return level;
    }

    /// <summary>A theme whose bricks have exactly the given world size, with the game's colour schemes.</summary>
    public static BrickTheme ThemeOfSize(Vec2 brickSize)
    {
        const float pixelsPerUnit = 100f;
        var templates = new BrickTemplate[(int)BrickType.Count];
        for (var i = 0; i < templates.Length; i++)
        {
            // Nothing is drawn here: the sprite's rectangle only has to give the exact brick size.
            var texture = new Texture2D(1, 1, "BenchBrick" + i);
            var rect = new Engine.Mathematics.Rect2(0f, 0f, brickSize.X * pixelsPerUnit, brickSize.Y * pixelsPerUnit);
            var sprite = new Sprite(texture, rect, new Vec2(0.5f, 0.5f), pixelsPerUnit);
            var look = (BrickType)i == BrickType.Dummy ? BrickLook.none : new BrickLook(sprite, null, null);
            templates[i] = new BrickTemplate((BrickType)i, look);
        }
        return new BrickTheme(templates, BrickSprites.CreateTheme().BrickColorSchemes);
    }
}
