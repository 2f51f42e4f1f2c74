/*
 * Reads a level's JSON in two passes over one parsed tree. The static Read makes a reader for a
 * single use, parses the bytes and runs ReadLevel, which first takes the fields one by one in file
 * order and then runs the checks that compare fields with each other. Fields that point at grid
 * cells wait in between, since the grid may come after them. The passes share the half-filled
 * level, the sets of names given and valid, and the problem list. Reading goes on after a problem,
 * and whether the list grew decides if the level is returned.
 */
using System.Text.Json;
using Engine.Assets;

namespace Karvo.Match;

/// <summary>
/// Turns a level file into a <see cref="Level"/>. Every problem of the file is collected, each with
/// its line; the level is only handed out when there is none.
/// </summary>
public sealed class LevelFileReader
{
    private static readonly LevelType[] levelTypes = [LevelType.Regular, LevelType.TimeLimit, LevelType.StarHunt, LevelType.Breakout];

    private static readonly BrickType[] spawnableTypes =
    [
        BrickType.Normal, BrickType.Stronger1Hp, BrickType.Stronger2Hp, BrickType.Stronger3Hp,
        BrickType.Unbreakable, BrickType.Unstable, BrickType.Gem, BrickType.Spawning,
    ];

    // Gems come only from gem bricks, which carry theirs already.
    private static readonly PowerUp.PowerUpType[] randomChoices =
    [
        PowerUp.PowerUpType.TripleBall, PowerUp.PowerUpType.FireBall, PowerUp.PowerUpType.BrickHitCounter,
        PowerUp.PowerUpType.WreckingBall, PowerUp.PowerUpType.SlowerBalls, PowerUp.PowerUpType.FasterBalls,
        PowerUp.PowerUpType.PowerOfThree, PowerUp.PowerUpType.ElectricBall, PowerUp.PowerUpType.ExpandPad,
        PowerUp.PowerUpType.ShootingPad, PowerUp.PowerUpType.Coin,
    ];

    /// <summary>
    /// Random may be put on a brick but not listed among the choices it draws from. This field must
    /// stay below randomChoices: static initialisers run in textual order, and spreading a null
    /// array would throw.
    /// </summary>
    private static readonly PowerUp.PowerUpType[] brickPowerUps = [.. randomChoices, PowerUp.PowerUpType.Random];

    private static readonly PowerUp.PowerUpType[] goalTypes =
    [
        PowerUp.PowerUpType.LevelGoal_ClearLevel, PowerUp.PowerUpType.LevelGoal_TimeAttack, PowerUp.PowerUpType.LevelGoal_Breakout,
    ];

    private readonly JsonContentReader values;
    /// <summary>
    /// Filled in place while reading, so it can hold partial data after a problem; Read then
    /// returns null instead of it.
    /// </summary>
    private readonly Level level = new();
    /// <summary>
    /// Names met in the file, whether or not their values could be read. A name in here but not in
    /// valid marks a field whose problem is already reported, so later checks neither call it
    /// missing nor build on its value.
    /// </summary>
    private readonly HashSet<string> given = new(StringComparer.Ordinal);
    /// <summary>
    /// Names whose values ReadField accepted. Checks that use a field's value look here first. The
    /// deferred fields are an exception: they count as valid as soon as they are present.
    /// </summary>
    private readonly HashSet<string> valid = new(StringComparer.Ordinal);
    /// <summary>
    /// Values of the fields that name cells, kept by field name until ReadCellFields can compare
    /// them with the grid.
    /// </summary>
    private readonly Dictionary<string, JsonLineValue> deferred = new(StringComparer.Ordinal);
    /// <summary>
    /// The file line of each grid row, so a problem found later from a cell index alone can still
    /// point at its row.
    /// </summary>
    private readonly int[] gridLines = new int[Level.LEVEL_ROWS];
    private readonly bool requireBreakableBrick;
    /// <summary>
    /// Kept after parsing because the later checks look up fields again for their line numbers, and
    /// a missing field is reported at the root's own line.
    /// </summary>
    private JsonLineValue root;

    private LevelFileReader(string file, List<ContentException> problems, bool requireBreakableBrick)
    {
        values = new JsonContentReader(file, problems);
        this.requireBreakableBrick = requireBreakableBrick;
    }

