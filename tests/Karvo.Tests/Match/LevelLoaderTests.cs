/*
 * Checks how level JSON becomes a `Level`, and what is reported when the text breaks a rule. Most
 * tests build their text with `Grid` or `Goals`, which hand rows and extra fields to
 * `MatchFixture.LevelJson`, then compare the parsed level or the exact problem messages. Others go
 * through the resource store with files in a temporary `ContentFolder`, or read the shipped levels
 * and the documented example. Cells are numbered row by row, eight to a row, so row 1, column 4 is
 * brick 12.
 */
using System.Text;
using System.Text.Json;
using Engine.Assets;
using Engine.Core;
using Karvo.Match;

namespace Karvo.Tests.Match;

public sealed class LevelLoaderTests
{
    /// <summary>
    /// Matched as a whole entry by `Expand` and replaced, so this text itself never reaches the
    /// JSON.
    /// </summary>
    private const string PORTAL_ROWS = "D/P/D";

    /// <summary>
    /// Puts a portal at brick 8 with its dummies at bricks 0 and 16, the vertical trio the reader
    /// demands. The `N` at brick 7 gives the grid a breakable brick, so cases built on it don't
    /// also trip the rule that a level must be clearable.
    /// </summary>
    private static readonly string[] portalColumn = ["D......N", "P.......", "D......."];

