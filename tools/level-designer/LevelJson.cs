/*
 * Turns a LevelDraft into the text of a level file by appending to one StringBuilder. Write fixes
 * the order of the fields and leaves out those that the level's type or empty lists make
 * pointless, while helpers add the grid, power-ups and stars. Each helper ends its output with a
 * comma and a newline, and Write relies on that when it trims the end once. Numbers are formatted
 * with the invariant culture, so the machine's locale cannot put a decimal comma into the file.
 */
using System.Globalization;
using System.Text;
using Karvo.Match;

namespace LevelDesigner;

/// <summary>Writes a draft as a level file, in the layout of the hand-written ones: one grid row a line.</summary>
public static class LevelJson
{
    public static string Write(LevelDraft draft)
    {
        var json = new StringBuilder();
        // The title goes in as a // line ahead of the brace, so the reader must accept comments,
        // and a title must not contain a line break.
        if (draft.title != null)
        {
            json.Append("// ").Append(draft.title).Append('\n');
        }
        json.Append("{\n");
        Field(json, "levelType", Quote(draft.type.ToString()));
        // A Breakout level names its bucket in place of a colour scheme; it also gets no stars and
        // no ball settings further down.
        if (draft.type == LevelType.Breakout)
        {
            Field(json, "breakoutModeBucket", Number(draft.breakoutBucket));
        }
        else
        {
            Field(json, "brickColorSchemeIndex", Number(draft.colorScheme));
        }
        WriteGrid(json, draft);
        Field(json, "levelGoalPrefabs", GoalsOf(draft.type));
        // The grid itself decides this: the type to spawn is written only if at least one spawning
        // brick was placed, whatever the draft's field holds.
        if (draft.Count(LevelGridCharacters.ToCharacter(BrickType.Spawning)) > 0)
        {
            Field(json, "spawningBrickType", Quote(draft.spawningType.ToString()));
        }
        WritePowerUps(json, draft);
        WriteStars(json, draft);
        if (draft.portals.Count > 0)
        {
            Field(json, "borderPortalIndices", List(draft.portals));
        }
        if (draft.fading.Count > 0)
        {
            Field(json, "fadingBrickIndices", List(draft.fading));
        }
        if (draft.moving.Count > 0)
        {
            Field(json, "movingBrickIndices", List(draft.moving));
        }
        if (draft.type != LevelType.Breakout)
        {
            // Zero descent means the bricks stay put, and the field is then omitted rather than
            // written as 0.
            if (draft.descent > 0f)
            {
                Field(json, "movingBricksVelocity", Number(draft.descent));
            }
            Field(json, "startingBallVelocity", Number(draft.ballVelocity));
            Field(json, "ballAcceleration", Number(draft.ballAcceleration));
            Field(json, "levelHelpPowerupFirstActivation", "3");
            Field(json, "levelHelpPowerupRepetition", "2");
        }
        // The last field has no comma after it.
        json.Length -= 2;
        json.Append("\n}\n");
        return json.ToString();
    }

    private static void WriteGrid(StringBuilder json, LevelDraft draft)
    {
        json.Append("  \"grid\": [\n");
        for (var row = 0; row < LevelDraft.ROWS; row++)
        {
            // Copies COLUMNS characters straight out of the flat array, starting at the row's
            // offset, so row 0 becomes the first line.
            json.Append("    \"").Append(draft.grid, row * LevelDraft.COLUMNS, LevelDraft.COLUMNS).Append('"');
            json.Append(row < LevelDraft.ROWS - 1 ? ",\n" : "\n");
        }
        json.Append("  ],\n");
    }

    /// <summary>
    /// Placed power-ups and random ones are independent: a draft may write both, either or neither.
    /// The list of selectable types is written only along with a random count above zero.
    /// </summary>
    private static void WritePowerUps(StringBuilder json, LevelDraft draft)
    {
        if (draft.powerUps.Count > 0)
        {
            var entries = new List<string>();
            foreach (var (type, index) in draft.powerUps)
            {
                entries.Add($"{{\"powerUpType\": \"{type}\", \"brickIndex\": {Number(index)}}}");
            }
            json.Append("  \"powerUps\": [\n    ").Append(string.Join(",\n    ", entries)).Append("\n  ],\n");
        }
        if (draft.randomPowerUps > 0)
        {
            Field(json, "numberOfRandomPowerUps", Number(draft.randomPowerUps));
            var names = new List<string>();
            foreach (var type in draft.selectedPowerUps)
            {
                names.Add(Quote(type.ToString()));
            }
            Field(json, "selectedRandomPowerUps", "[" + string.Join(", ", names) + "]");
        }
    }

    /// <summary>
    /// Needs a calibrated draft with its rewards set, because the arrays start out null and are
    /// read here without a check. TimeLimit is rated by time thresholds and the other types by
    /// score; StarHunt adds a clock to its score thresholds.
    /// </summary>
    private static void WriteStars(StringBuilder json, LevelDraft draft)
    {
        if (draft.type == LevelType.Breakout)
        {
            return;
        }
        Field(json, "maxStars", Number(draft.starRewards.Length));
        if (draft.type == LevelType.TimeLimit)
        {
            Field(json, "maxStarTime", Number(draft.maxStarTime));
            Field(json, "starTimeThresholds", List(draft.starTimeThresholds));
        }
        else
        {
            Field(json, "maxStarScore", Number(draft.maxStarScore));
            Field(json, "starScoreThresholds", List(draft.starScoreThresholds));
            if (draft.type == LevelType.StarHunt)
            {
                Field(json, "maxStarTime", Number(draft.maxStarTime));
            }
        }
        Field(json, "starRewards", List(draft.starRewards));
    }

    /// <summary>
    /// Every type other than Breakout and Regular falls to the last arm and gets both goals, so a
    /// new LevelType would be timed unless it is given an arm here.
    /// </summary>
    private static string GoalsOf(LevelType type) => type switch
    {
        LevelType.Breakout => "[\"LevelGoal_Breakout\"]",
        LevelType.Regular => "[\"LevelGoal_ClearLevel\"]",
        _ => "[\"LevelGoal_ClearLevel\", \"LevelGoal_TimeAttack\"]",
    };

    /// <summary>
    /// The trailing comma and newline are the two characters that Write cuts off after the last
    /// field; change one and the other must follow.
    /// </summary>
    private static void Field(StringBuilder json, string name, string value) =>
        json.Append("  \"").Append(name).Append("\": ").Append(value).Append(",\n");

    /// <summary>
    /// Adds quotes but escapes nothing, which suits the enum names passed to it.
    /// </summary>
    private static string Quote(string text) => "\"" + text + "\"";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps at most three decimals and drops trailing zeros: 5 is written as "5", 0.25 as "0.25"
    /// and 1.2346 as "1.235".
    /// </summary>
    private static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static string List(IReadOnlyList<int> values)
    {
        var items = new string[values.Count];
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = Number(values[i]);
        }
        return "[" + string.Join(", ", items) + "]";
    }

    private static string List(IReadOnlyList<float> values)
    {
        var items = new string[values.Count];
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = Number(values[i]);
        }
        return "[" + string.Join(", ", items) + "]";
    }
}