    /// <summary>
    /// The level of a file, or null when it has problems, which are added to the list sorted by
    /// line. A level of the game (<paramref name="requireBreakableBrick"/>) must have a brick that
    /// can break; a test's field of bricks that never break need not.
    /// </summary>
    public static Level Read(string file, ReadOnlySpan<byte> utf8, List<ContentException> problems, bool requireBreakableBrick = false)
    {
        // The list may already hold problems of other files, so success is judged by growth from
        // this count and not by the list being empty.
        var first = problems.Count;
        var reader = new LevelFileReader(file, problems, requireBreakableBrick);
        try
        {
            reader.root = JsonLineReader.Parse(utf8);
            reader.ReadLevel();
        }
        catch (JsonException e)
        {
            // Malformed JSON leaves no tree to check, so a syntax error is reported without any of
            // the field checks having run.
            reader.values.SyntaxProblem(e);
        }
        // Checks run by topic and not by position in the file, so problems arrive out of line
        // order. Sorting starts at this file's first problem and leaves earlier entries where they
        // are.
        SortByLine(problems, first);
        return problems.Count == first ? reader.level : null;
    }

    private static void SortByLine(List<ContentException> problems, int first)
    {
        // Insertion sort keeps the order of problems found on the same line.
        for (var i = first + 1; i < problems.Count; i++)
        {
            var problem = problems[i];
            var j = i - 1;
            while (j >= first && problems[j].Line > problem.Line)
            {
                problems[j + 1] = problems[j];
                j--;
            }
            problems[j + 1] = problem;
        }
    }

    /// <summary>
    /// The loop must finish before the checks below it, because JSON fields may come in any order
    /// and each check combines several of them.
    /// </summary>
    private void ReadLevel()
    {
        if (!values.TryKind(root, "a level", JsonValueKind.Object, "a JSON object"))
        {
            return;
        }
        foreach (var (name, value) in root.properties)
        {
            // A repeated field is reported and its second value is not read, so the first one
            // stands. Property also returns the first match, so lines looked up later belong to
            // the value that was used.
            if (!given.Add(name))
            {
                values.Problem(value.line, $"field \"{name}\" is given twice");
            }
            else if (ReadField(name, value))
            {
                valid.Add(name);
            }
        }
        RequireFields();
        RequireBreakableBrick();
        ReadCellFields();
        CheckStars();
        CheckGoalsAndRandomPowerUps();
    }

    /// <summary>
    /// Stores one field in the level and returns whether its value may be relied on. A false result
    /// must come with a recorded problem, because Read looks only at the problem list; a silent
    /// false would let a bad level through.
    /// </summary>
    private bool ReadField(string name, JsonLineValue value)
    {
        switch (name)
        {
            case "levelType":
                return values.TryName(value, name, levelTypes, out level.levelType);
            case "levelHelpPowerupFirstActivation":
                return values.TryInt(value, name, 1, ContentLimits.MAX_ATTEMPT, out level.levelHelpPowerupFirstActivation);
            case "levelHelpPowerupRepetition":
                return values.TryInt(value, name, 0, ContentLimits.MAX_ATTEMPT, out level.levelHelpPowerupRepetition);
            case "breakoutModeBucket":
                return ReadByte(value, name, out level.breakoutModeBucket);
            case "levelGoalPrefabs":
                return ReadGoals(value);
            case "brickColorSchemeIndex":
                // The index counts from zero, so the highest one allowed is one less than the
                // number of schemes.
                return values.TryInt(value, name, 0, BrickSprites.ColorSchemeCount - 1, out level.brickColorSchemeIndex);
            case "spawningBrickType":
                return values.TryName(value, name, spawnableTypes, out level.spawningBrickType);
            case "grid":
                return ReadGrid(value);
            case "numberOfRandomPowerUps":
                return values.TryInt(value, name, 0, Level.CELL_COUNT, out level.numberOfRandomPowerUps);
            case "selectedRandomPowerUps":
                return ReadNames(value, name, randomChoices, level.selectedRandomPowerUps);
            case "maxStars":
                return values.TryInt(value, name, 1, 3, out level.maxStars);
            case "maxStarScore":
                return values.TryInt(value, name, 1, int.MaxValue, out level.maxStarScore);
            case "maxStarTime":
                return values.TryFloat(value, name, 0f, true, ContentLimits.MAX_LEVEL_SECONDS, out level.maxStarTime);
            case "starScoreThresholds":
                return ReadIntArray(value, name, 1, int.MaxValue, out level.starScoreThresholds);
            case "starRewards":
                return ReadIntArray(value, name, 0, ContentLimits.MAX_STAR_REWARD, out level.starRewards);
            case "starTimeThresholds":
                return ReadFloatArray(value, name, out level.starTimeThresholds);
            case "movingBricksVelocity":
                return values.TryFloat(value, name, 0f, false, ContentLimits.MAX_FIELD_VELOCITY, out level.movingBricksVelocity);
            case "startingBallVelocity":
                return values.TryFloat(value, name, 0f, true, ContentLimits.MAX_BALL_VELOCITY, out level.startingBallVelocity);
            case "ballAcceleration":
                return values.TryFloat(value, name, 0f, false, ContentLimits.MAX_BALL_VELOCITY, out level.ballAcceleration);
            case "powerUps" or "borderPortalIndices" or "fadingBrickIndices" or "movingBrickIndices":
                // These name cells, so they are read once the grid is known.
                deferred[name] = value;
                // True means only that the field is present. Its content is checked in
                // ReadCellFields, which records problems itself and does not take the name out of
                // valid again.
                return true;
            default:
                values.Problem(value.line, $"unknown field \"{name}\"");
                return false;
        }
    }