    /// <summary>Broken level texts and every problem each must report, in line order.</summary>
    public static TheoryData<string, string[]> BrokenLevels => new()
    {
        { Grid(["N.NQ...."]), ["test.json:6: grid row 0, column 3: unknown brick character 'Q'"] },
        { Grid(["........", "NNNNNNN"]), ["test.json:7: grid row 1 must have 8 cells, not 7"] },
        { Grid(["N......."]).Replace(",\n\"........\"\n]", "\n]"), ["test.json:5: grid must have 14 rows, not 13"] },
        { Grid(["N......."]).Replace("\"N.......\"", "12345678"), ["test.json:6: grid row 0 must be a string, not a number"] },
        { Grid(["P.......", "D......."]), ["test.json:6: grid row 0, column 0: a border portal 'P' needs a dummy 'D' directly above and below it"] },
        { Grid(["........", "...D...."]), ["test.json:7: grid row 1, column 3: a dummy 'D' must be directly above or below exactly one border portal 'P'"] },
        { Grid([PORTAL_ROWS]), ["test.json:7: grid row 1, column 0: border portal 8 is missing from borderPortalIndices"] },
        { Grid([PORTAL_ROWS], "\"borderPortalIndices\": [8, 3]"), ["test.json:5: borderPortalIndices[1]: brick 3 (row 0, column 3) is not a border portal 'P'"] },
        { Grid(["N......."], "\"fadingBrickIndices\": [112]"), ["test.json:5: fadingBrickIndices[0] must be a whole number from 0 to 111, not 112"] },
        { Grid(["N......."], "\"movingBrickIndices\": [0, 0]"), ["test.json:5: movingBrickIndices[1]: brick 0 is listed twice"] },
        { Grid(["NNNNNNNN"], "\"powerUps\": [{\"powerUpType\": \"FireBall\", \"brickIndex\": 12}]"), ["test.json:5: powerUps[0]: brick 12 (row 1, column 4) is an empty cell"] },
        {
            Grid([PORTAL_ROWS], "\"borderPortalIndices\": [8], \"powerUps\": [{\"powerUpType\": \"Coin\", \"brickIndex\": 16}]"),
            ["test.json:5: powerUps[0]: brick 16 (row 2, column 0) is a Dummy cell, which never breaks, so its power-up would never drop"]
        },
        {
            Grid(["N......."], "\"powerUps\": [{\"powerUpType\": \"Laser\", \"brickIndex\": 0}]"),
            ["test.json:5: powerUps[0].powerUpType must be one of TripleBall, FireBall, BrickHitCounter, WreckingBall, SlowerBalls, FasterBalls, PowerOfThree, ElectricBall, ExpandPad, ShootingPad, Coin, Random, not \"Laser\""]
        },
        { Grid(["N......."], "\"powerUps\": [{\"powerUpType\": \"Coin\"}]"), ["test.json:5: powerUps[0] is missing \"brickIndex\""] },
        { Grid(["N......."], "\"maxStars\": \"three\""), ["test.json:5: maxStars must be a whole number, not a string"] },
        {
            Grid(["N......."], "\"startingBallVelocity\": 0, \"ballAcceleration\": -1"),
            ["test.json:5: startingBallVelocity must be above 0 and at most 30, not 0", "test.json:5: ballAcceleration must be at least 0 and at most 30, not -1"]
        },
        { Grid(["N......."], "\"brickColorSchemeIndex\": 1.5"), ["test.json:5: brickColorSchemeIndex must be a whole number from 0 to 5, not 1.5"] },
        // Numbers that read but that play cannot take: a scheme the theme lacks, a ball or field too
        // fast for a frame to end, a clock past what it shows, attempts past what the save counts.
        { Grid(["N......."], "\"brickColorSchemeIndex\": 6"), ["test.json:5: brickColorSchemeIndex must be a whole number from 0 to 5, not 6"] },
        { Grid(["N......."], "\"startingBallVelocity\": 1e12"), ["test.json:5: startingBallVelocity must be above 0 and at most 30, not 1000000000000"] },
        { Grid(["N......."], "\"movingBricksVelocity\": 1e9"), ["test.json:5: movingBricksVelocity must be at least 0 and at most 10, not 1000000000"] },
        { Grid(["N......."], "\"levelHelpPowerupRepetition\": 2147483648"), ["test.json:5: levelHelpPowerupRepetition must be a whole number from 0 to 32767, not 2147483648"] },
        { Goals("[{\"type\": \"LevelGoal_Breakout\", \"transitionDuration\": 1e30}]"), ["test.json:3: levelGoalPrefabs[0].transitionDuration must be above 0 and at most 10, not 1E+30"] },
        { Grid(["UUUU....", "..DD....", "..PP....", "..DD...."], "\"borderPortalIndices\": [18, 19]"), ["test.json:6: grid has no brick that can break, so the level can never be cleared"] },
        { Grid(["N......."], "\"levelType\": \"Regular\""), ["test.json:5: field \"levelType\" is given twice"] },
        { Grid(["N......."], "\"colour\": 3"), ["test.json:5: unknown field \"colour\""] },
        { Grid(["N......."]).Replace("\"Regular\"", "\"Arcade\""), ["test.json:2: levelType must be one of Regular, TimeLimit, StarHunt, Breakout, not \"Arcade\""] },
        { Grid(["N......."]).Replace("\"levelType\": \"Regular\",\n", ""), ["test.json:1: missing field \"levelType\""] },
        {
            Grid(["N......."]).Replace("\"Regular\"", "\"TimeLimit\""),
            ["test.json:1: missing field \"maxStarTime\"", "test.json:1: missing field \"starTimeThresholds\""]
        },
        { Goals("[\"Win\"]"), ["test.json:3: levelGoalPrefabs[0] must be one of LevelGoal_ClearLevel, LevelGoal_TimeAttack, LevelGoal_Breakout, not \"Win\""] },
        { Goals("[{\"type\": \"LevelGoal_ClearLevel\", \"transitionDuration\": 2}]"), ["test.json:3: levelGoalPrefabs[0]: LevelGoal_ClearLevel has no field \"transitionDuration\""] },
        { Goals("[\"LevelGoal_TimeAttack\"]"), ["test.json:3: levelGoalPrefabs[0]: LevelGoal_TimeAttack runs for maxStarTime, which is not given"] },
        {
            Grid(["N......."], "\"maxStars\": 2"),
            ["test.json:4: starRewards must have 2 entries, one per star, not 3", "test.json:4: starScoreThresholds must have 2 entries, one per star, not 3"]
        },
        { Grid(["N......."]).Replace("[1000, 2000, 3000]", "[1000, 3000, 2000]"), ["test.json:4: starScoreThresholds must rise from one star to the next"] },
        { Grid(["N......."]).Replace("[1000, 2000, 3000]", "[1000, 2000, 4000]"), ["test.json:4: starScoreThresholds must not go above maxStarScore (3000)"] },
        { Grid(["N......."], "\"numberOfRandomPowerUps\": 2"), ["test.json:5: numberOfRandomPowerUps is above 0, so selectedRandomPowerUps must list the power-ups to choose from"] },
        {
            Grid(["........", "........", "N.NQ...."], "\"colour\": 3"),
            ["test.json:5: unknown field \"colour\"", "test.json:9: grid row 2, column 3: unknown brick character 'Q'"]
        },
        { "[1, 2]", ["test.json:1: a level must be a JSON object, not an array"] },
    };

