using Engine.Assets;

namespace Karvo.Match;

/// <summary>
/// Reads the endless mode's collection file for the resource store, and checks it for the content
/// check together with the endless levels it names.
/// </summary>
public static class BreakoutLevelCollectionLoader
{
    public static void Register(ResourceStore store) => store.RegisterLoader(Load, LevelLoader.EXTENSION);

    /// <summary>The collection of a file; its first problem is raised, as the store expects.</summary>
    public static BreakoutLevelCollection Load(string resourcePath, string filePath)
    {
        var problems = new List<ContentException>();
        var collection = BreakoutLevelCollectionReader.Read(resourcePath + LevelLoader.EXTENSION, File.ReadAllBytes(filePath), problems);
        return problems.Count == 0 ? collection : throw problems[0];
    }

    /// <summary>
    /// Every problem of the collection file and of its use of the endless levels, as "file:line:
    /// message" lines. A level's own problems are the level check's; here each named level must
    /// exist, be an endless level of its bucket with the round goal, and have weighted random power-ups.
    /// </summary>
    public static List<string> Check(ResourceStore store)
    {
        var messages = new List<string>();
        var file = BreakoutLevelCollection.RESOURCE_PATH + LevelLoader.EXTENSION;
        var collection = store.LoadUncached<BreakoutLevelCollection>(BreakoutLevelCollection.RESOURCE_PATH, out var problem);
        if (problem != null)
        {
            messages.Add(problem.Message);
            return messages;
        }
        if (collection == null)
        {
            messages.Add($"{file}: missing: the endless mode needs it");
            return messages;
        }
        for (var bucket = 1; bucket <= collection.NumberOfLevelsInBucket.Count; bucket++)
        {
            for (var number = 1; number <= collection.NumberOfLevelsInBucket[bucket - 1]; number++)
            {
                CheckLevel(store, collection, bucket, number, messages);
            }
        }
        return messages;
    }

    private static void CheckLevel(ResourceStore store, BreakoutLevelCollection collection, int bucket, int number, List<string> messages)
    {
        var path = BreakoutLevelCollection.LevelPath(bucket, number);
        var file = path + LevelLoader.EXTENSION;
        if (store.FileFor<Level>(path) == null)
        {
            messages.Add($"{file}: missing: bucket {bucket} of {BreakoutLevelCollection.RESOURCE_PATH + LevelLoader.EXTENSION} has {collection.NumberOfLevelsInBucket[bucket - 1]} levels");
            return;
        }
        var level = store.LoadUncached<Level>(path, out _);
        if (level == null)
        {
            return;
        }
        if (level.LevelType != LevelType.Breakout)
        {
            messages.Add($"{file}: levelType must be \"{LevelType.Breakout}\" for an endless level, not \"{level.LevelType}\"");
        }
        if (level.BreakoutModeBucket != bucket)
        {
            messages.Add($"{file}: breakoutModeBucket must be {bucket}, the bucket the file is named after, not {level.BreakoutModeBucket}");
        }
        if (Array.FindIndex(level.LevelGoalPrefabs, g => g.type == PowerUp.PowerUpType.LevelGoal_Breakout) < 0)
        {
            messages.Add($"{file}: levelGoalPrefabs must hold \"{PowerUp.PowerUpType.LevelGoal_Breakout}\", or a round can never be cleared");
        }
        CheckRandomWeights(collection, level, file, messages);
    }

    /// <summary>The Random power-up chooses by weight in this mode: the level's choices may not all weigh nothing.</summary>
    private static void CheckRandomWeights(BreakoutLevelCollection collection, Level level, string file, List<string> messages)
    {
        if (level.SelectedRandomPowerUps.Count == 0)
        {
            return;
        }
        var total = 0L;
        foreach (var type in level.SelectedRandomPowerUps)
        {
            total += (int)type < collection.PowerupDensityList.Count ? collection.PowerupDensityList[(int)type] : 0;
        }
        if (total == 0)
        {
            messages.Add($"{file}: selectedRandomPowerUps all weigh 0 in powerupDensityList of {BreakoutLevelCollection.RESOURCE_PATH + LevelLoader.EXTENSION}");
        }
    }
}
