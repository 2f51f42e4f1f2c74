using Karvo.Match;

namespace LevelDesigner;

/// <summary>
/// Designs level-tree levels: composes each from the curve, lets the bot play it on every seed,
/// eases it while the bot cannot win it on the first seed and on most others, then calibrates its
/// stars and clock and writes its file.
/// </summary>
public sealed class Designer
{
    /// <summary>Easing steps tried before a level is given up and reported.</summary>
    public const int MAX_EASE = 5;

    private readonly ContentFolders folders;
    private readonly string scratch;
    private readonly TrialPool pool;
    private readonly int[] seeds;
    private readonly TextWriter log;

    public Designer(ContentFolders folders, string scratch, TrialPool pool, int[] seeds, TextWriter log)
    {
        this.folders = folders;
        this.scratch = scratch;
        this.pool = pool;
        this.seeds = seeds;
        this.log = log;
    }

    public async Task<List<LevelDesign>> DesignAsync(List<int> levels, int jobs)
    {
        var patterns = PatternsFor(levels);
        var indices = new int[levels.Count];
        for (var i = 0; i < indices.Length; i++)
        {
            indices[i] = i;
        }
        var designs = new LevelDesign[levels.Count];
        await Parallel.ForEachAsync(indices, new ParallelOptions { MaxDegreeOfParallelism = jobs }, async (i, _) =>
        {
            designs[i] = await DesignAsync(levels[i], patterns[i]);
            var design = designs[i];
            lock (log)
            {
                log.WriteLine($"level {design.Plan.number}: {(design.Accepted ? "ok" : "NOT WON")} after {design.Plan.ease} easing, {Wins(design.Trials)}/{design.Trials.Count} wins");
            }
        });
        return [.. designs];
    }

    /// <summary>Shapes that a level does not repeat: those of this many levels before it.</summary>
    public const int PATTERN_MEMORY = 3;

    /// <summary>Each level's shape, chosen along the whole tree from level 1 so that a level's shape does not depend on which levels are designed.</summary>
    private static List<Pattern> PatternsFor(List<int> levels)
    {
        var chosen = new Dictionary<int, Pattern>();
        var recent = new Queue<string>();
        for (var level = 1; level <= levels[^1]; level++)
        {
            var pattern = LevelComposer.PickPattern(DifficultyCurve.Plan(level, 0), recent);
            chosen[level] = pattern;
            recent.Enqueue(pattern.Name);
            if (recent.Count > PATTERN_MEMORY)
            {
                recent.Dequeue();
            }
        }
        var patterns = new List<Pattern>();
        foreach (var level in levels)
        {
            patterns.Add(chosen[level]);
        }
        return patterns;
    }

    private async Task<LevelDesign> DesignAsync(int level, Pattern pattern)
    {
        LevelDesign design = null;
        for (var ease = 0; ease <= MAX_EASE; ease++)
        {
            var plan = DifficultyCurve.Plan(level, ease);
            // From the third easing on the shape loses its core.
            var shape = ease >= 3 && pattern.Hollow().BrickCount > 0 ? pattern.Hollow() : pattern;
            var draft = LevelComposer.Compose(plan, shape);
            CheckStructure(draft, level);
            SetTrialStars(draft);
            File.WriteAllText(ContentFolders.LevelFile(scratch, level), LevelJson.Write(draft));
            var trials = await pool.PlayAsync(level, seeds);
            design = new LevelDesign(plan, draft, trials, Acceptable(trials));
            if (design.Accepted)
            {
                break;
            }
        }
        if (Wins(design.Trials) > 0)
        {
            StarCalibrator.Calibrate(design.Draft, design.Trials);
            var text = LevelJson.Write(design.Draft);
            File.WriteAllText(ContentFolders.LevelFile(scratch, level), text);
            File.WriteAllText(ContentFolders.LevelFile(folders.Content, level), text);
        }
        return design;
    }

    /// <summary>The bot wins on the first seed and on at least three in five.</summary>
    private bool Acceptable(List<TrialResult> trials) =>
        trials.Count == seeds.Length && trials[0].Won && Wins(trials) * 5 >= seeds.Length * 3;

    public static int Wins(List<TrialResult> trials)
    {
        var wins = 0;
        foreach (var trial in trials)
        {
            wins += trial.Won ? 1 : 0;
        }
        return wins;
    }

    private static void CheckStructure(LevelDraft draft, int level)
    {
        var cells = new byte[draft.grid.Length];
        for (var i = 0; i < cells.Length; i++)
        {
            LevelGridCharacters.TryGetCell(draft.grid[i], out cells[i]);
        }
        var walledIn = LevelReachability.WalledInBricks(cells);
        if (walledIn.Count > 0)
        {
            throw new InvalidOperationException($"level {level}: the design shuts in brick {walledIn[0]}");
        }
    }

    /// <summary>Stars that a trial can load with; the calibration replaces them. Timed levels get a clock that never decides.</summary>
    private static void SetTrialStars(LevelDraft draft)
    {
        draft.maxStarScore = 1_000_000;
        draft.starScoreThresholds = [1, 2, 3];
        draft.maxStarTime = StarCalibrator.TRIAL_CLOCK;
        draft.starTimeThresholds = [1, 2, 3];
    }
}