    /// <summary>
    /// Which fields are needed depends on the level type. Breakout needs just the first three; the
    /// others add starRewards. TimeLimit then needs the time fields, Regular the score fields, and
    /// StarHunt the score fields plus maxStarTime. A new level type with other needs must get its
    /// own branch, or it is treated like Regular.
    /// </summary>
    private void RequireFields()
    {
        Require("levelType");
        Require("grid");
        Require("levelGoalPrefabs");
        // Without a valid type there is no telling which other fields belong, so nothing more is
        // demanded and the report stays free of follow-up problems.
        if (!valid.Contains("levelType") || level.levelType == LevelType.Breakout)
        {
            return;
        }
        Require("starRewards");
        if (level.levelType == LevelType.TimeLimit)
        {
            Require("maxStarTime");
            Require("starTimeThresholds");
            return;
        }
        Require("maxStarScore");
        Require("starScoreThresholds");
        if (level.levelType == LevelType.StarHunt)
        {
            Require("maxStarTime");
        }
    }

    /// <summary>A level is cleared by breaking its bricks, and a round by getting above them: it needs one that breaks.</summary>
    private void RequireBreakableBrick()
    {
        // A grid with problems may have cells that were not filled in, so an answer drawn from it
        // would mean nothing.
        if (!requireBreakableBrick || !valid.Contains("grid"))
        {
            return;
        }
        for (var index = 0; index < Level.CELL_COUNT; index++)
        {
            // The parentheses make the negation cover the whole group: the first cell holding
            // anything else ends the search with success.
            if (CellType(index) is not (BrickType.Unbreakable or BrickType.Dummy or BrickType.BorderPortal or (BrickType)Level.EMPTY_CELL))
            {
                return;
            }
        }
        values.Problem(Property(root, "grid").line, "grid has no brick that can break, so the level can never be cleared");
    }

    private void Require(string name)
    {
        // Tests given and not valid, so a field that is present but wrong is reported once for its
        // value and not again as missing.
        if (!given.Contains(name))
        {
            values.Problem(root.line, $"missing field \"{name}\"");
        }
    }

    private bool ReadByte(JsonLineValue value, string path, out byte result)
    {
        // The range check comes before the cast, which would otherwise wrap: 256 is refused here
        // instead of turning into 0.
        var ok = values.TryInt(value, path, 0, byte.MaxValue, out var number);
        result = (byte)number;
        return ok;
    }

