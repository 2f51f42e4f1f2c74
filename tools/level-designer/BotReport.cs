/*
 * Turns the bot's trial results into Markdown and puts it into a document. Table starts with the
 * text from Summary and adds a line per level, with wins counted by Designer.Wins and middle
 * values by Median; WriteInto then swaps the finished block in. Failures applies the same test for
 * a passed level as Summary does: won on the first seed with at least one star. The methods hold
 * no state between calls.
 */
using System.Globalization;
using System.Text;
using Karvo.Match;

namespace LevelDesigner;

/// <summary>
/// The bot's results per level as a Markdown table, with a summary: wins on every seed, median
/// score and duration, stars on the first seed and on each. Written into a document between two
/// marker lines, so the rest of the document stays as it is.
/// </summary>
public static class BotReport
{
    /// <summary>
    /// WriteInto finds the old table by these exact strings. If one changes, documents written
    /// before no longer match and get a second table at their end.
    /// </summary>
    public const string START_MARKER = "<!-- bot table: written by tools/level-designer -->";
    public const string END_MARKER = "<!-- end of bot table -->";

    /// <summary>
    /// Trials must hold at least one result, with the first seed's in front: the report reads
    /// Trials[0] as that seed's match.
    /// </summary>
    public sealed record Row(int Level, string Title, LevelType Type, string Features, List<TrialResult> Trials);

    /// <summary>
    /// Needs at least one seed, because the heading names seeds[0].
    /// </summary>
    public static string Table(List<Row> rows, int[] seeds)
    {
        var text = new StringBuilder();
        text.Append(Summary(rows, seeds)).Append("\n\n");
        text.Append("| Level | Design | Type | Features | Wins | Median score | Median seconds | Stars, seed ").Append(seeds[0]).Append(" | Stars per seed |\n");
        text.Append("|---:|---|---|---|---:|---:|---:|---:|---|\n");
        foreach (var row in rows)
        {
            var wins = Designer.Wins(row.Trials);
            var stars = new List<string>();
            foreach (var trial in row.Trials)
            {
                // A lost match shows a dash, so it can't be mistaken for a win with 0 stars.
                stars.Add(trial.Won ? trial.Stars.ToString(CultureInfo.InvariantCulture) : "–");
            }
            text.Append("| ").Append(row.Level)
                .Append(" | ").Append(row.Title)
                .Append(" | ").Append(row.Type)
                .Append(" | ").Append(row.Features)
                .Append(" | ").Append(wins).Append('/').Append(row.Trials.Count)
                .Append(" | ").Append(Median(row.Trials, t => t.Score).ToString("0", CultureInfo.InvariantCulture))
                .Append(" | ").Append(Median(row.Trials, t => t.Seconds).ToString("0", CultureInfo.InvariantCulture))
                .Append(" | ").Append(row.Trials[0].Won ? row.Trials[0].Stars.ToString(CultureInfo.InvariantCulture) : "lost")
                .Append(" | ").Append(string.Join(' ', stars))
                .Append(" |\n");
        }
        return text.ToString();
    }

    /// <summary>Levels the bot did not win on the first seed with at least one star.</summary>
    public static List<int> Failures(List<Row> rows)
    {
        var failures = new List<int>();
        foreach (var row in rows)
        {
            if (!row.Trials[0].Won || row.Trials[0].Stars < 1)
            {
                failures.Add(row.Level);
            }
        }
        return failures;
    }

    public static string Summary(List<Row> rows, int[] seeds)
    {
        var won = 0;
        var three = 0;
        var matches = 0;
        var matchesWon = 0;
        var seconds = 0f;
        foreach (var row in rows)
        {
            won += row.Trials[0].Won && row.Trials[0].Stars >= 1 ? 1 : 0;
            three += row.Trials[0].Won && row.Trials[0].Stars == 3 ? 1 : 0;
            foreach (var trial in row.Trials)
            {
                matches++;
                matchesWon += trial.Won ? 1 : 0;
                seconds += trial.Seconds;
            }
        }
        // The check avoids dividing by zero when there are no rows, and 100f keeps the division
        // from truncating: 1 of 3 gives 33.3.
        var share = rows.Count == 0 ? 0 : 100f * three / rows.Count;
        // The invariant culture keeps the decimal point the same on any machine, so the document
        // doesn't change with the locale.
        return string.Create(CultureInfo.InvariantCulture,
            $"{rows.Count} levels, seeds {string.Join(", ", seeds)}. On seed {seeds[0]} the bot wins {won} with at least one star and takes three stars on {three} ({share:0.#} %). " +
            $"Over all seeds it wins {matchesWon} of {matches} matches; {seconds / 60f:0} minutes of play in all.");
    }

    /// <summary>Puts the table between the markers of the document, or at its end with the markers when it has none.</summary>
    public static void WriteInto(string documentPath, string table)
    {
        // A missing file counts as an empty document and is created by the write below.
        var document = File.Exists(documentPath) ? File.ReadAllText(documentPath) : "";
        var block = START_MARKER + "\n\n" + table + "\n" + END_MARKER;
        var start = document.IndexOf(START_MARKER, StringComparison.Ordinal);
        var end = document.IndexOf(END_MARKER, StringComparison.Ordinal);
        // Replaces from the first start marker through the first end marker, and so needs both, in
        // that order. With one missing or the two reversed, the block is appended and the existing
        // text stays, apart from its trailing newlines.
        document = start >= 0 && end > start
            ? document[..start] + block + document[(end + END_MARKER.Length)..]
            : document.TrimEnd('\n') + "\n\n" + block + "\n";
        File.WriteAllText(documentPath, document);
    }

    private static float Median(List<TrialResult> trials, Func<TrialResult, float> value)
    {
        var values = new List<float>();
        foreach (var trial in trials)
        {
            values.Add(value(trial));
        }
        values.Sort();
        // An even count averages the middle two: 10, 20, 40, 60 gives 30, while 10, 20, 40 gives
        // 20. No trials give 0.
        return values.Count == 0 ? 0f : values.Count % 2 == 1 ? values[values.Count / 2] : (values[values.Count / 2 - 1] + values[values.Count / 2]) / 2f;
    }
}
