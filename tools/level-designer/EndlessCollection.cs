using System.Text;
using Karvo.Match;

namespace LevelDesigner;

/// <summary>
/// The endless mode's levels: six buckets of ten, one stretch of the map each, from plain shapes
/// to every brick type, and the collection that plays a run through all of them.
/// </summary>
public static class EndlessCollection
{
    public const int BUCKETS = 6;
    public const int LEVELS_PER_BUCKET = 10;
    public const string COLLECTION_FILE = BreakoutLevelCollection.RESOURCE_PATH + ".json";

    // Two levels of each easier bucket, then one of each of the two hardest.
    private static readonly int[] orderList = [1, 1, 2, 2, 3, 3, 4, 4, 5, 6];

    private static readonly (string name, int weight)[] powerUpWeights =
    [
        ("TripleBall", 30), ("FireBall", 20), ("ExpandPad", 25), ("WreckingBall", 15), ("SlowerBalls", 10),
        ("ElectricBall", 15), ("BrickHitCounter", 10), ("PowerOfThree", 10), ("ShootingPad", 10), ("Coin", 8),
    ];

    // Multiplying balls only in the first three buckets: later rounds pass in seconds, and balls
    // split on every catch would multiply without end.
    private static readonly PowerUp.PowerUpType[][] bucketPowerUps =
    [
        [PowerUp.PowerUpType.TripleBall, PowerUp.PowerUpType.ExpandPad],
        [PowerUp.PowerUpType.TripleBall, PowerUp.PowerUpType.FireBall, PowerUp.PowerUpType.ExpandPad],
        [PowerUp.PowerUpType.FireBall, PowerUp.PowerUpType.SlowerBalls, PowerUp.PowerUpType.ElectricBall],
        [PowerUp.PowerUpType.WreckingBall, PowerUp.PowerUpType.ExpandPad, PowerUp.PowerUpType.Coin],
        [PowerUp.PowerUpType.FireBall, PowerUp.PowerUpType.ShootingPad, PowerUp.PowerUpType.BrickHitCounter],
        [PowerUp.PowerUpType.FireBall, PowerUp.PowerUpType.WreckingBall, PowerUp.PowerUpType.ElectricBall, PowerUp.PowerUpType.SlowerBalls],
    ];

    public static void Write(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, ContentFolders.ENDLESS_FOLDER);
        foreach (var old in Directory.GetFiles(folder, LevelLoader.LEVEL_FILE_PREFIX + "*" + LevelLoader.EXTENSION))
        {
            File.Delete(old);
        }
        for (var bucket = 1; bucket <= BUCKETS; bucket++)
        {
            for (var k = 1; k <= LEVELS_PER_BUCKET; k++)
            {
                var path = Path.Combine(contentRoot, BreakoutLevelCollection.LevelPath(bucket, k) + LevelLoader.EXTENSION);
                File.WriteAllText(path, LevelJson.Write(Compose(bucket, k)));
            }
        }
        File.WriteAllText(Path.Combine(contentRoot, COLLECTION_FILE), CollectionText());
    }

    /// <summary>
    /// Level k of a bucket: a shape of the bucket's stretch, with the features the bucket has
    /// reached; each level takes two of every three of them, so neighbours differ.
    /// </summary>
    public static LevelDraft Compose(int bucket, int k)
    {
        var theme = Themes.all[bucket - 1];
        var shape = theme.Patterns[(k - 1) % theme.Patterns.Length];
        var pattern = k > theme.Patterns.Length ? shape.Flipped() : shape;
        var plan = new LevelPlan
        {
            number = theme.FirstLevel + k,
            type = LevelType.Breakout,
            difficulty = 0.1f + 0.16f * (bucket - 1),
            randomPowerUps = 1 + bucket / 3,
            selectedPowerUps = bucketPowerUps[bucket - 1],
        };
        plan.unstable = bucket >= 2 && Takes(k, 0);
        plan.fading = bucket >= 3 && Takes(k, 1);
        plan.gems = bucket >= 3 && Takes(k, 2);
        plan.moving = bucket >= 4 && Takes(k, 3);
        plan.spawning = bucket >= 4 && Takes(k, 4);
        plan.unbreakable = bucket >= 5 && Takes(k, 5);
        plan.portals = bucket >= 6 && Takes(k, 6);
        var draft = LevelComposer.Compose(plan, pattern, theme);
        SetInWall(draft, pattern.Height);
        draft.breakoutBucket = bucket;
        draft.title = $"Endless bucket {bucket}, level {k}: {theme.Name}, {pattern.Name}";
        return draft;
    }

    private static bool Takes(int k, int feature) => (k + feature) % 3 != 0;

    /// <summary>
    /// A round ends once a ball gets above every brick, so the shape's rows become a wall: its
    /// gaps are filled with normal bricks and its own normal bricks take a plate, so the drawing
    /// still shows in the wall.
    /// </summary>
    private static void SetInWall(LevelDraft draft, int height)
    {
        for (var row = LevelComposer.TOP_ROW; row < LevelComposer.TOP_ROW + height; row++)
        {
            for (var column = 0; column < LevelDraft.COLUMNS; column++)
            {
                draft[row, column] = draft[row, column] switch
                {
                    '.' => 'N',
                    'N' => '1',
                    var cell => cell,
                };
            }
        }
    }

    private static string CollectionText()
    {
        var text = new StringBuilder();
        text.Append("{\n");
        text.Append("  // Six buckets, one stretch of the map each; a run plays two levels of each of the first four,\n");
        text.Append("  // one of each of the last two, then every level of buckets 5 and 6, then draws from those two.\n");
        text.Append("  // Written by tools/level-designer.\n");
        var counts = new string[BUCKETS];
        Array.Fill(counts, LEVELS_PER_BUCKET.ToString(System.Globalization.CultureInfo.InvariantCulture));
        text.Append("  \"numberOfLevelsInBucket\": [").Append(string.Join(", ", counts)).Append("],\n");
        text.Append("  \"playmodeBucketOrderList\": [").Append(string.Join(", ", orderList)).Append("],\n");
        text.Append("  \"ballStartingVelocity\": 5,\n  \"ballMaximumVelocity\": 10,\n  \"ballAccelerationOnBreakout\": 0.2,\n  \"brickPoolMovingVelocity\": 0.2,\n");
        text.Append("  \"powerupDensityList\": {\n");
        for (var i = 0; i < powerUpWeights.Length; i++)
        {
            text.Append("    \"").Append(powerUpWeights[i].name).Append("\": ").Append(powerUpWeights[i].weight);
            text.Append(i < powerUpWeights.Length - 1 ? ",\n" : "\n");
        }
        text.Append("  }\n}\n");
        return text.ToString();
    }
}