    private bool ReadGoals(JsonLineValue value)
    {
        if (!values.TryKind(value, "levelGoalPrefabs", JsonValueKind.Array, "an array of level goals"))
        {
            return false;
        }
        var goals = new LevelGoalTemplate[value.items.Count];
        var ok = true;
        for (var i = 0; i < goals.Length; i++)
        {
            goals[i] = ReadGoal(value.items[i], $"levelGoalPrefabs[{i}]");
            // The non-short-circuit operator and the full loop let one pass report the problems of
            // all the goals, not just the first bad one.
            ok &= goals[i] != null;
        }
        // One bad goal empties the whole array, so later loops over the goals never meet a null
        // entry.
        level.SetLevelGoalPrefabs(ok ? goals : []);
        return ok;
    }

    /// <summary>A goal is its type's name, or an object with the name under "type" and the goal's own fields.</summary>
    private LevelGoalTemplate ReadGoal(JsonLineValue value, string path)
    {
        if (value.kind == JsonValueKind.String)
        {
            return values.TryName(value, path, goalTypes, out var named) ? new LevelGoalTemplate(named) : null;
        }
        if (!values.TryKind(value, path, JsonValueKind.Object, "a level goal's name or an object with its \"type\""))
        {
            return null;
        }
        // The type is looked up before the other fields are read because it decides which of them
        // are allowed, and it may stand last in the object.
        var typeValue = Property(value, "type");
        if (typeValue == null)
        {
            values.Problem(value.line, $"{path} is missing \"type\"");
            return null;
        }
        if (!values.TryName(typeValue, path + ".type", goalTypes, out var type))
        {
            return null;
        }
        var goal = new LevelGoalTemplate(type);
        var ok = true;
        foreach (var (name, field) in value.properties)
        {
            // The type was handled above, so it is skipped here. Each remaining field is still
            // read after a failure, so that its problem is reported too.
            ok &= name == "type" || ReadGoalField(goal, name, field, path);
        }
        return ok ? goal : null;
    }

    /// <summary>
    /// Only a Breakout goal has a field of its own, transitionDuration. The same name on another
    /// goal type is reported as unknown, just like a misspelt one.
    /// </summary>
    private bool ReadGoalField(LevelGoalTemplate goal, string name, JsonLineValue field, string path)
    {
        if (name == "transitionDuration" && goal.type == PowerUp.PowerUpType.LevelGoal_Breakout)
        {
            return values.TryFloat(field, $"{path}.{name}", 0f, true, ContentLimits.MAX_TRANSITION_SECONDS, out goal.transitionDuration);
        }
        values.Problem(field.line, $"{path}: {goal.type} has no field \"{name}\"");
        return false;
    }

    /// <summary>
    /// Gives the first field with exactly this name, or null when there is none. Callers that use
    /// the result directly have made sure of the field through valid or given beforehand.
    /// </summary>
    private static JsonLineValue Property(JsonLineValue value, string name)
    {
        foreach (var (key, field) in value.properties)
        {
            if (key == name)
            {
                return field;
            }
        }
        return null;
    }

    private bool ReadGrid(JsonLineValue value)
    {
        if (!values.TryKind(value, "grid", JsonValueKind.Array, $"an array of {Level.LEVEL_ROWS} strings"))
        {
            return false;
        }
        var ok = true;
        if (value.items.Count != Level.LEVEL_ROWS)
        {
            values.Problem(value.line, $"grid must have {Level.LEVEL_ROWS} rows, not {value.items.Count}");
            ok = false;
        }
        // Rows are read even when their number is wrong, so problems inside them show up in the
        // same run. The second bound keeps surplus rows from running past gridLines and the
        // level's cells.
        for (var row = 0; row < value.items.Count && row < Level.LEVEL_ROWS; row++)
        {
            ok &= ReadGridRow(value.items[row], row);
        }
        // The portal rule looks at neighbouring rows, so it runs only on a complete grid; a
        // missing or broken row would make sound portals look wrong.
        return ok && CheckPortalColumns();
    }