    /// <summary>
    /// Several cases rest on one problem silencing another. The grid with `P` in row 0 has no
    /// breakable brick and no `borderPortalIndices`, yet expects just the missing-dummy message, so
    /// those later checks must stay quiet once the grid layout is wrong. Independent problems, such
    /// as an unknown field and a bad grid character, must both appear.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_level_reports_every_problem_with_file_and_line(string json, string[] expected)
    {
        var problems = new List<ContentException>();

        // The breakable-brick rule is switched on by this argument, and the case with only `U`,
        // `D` and `P` cells relies on it.
        var level = LevelFileReader.Read("test.json", Encoding.UTF8.GetBytes(json), problems, requireBreakableBrick: true);

        // One problem is enough to withhold the level; a partly read one must not come back.
        Assert.Null(level);
        // Compares full texts in sequence, so wording, line number, order and the absence of
        // further messages are all checked.
        Assert.Equal(expected, problems.ConvertAll(p => p.Message));
    }

    [Theory]
    [InlineData("{\n\"levelType\": \"Regular\",\n\"grid\": [\"........\" \"N\"]\n}", 3)]
    [InlineData("", 1)]
    [InlineData("{}\n\n{}", 3)]
    public void Text_that_is_not_JSON_is_reported_at_its_line(string text, int line)
    {
        var problems = new List<ContentException>();

        var level = LevelFileReader.Read("test.json", Encoding.UTF8.GetBytes(text), problems);

        Assert.Null(level);
        // A syntax error must be the sole problem. The text `{}` followed by another `{}` would
        // otherwise also be open to complaints about missing fields.
        var problem = Assert.Single(problems);
        Assert.Equal(line, problem.Line);
        // Only the start of the message is fixed here; the detail after the colon may vary.
        Assert.StartsWith($"test.json:{line}: not valid JSON: ", problem.Message);
    }

    [Fact]
    public void Text_that_is_not_UTF_8_is_reported_at_its_line_instead_of_crashing_the_reader()
    {
        var problems = new List<ContentException>();
        byte[] text = [.. Encoding.UTF8.GetBytes("{\n\"levelType\": \"Regular\",\n\"grid\": [\""), 0xFF, 0xFE, .. Encoding.UTF8.GetBytes("\"]\n}")];

        var level = LevelFileReader.Read("test.json", text, problems);

        Assert.Null(level);
        Assert.Equal(["test.json:3: not valid JSON: byte 0xFF is not UTF-8 text"], problems.ConvertAll(p => p.Message));
    }