    private bool ReadGridRow(JsonLineValue value, int row)
    {
        // Set before any check of the row, so each row that was read has its line.
        gridLines[row] = value.line;
        if (!values.TryKind(value, $"grid row {row}", JsonValueKind.String, "a string"))
        {
            return false;
        }
        if (value.text.Length != Level.LEVEL_COLUMNS)
        {
            values.Problem(value.line, $"grid row {row} must have {Level.LEVEL_COLUMNS} cells, not {value.text.Length}");
            return false;
        }
        var ok = true;
        for (var column = 0; column < Level.LEVEL_COLUMNS; column++)
        {
            if (LevelGridCharacters.TryGetCell(value.text[column], out var cell))
            {
                // Cells are numbered row by row from the top: row 0 starts at index 0 and row 1 at
                // LEVEL_COLUMNS. The index fields of the file use the same numbering.
                level.brickIndices[row * Level.LEVEL_COLUMNS + column] = cell;
                continue;
            }
            values.Problem(value.line, $"grid row {row}, column {column}: unknown brick character '{value.text[column]}'");
            ok = false;
        }
        return ok;
    }

    /// <summary>A portal fills three cells of a column: dummies above and below it, each belonging to one portal.</summary>
    private bool CheckPortalColumns()
    {
        var ok = true;
        for (var index = 0; index < Level.CELL_COUNT; index++)
        {
            var type = (BrickType)level.brickIndices[index];
            // One row up or down is LEVEL_COLUMNS away in the index. A portal in the top or bottom
            // row fails here, because CellType gives the empty value outside the grid and that is
            // not a dummy.
            if (type == BrickType.BorderPortal && (CellType(index - Level.LEVEL_COLUMNS) != BrickType.Dummy || CellType(index + Level.LEVEL_COLUMNS) != BrickType.Dummy))
            {
                GridProblem(index, $"a border portal '{LevelGridCharacters.ToCharacter(BrickType.BorderPortal)}' needs a dummy '{LevelGridCharacters.ToCharacter(BrickType.Dummy)}' directly above and below it");
                ok = false;
            }
            else if (type == BrickType.Dummy && CountAdjacentPortals(index) != 1)
            {
                GridProblem(index, $"a dummy '{LevelGridCharacters.ToCharacter(BrickType.Dummy)}' must be directly above or below exactly one border portal '{LevelGridCharacters.ToCharacter(BrickType.BorderPortal)}'");
                ok = false;
            }
        }
        return ok;
    }

    /// <summary>
    /// Gives 0, 1 or 2. Read down a column, dummy, portal, dummy, portal, dummy gives 2 for the
    /// middle dummy, which is refused as shared; two stacked portals need six cells, with two
    /// dummies between them.
    /// </summary>
    private int CountAdjacentPortals(int index) =>
        (CellType(index - Level.LEVEL_COLUMNS) == BrickType.BorderPortal ? 1 : 0) + (CellType(index + Level.LEVEL_COLUMNS) == BrickType.BorderPortal ? 1 : 0);

    /// <summary>The type in a cell; an empty cell or one outside the grid gives the empty value.</summary>
    private BrickType CellType(int index) => index >= 0 && index < Level.CELL_COUNT ? (BrickType)level.brickIndices[index] : (BrickType)Level.EMPTY_CELL;

    /// <summary>
    /// Turns a cell index back into row and column by division and remainder. It needs gridLines
    /// filled for that row, so it is called only once all rows have been read without a problem.
    /// </summary>
    private void GridProblem(int index, string message) =>
        values.Problem(gridLines[index / Level.LEVEL_COLUMNS], $"grid row {index / Level.LEVEL_COLUMNS}, column {index % Level.LEVEL_COLUMNS}: {message}");

    private static string CellName(int index) => $"brick {index} (row {index / Level.LEVEL_COLUMNS}, column {index % Level.LEVEL_COLUMNS})";

    /// <summary>
    /// With a bad or missing grid these fields still have their form, ranges and duplicates
    /// checked; just the comparison with cells is left out. Entries may then enter the level
    /// unchecked, which does no harm because the grid's own problem already keeps Read from
    /// returning it.
    /// </summary>
    private void ReadCellFields()
    {
        var gridKnown = valid.Contains("grid");
        if (deferred.TryGetValue("powerUps", out var powerUps))
        {
            ReadPowerUps(powerUps, gridKnown);
        }
        if (deferred.TryGetValue("fadingBrickIndices", out var fading))
        {
            ReadBrickCells(fading, "fadingBrickIndices", gridKnown, level.fadingBrickIndices);
        }
        if (deferred.TryGetValue("movingBrickIndices", out var moving))
        {
            ReadBrickCells(moving, "movingBrickIndices", gridKnown, level.movingBrickIndices);
        }
        // Stays empty when borderPortalIndices is absent, so each portal in the grid is then
        // reported as not listed.
        var portals = new List<int>();
        if (deferred.TryGetValue("borderPortalIndices", out var portalList))
        {
            ReadPortalCells(portalList, gridKnown, portals);
        }
        if (gridKnown)
        {
            RequireListedPortals(portals);
        }
    }

    private void ReadPowerUps(JsonLineValue value, bool gridKnown)
    {
        if (!values.TryKind(value, "powerUps", JsonValueKind.Array, "an array of {\"powerUpType\", \"brickIndex\"} objects"))
        {
            return;
        }
        var taken = new HashSet<int>();
        for (var i = 0; i < value.items.Count; i++)
        {
            var path = $"powerUps[{i}]";
            if (!TryReadPowerUp(value.items[i], path, out var entry))
            {
                continue;
            }
            var line = value.items[i].line;
            // The cell is marked as taken before its content is checked, so a second entry for the
            // same unsuitable cell is reported as a repeat and not as unsuitable again.
            if (!taken.Add(entry.brickIndex))
            {
                values.Problem(line, $"{path}: brick {entry.brickIndex} already has a power-up");
            }
            else if (!gridKnown || CheckBreakableCell(line, path, entry.brickIndex, "its power-up would never drop"))
            {
                level.powerUps.Add(entry);
            }
        }
    }

    private bool TryReadPowerUp(JsonLineValue value, string path, out Level.PowerUpTypeAndBrickIndex entry)
    {
        entry = default;
        if (!values.TryKind(value, path, JsonValueKind.Object, "an object with \"powerUpType\" and \"brickIndex\""))
        {
            return false;
        }
        var ok = true;
        foreach (var (name, field) in value.properties)
        {
            if (name != "powerUpType" && name != "brickIndex")
            {
                values.Problem(field.line, $"{path} has no field \"{name}\"");
                ok = false;
            }
        }
        var type = Property(value, "powerUpType");
        var index = Property(value, "brickIndex");
        // RequireEntryField must come first: it reports a missing field and stops the null from
        // reaching TryName. The result is collected in ok without returning, so a bad brickIndex
        // in the same entry is reported as well.
        ok &= RequireEntryField(value, path, "powerUpType", type) && values.TryName(type, path + ".powerUpType", brickPowerUps, out entry.powerUpType);
        if (RequireEntryField(value, path, "brickIndex", index) && values.TryInt(index, path + ".brickIndex", 0, Level.CELL_COUNT - 1, out var brickIndex))
        {
            entry.brickIndex = (byte)brickIndex;
            // A good index alone is not enough; ok still carries a bad type or an unknown field
            // found above.
            return ok;
        }
        return false;
    }

    private bool RequireEntryField(JsonLineValue entry, string path, string name, JsonLineValue field)
    {
        if (field != null)
        {
            return true;
        }
        values.Problem(entry.line, $"{path} is missing \"{name}\"");
        return false;
    }

    /// <summary>Cells named by a list, once each; when the grid is known each must hold a brick that can break.</summary>
    private void ReadBrickCells(JsonLineValue value, string name, bool gridKnown, List<int> cells)
    {
        var indices = ReadIndexList(value, name);
        for (var i = 0; i < indices.Count; i++)
        {
            var (index, line) = indices[i];
            if (!gridKnown || CheckBreakableCell(line, $"{name}[{i}]", index, "it cannot fade or move"))
            {
                cells.Add(index);
            }
        }
    }

    private void ReadPortalCells(JsonLineValue value, bool gridKnown, List<int> portals)
    {
        var indices = ReadIndexList(value, "borderPortalIndices");
        for (var i = 0; i < indices.Count; i++)
        {
            var (index, line) = indices[i];
            // Recorded before the cell is checked. RequireListedPortals looks up only cells that
            // do hold a portal, so an index naming some other cell has no effect there.
            portals.Add(index);
            if (gridKnown && CellType(index) != BrickType.BorderPortal)
            {
                values.Problem(line, $"borderPortalIndices[{i}]: {CellName(index)} is not a border portal '{LevelGridCharacters.ToCharacter(BrickType.BorderPortal)}'");
                continue;
            }
            level.borderPortalIndices.Add((byte)index);
        }
    }