    [Fact]
    public void A_level_file_reads_every_designer_field()
    {
        // The portal shorthand fills rows 0 to 2, so `..GN1...` is row 3 and starts at brick 24:
        // `G` is 26, `N` is 27 and `1` is 28. The `S` in row 4, column 2 is 34. The power-up,
        // fading and moving indices point at those cells. The newline after the leading comment
        // matters, as it keeps the fields behind it from being commented out.
        var level = MatchFixture.Parse(Grid(
            [PORTAL_ROWS, "..GN1...", "..S....."],
            "// a comment\n\"borderPortalIndices\": [8], \"powerUps\": [{\"powerUpType\": \"FireBall\", \"brickIndex\": 27}], "
            + "\"numberOfRandomPowerUps\": 2, \"selectedRandomPowerUps\": [\"TripleBall\", \"Coin\"], \"fadingBrickIndices\": [26], \"movingBrickIndices\": [28], "
            + "\"levelHelpPowerupFirstActivation\": 3, \"levelHelpPowerupRepetition\": 2, \"spawningBrickType\": \"Stronger1Hp\", \"brickColorSchemeIndex\": 4, "
            + "\"maxStarTime\": 90.5, \"movingBricksVelocity\": 0.2, \"startingBallVelocity\": 6, \"ballAcceleration\": 0.1, \"breakoutModeBucket\": 2"));

        Assert.Equal(LevelType.Regular, level.LevelType);
        Assert.Equal((byte)BrickType.BorderPortal, level.BrickIndices[8]);
        Assert.Equal((byte)BrickType.Gem, level.BrickIndices[26]);
        Assert.Equal((byte)BrickType.Stronger1Hp, level.BrickIndices[28]);
        Assert.Equal((byte)BrickType.Spawning, level.BrickIndices[34]);
        Assert.Equal(Level.EMPTY_CELL, level.BrickIndices[1]);
        Assert.Equal([(byte)8], level.BorderPortalIndices);
        Assert.Equal([new Level.PowerUpTypeAndBrickIndex(PowerUp.PowerUpType.FireBall, 27)], level.PowerUps);
        Assert.Equal(2, level.numberOfRandomPowerUps);
        Assert.Equal([PowerUp.PowerUpType.TripleBall, PowerUp.PowerUpType.Coin], level.SelectedRandomPowerUps);
        Assert.Equal([26], level.FadingBrickIndices);
        Assert.Equal([28], level.MovingBrickIndices);
        Assert.Equal((3, 2), (level.LevelHelpPowerupFirstActivation, level.LevelHelpPowerupRepetition));
        Assert.Equal(BrickType.Stronger1Hp, level.SpawningBrickType);
        Assert.Equal(4, level.BrickColorSchemeIndex);
        // The star count and top score come from the fixture's default JSON, while the time is set
        // by the extra fields above. The thresholds and rewards checked next are defaults too.
        Assert.Equal((3, 3000, 90.5f), (level.MaxStars, level.MaxStarScore, level.MaxStarTime));
        Assert.Equal([1000, 2000, 3000], level.StarScoreThresholds);
        Assert.Equal([10, 20, 30], level.StarRewards);
        Assert.Equal((0.2f, 6f, 0.1f), (level.MovingBricksVelocity, level.StartingBallVelocity, level.BallAcceleration));
        Assert.Equal((byte)2, level.BreakoutModeBucket);
        Assert.Equal(PowerUp.PowerUpType.LevelGoal_ClearLevel, Assert.Single(level.LevelGoalPrefabs).type);
    }

    [Fact]
    public void A_breakout_goal_takes_its_transition_duration()
    {
        // Mixes both accepted forms of a goal: a bare name, and an object whose `type` may come
        // with settings of its own.
        var level = MatchFixture.Parse(Goals("[\"LevelGoal_ClearLevel\", {\"type\": \"LevelGoal_Breakout\", \"transitionDuration\": 1.5}]"));

        Assert.Equal(2, level.LevelGoalPrefabs.Length);
        Assert.Equal(PowerUp.PowerUpType.LevelGoal_Breakout, level.LevelGoalPrefabs[1].type);
        Assert.Equal(1.5f, level.LevelGoalPrefabs[1].transitionDuration);
    }