    /// <summary>A portal that is not listed would have no partner to send balls to.</summary>
    private void RequireListedPortals(List<int> portals)
    {
        // Works in the opposite direction to ReadPortalCells: that one checks that each listed
        // cell is a portal, this one that each portal is listed. Together they make the list and
        // the grid agree.
        for (var index = 0; index < Level.CELL_COUNT; index++)
        {
            if (CellType(index) == BrickType.BorderPortal && !portals.Contains(index))
            {
                GridProblem(index, $"border portal {index} is missing from borderPortalIndices");
            }
        }
    }

    /// <summary>
    /// Returns the usable indices in file order, each with its line so callers can report on it
    /// later. Values out of range and repeats are reported and left out: 5, 5, 9 gives 5 and 9. A
    /// value that is not an array gives an empty list, never null.
    /// </summary>
    private List<(int index, int line)> ReadIndexList(JsonLineValue value, string name)
    {
        var indices = new List<(int, int)>();
        if (!values.TryKind(value, name, JsonValueKind.Array, "an array of brick indices"))
        {
            return indices;
        }
        var seen = new HashSet<int>();
        for (var i = 0; i < value.items.Count; i++)
        {
            var item = value.items[i];
            if (!values.TryInt(item, $"{name}[{i}]", 0, Level.CELL_COUNT - 1, out var index))
            {
                continue;
            }
            if (seen.Add(index))
            {
                indices.Add((index, item.line));
            }
            else
            {
                values.Problem(item.line, $"{name}[{i}]: brick {index} is listed twice");
            }
        }
        return indices;
    }

    /// <summary>
    /// Refuses empty, Dummy and BorderPortal cells and lets all other types through, Unbreakable
    /// included. The consequence is the end of the message, worded by the caller for its own field.
    /// </summary>
    private bool CheckBreakableCell(int line, string path, int index, string consequence)
    {
        var type = CellType(index);
        if (type == (BrickType)Level.EMPTY_CELL)
        {
            values.Problem(line, $"{path}: {CellName(index)} is an empty cell");
            return false;
        }
        if (type is BrickType.Dummy or BrickType.BorderPortal)
        {
            values.Problem(line, $"{path}: {CellName(index)} is a {type} cell, which never breaks, so {consequence}");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Adds to the caller's list as it goes, so the good names stay in it even when a bad one makes
    /// the result false. Repeated names are kept.
    /// </summary>
    private bool ReadNames<T>(JsonLineValue value, string name, T[] allowed, List<T> results) where T : struct, Enum
    {
        if (!values.TryKind(value, name, JsonValueKind.Array, "an array of names"))
        {
            return false;
        }
        var ok = true;
        for (var i = 0; i < value.items.Count; i++)
        {
            if (values.TryName(value.items[i], $"{name}[{i}]", allowed, out var item))
            {
                results.Add(item);
            }
            else
            {
                ok = false;
            }
        }
        return ok;
    }

    /// <summary>
    /// All or nothing: one bad entry gives an empty array, so half-read numbers are never stored.
    /// It is empty and not null because CheckStars takes the length before validity is checked.
    /// </summary>
    private bool ReadIntArray(JsonLineValue value, string name, int min, int max, out int[] results)
    {
        results = [];
        if (!values.TryKind(value, name, JsonValueKind.Array, "an array of whole numbers"))
        {
            return false;
        }
        var read = new int[value.items.Count];
        var ok = true;
        for (var i = 0; i < read.Length; i++)
        {
            ok &= values.TryInt(value.items[i], $"{name}[{i}]", min, max, out read[i]);
        }
        results = ok ? read : [];
        return ok;
    }

    private bool ReadFloatArray(JsonLineValue value, string name, out float[] results)
    {
        results = [];
        if (!values.TryKind(value, name, JsonValueKind.Array, "an array of numbers"))
        {
            return false;
        }
        var read = new float[value.items.Count];
        var ok = true;
        for (var i = 0; i < read.Length; i++)
        {
            ok &= values.TryFloat(value.items[i], $"{name}[{i}]", 0f, true, ContentLimits.MAX_LEVEL_SECONDS, out read[i]);
        }
        results = ok ? read : [];
        return ok;
    }

    /// <summary>One threshold and one reward per star, rising, with no threshold above the bar's maximum.</summary>
    private void CheckStars()
    {
        // Breakout levels have no star fields to check. A maxStars that was given but is bad would
        // make each count look wrong, so the check waits for a good one; when it is absent, the
        // level's default value is used.
        if (!valid.Contains("levelType") || level.levelType == LevelType.Breakout || (given.Contains("maxStars") && !valid.Contains("maxStars")))
        {
            return;
        }
        // Rewards may repeat and have no upper bound here, which the null name signals.
        CheckPerStar("starRewards", level.starRewards.Length, allowEqual: true, i => level.starRewards[i], double.MaxValue, null);
        if (level.levelType == LevelType.TimeLimit)
        {
            CheckPerStar("starTimeThresholds", level.starTimeThresholds.Length, allowEqual: false, i => level.starTimeThresholds[i], level.maxStarTime, "maxStarTime");
        }
        else
        {
            CheckPerStar("starScoreThresholds", level.starScoreThresholds.Length, allowEqual: false, i => level.starScoreThresholds[i], level.maxStarScore, "maxStarScore");
        }
    }

    /// <summary>
    /// Reads entries through a function so that int and float arrays share one check; both convert
    /// to double without loss.
    /// </summary>
    private void CheckPerStar(string name, int count, bool allowEqual, Func<int, double> entry, double maximum, string maximumName)
    {
        if (!valid.Contains(name))
        {
            return;
        }
        var line = Property(root, name).line;
        if (count != level.maxStars)
        {
            values.Problem(line, $"{name} must have {level.maxStars} entries, one per star, not {count}");
            return;
        }
        for (var i = 1; i < count; i++)
        {
            // With thresholds 100, 200, 200 the check fails at i = 2, because equal neighbours are
            // refused; rewards 5, 5, 10 pass, since they may stay level. It stops at the first
            // break in the order, giving one problem per field.
            if (entry(i) < entry(i - 1) || (!allowEqual && entry(i) == entry(i - 1)))
            {
                values.Problem(line, $"{name} must {(allowEqual ? "not fall" : "rise")} from one star to the next");
                return;
            }
        }
        // The order is proven by now, so the last entry is the largest and the only one to
        // compare. Reaching the maximum exactly is allowed. A maximum that is missing or bad is
        // not compared, as it has no usable value.
        if (maximumName != null && valid.Contains(maximumName) && entry(count - 1) > maximum)
        {
            values.Problem(line, $"{name} must not go above {maximumName} ({maximum})");
        }
    }

    private void CheckGoalsAndRandomPowerUps()
    {
        // Tests given for maxStarTime, since a bad value is already reported. This matters for the
        // level types where RequireFields does not ask for that field, but a time attack goal
        // still needs it.
        if (valid.Contains("levelGoalPrefabs") && !given.Contains("maxStarTime"))
        {
            var goals = Property(root, "levelGoalPrefabs");
            for (var i = 0; i < level.levelGoalPrefabs.Length; i++)
            {
                if (level.levelGoalPrefabs[i].type == PowerUp.PowerUpType.LevelGoal_TimeAttack)
                {
                    values.Problem(goals.items[i].line, $"levelGoalPrefabs[{i}]: {PowerUp.PowerUpType.LevelGoal_TimeAttack} runs for maxStarTime, which is not given");
                }
            }
        }
        // An empty list counts as a problem only if it was really written empty or left out. If it
        // is empty because its names were bad, those are already reported and a second message
        // would mislead.
        if (level.numberOfRandomPowerUps > 0 && level.selectedRandomPowerUps.Count == 0 && (valid.Contains("selectedRandomPowerUps") || !given.Contains("selectedRandomPowerUps")))
        {
            values.Problem(Property(root, "numberOfRandomPowerUps").line, "numberOfRandomPowerUps is above 0, so selectedRandomPowerUps must list the power-ups to choose from");
        }
    }
}