    [Fact]
    public void Through_the_store_a_broken_level_loads_as_none_and_logs_its_first_problem()
    {
        using var content = new ContentFolder();
        content.Write("Levels/LevelTree/Level-1.json", Grid(["NNNN...."]));
        content.Write("Levels/LevelTree/Level-2.json", Grid(["N.NQ...."], "\"colour\": 3"));
        // Declared after the folder, so it is disposed before the folder it reads from is deleted.
        using var host = new EngineHost(new Engine.Headless.HeadlessPlatform(), new EngineOptions { contentRoot = content.Root, dataPath = content.Root });
        // Must come before the loads below, which ask the store for a `Level`.
        LevelLoader.Register(host.Resources);
        var errors = new List<string>();
        Log.MessageReceived += (message, _, type) =>
        {
            // Other log types are dropped so that unrelated output can't disturb the exact list
            // compared at the end.
            if (type == LogType.Error)
            {
                errors.Add(message);
            }
        };

        Assert.NotNull(host.Resources.Load<Level>("Levels/LevelTree/Level-1"));
        Assert.Null(host.Resources.Load<Level>("Levels/LevelTree/Level-2"));
        Assert.Equal(["Levels/LevelTree/Level-2.json:5: unknown field \"colour\""], errors);
    }

    [Fact]
    public void The_content_check_lists_every_problem_of_every_level_file_and_skips_collections()
    {
        using var content = new ContentFolder();
        content.Write("Levels/LevelTree/Level-1.json", Grid(["NNNN...."]));
        content.Write("Levels/LevelTree/Level-2.json", Grid(["N.NQ...."], "\"colour\": 3"));
        content.Write("Levels/Endless/Level-Breakout-0-1.json", "{}");
        // Isn't even JSON, so it would add a problem to the list if the check tried to read it as
        // a level.
        content.Write("Levels/Endless/BreakoutLevelCollection.json", "not a level");
        var store = new ResourceStore(content.Root);

        var problems = LevelLoader.CheckAll(store);

        Assert.Equal(
            [
                "Levels/Endless/Level-Breakout-0-1.json:1: missing field \"levelType\"",
                "Levels/Endless/Level-Breakout-0-1.json:1: missing field \"grid\"",
                "Levels/Endless/Level-Breakout-0-1.json:1: missing field \"levelGoalPrefabs\"",
                "Levels/LevelTree/Level-2.json:5: unknown field \"colour\"",
                "Levels/LevelTree/Level-2.json:7: grid row 0, column 3: unknown brick character 'Q'",
            ],
            problems);
    }

    [Fact]
    public void Every_shipped_level_loads_without_problems_and_plays_on_the_generated_theme()
    {
        using var match = new MatchFixture();
        Assert.Empty(LevelLoader.CheckAll(match.Host.Resources));
        using var size = JsonDocument.Parse(File.ReadAllText(Path.Combine(match.Host.Resources.ContentRoot, "Match/LevelTree/LevelTreeSize.json")));
        var count = size.RootElement.GetProperty("size").GetInt32();
        // Together with the non-null loads in the loop, this proves the files are numbered from 1
        // to the stated size with no gaps and no extra JSON files.
        Assert.Equal(count, match.Host.Resources.List("Levels/LevelTree", ".json").Count);

        for (var id = 1; id <= count; id++)
        {
            var level = match.Host.Resources.Load<Level>("Levels/LevelTree/Level-" + id);
            Assert.NotNull(level);
            Assert.NotEqual(LevelType.Breakout, level.LevelType);
            var goals = Array.ConvertAll(level.LevelGoalPrefabs, goal => goal.type);
            Assert.Contains(PowerUp.PowerUpType.LevelGoal_ClearLevel, goals);
            // The time attack goal must be present exactly when the level isn't `Regular`;
            // Breakout has already been ruled out above.
            Assert.Equal(level.LevelType != LevelType.Regular, Array.IndexOf(goals, PowerUp.PowerUpType.LevelGoal_TimeAttack) >= 0);
            // Shipped levels are held to a narrower band than the reader, which accepts starting
            // speeds above 0 and up to 30.
            Assert.InRange(level.StartingBallVelocity, 4f, 7f);
            Assert.InRange(level.BallAcceleration, 0.01f, 0.2f);
            var occupied = 0;
            foreach (var cell in level.BrickIndices)
            {
                occupied += cell == Level.EMPTY_CELL ? 0 : 1;
            }
            Pad pad = null;
            // The level is initialized first, then the pool is filled from it, then it is
            // displayed; the counts checked below are read after all three steps.
            level.InitializeLevel(ref pad, MatchFixture.screenBorders, match.Theme, applyPadSkin: false);
            match.BrickPool.Initialize(level, null, MatchFixture.screenBorders.X, MatchFixture.screenBorders.Y);
            level.DisplayLevel(new SavedProgress());
            Assert.Equal(occupied, Level.CELL_COUNT - level.EmptyBrickIndices.Count);
            // Each portal accounts for three occupied cells, itself and the dummies above and
            // below, none of which can be destroyed. The reader lets a dummy touch exactly one
            // portal, so no cell is subtracted twice. With the portal shorthand alone, four cells
            // are occupied and 4 - 0 - 3 leaves one destroyable brick.
            Assert.Equal(occupied - level.NumberOfUnbreakableBricks - 3 * level.BorderPortalIndices.Count, level.StartingNumberOfDestroyableBricks);
            // Clears this level's bricks from the shared pool before the next pass fills it again.
            match.BrickPool.ClearLevelBricks(level);
        }
    }

    [Fact]
    public void The_documented_example_is_a_valid_level()
    {
        var docs = RepositoryFile.Find("docs/levels.md");
        var text = File.ReadAllText(docs);
        // Skips past the opening fence and its newline, so the slice runs from the first JSON
        // character up to the next fence. Just the first JSON block in the document is tested.
        var start = text.IndexOf("```json\n", StringComparison.Ordinal) + "```json\n".Length;
        var end = text.IndexOf("```", start, StringComparison.Ordinal);

        var level = MatchFixture.Parse(text[start..end]);

        // Bricks 16 and 23 are columns 0 and 7 of row 2, the two ends of one row.
        Assert.Equal([(byte)16, (byte)23], level.BorderPortalIndices);
    }

    private static string Grid(string[] rows, string extra = "") => MatchFixture.LevelJson(Expand(rows), extra);

    private static string Goals(string goals) => MatchFixture.LevelJson(["N......."], goals: goals);

    /// <summary>Rows with the portal column shorthand written out.</summary>
    private static string[] Expand(string[] rows)
    {
        var expanded = new List<string>();
        foreach (var row in rows)
        {
            // A shorthand entry grows into three rows and shifts later entries down by two.
            // Anything else passes through unchanged, including rows that are deliberately too
            // short or hold unknown characters.
            if (row == PORTAL_ROWS)
            {
                expanded.AddRange(portalColumn);
            }
            else
            {
                expanded.Add(row);
            }
        }
        return expanded.ToArray();
    }

    /// <summary>A content root in a temporary folder, removed afterwards.</summary>
    private sealed class ContentFolder : IDisposable
    {
        /// <summary>
        /// The random part keeps runs from sharing a folder. The name is computed once per
        /// instance, and nothing exists on disk until the first `Write`.
        /// </summary>
        public string Root { get; } = Path.Combine(Path.GetTempPath(), "karvo-levels-" + Guid.NewGuid().ToString("N"));

        public void Write(string relative, string text)
        {
            var path = Path.Combine(Root, relative);
            // Creates missing parent folders, including the root on the first call, and does
            // nothing if they already exist.
            Directory.CreateDirectory(Path.GetDirectoryName(path));
            File.WriteAllText(path, text);
        }

        /// <summary>
        /// Deletes the whole tree. It throws if the root was never created, so a test must write at
        /// least one file first.
        /// </summary>
        public void Dispose() => Directory.Delete(Root, true);
    }
}
