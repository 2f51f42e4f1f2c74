/*
 * Turns the figures gathered in public fields into one indented JSON object. WriteTo is the entry
 * for a file path: it makes the parent folder, opens the file and hands the stream to Write, which
 * has WriteObject put out the keys in a fixed order. Small helpers decide how a missing value, a
 * rounded number or a list of counts looks. Path errors leave WriteTo as a RunFailure, which the
 * player sees as a plain message.
 */
using System.Globalization;
using System.Text.Json;

namespace Karvo.Desktop;

/// <summary>The summary of a run that --report writes as a JSON object.</summary>
internal sealed class RunReport
{
    /// <summary>ISO 8601 local date and time to the second, as <c>--clock</c> takes it.</summary>
    public const string CLOCK_FORMAT = "yyyy-MM-dd'T'HH:mm:ss";

    public int frames;
    public double simulatedSeconds;
    public string state;
    public string dialog;
    /// <summary>
    /// A null in the nullable fields becomes a JSON null, so a figure that was not taken stays
    /// distinct from a measured 0.
    /// </summary>
    public double? loadMs;
    public double? frameMsMean;
    public double? frameMsMedian;
    public double? frameMsP99;
    public double? cpuMsMean;
    public double? cpuMsP99;
    public double? drawCallsPerFrame;
    public double? batchesPerFrame;
    public double? allocatedBytesPerFrame;
    public double? allocatedBytesPerPlayFrame;
    public double peakWorkingSetMB;
    public int seed;
    public int? level;
    public string outcome;
    public int matchFrames;
    public int? score;
    public int? stars;
    /// <summary>
    /// Starts as an empty list because WriteCounts loops over it without a null check; left alone,
    /// it is written as an empty object.
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, int>> powerUpsCaught = [];
    public int? round;
    public DateTime clock;
    public long? coins;
    public long? gems;
    public int? lives;
    public long? unlimitedLivesSeconds;
    public int? highestCompletedLevel;
    public IReadOnlyList<KeyValuePair<string, int>> boosters = [];
    public DateTime? questsRenewed;
    public IReadOnlyList<QuestSummary> quests = [];
    public IReadOnlyList<KeyValuePair<string, int>> soundsPlayed = [];

    /// <summary>
    /// Leaves the stream open for the caller, who owns it; disposing the JSON writer only flushes
    /// into it.
    /// </summary>
    public void Write(Stream stream)
    {
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            WriteObject(json);
        }
        // Must come after the using block: the writer buffers its text until disposed, so a
        // newline written earlier could land ahead of the JSON.
        stream.WriteByte((byte)'\n');
    }

    private void WriteObject(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteNumber("frames", frames);
        json.WriteNumber("simulatedSeconds", Math.Round(simulatedSeconds, 6));
        json.WriteString("state", state);
        // WriteString accepts a null string and writes a JSON null, so state, dialog and outcome
        // need no helper.
        json.WriteString("dialog", dialog);
        WriteRoundedOrNull(json, "loadMs", loadMs, 1);
        WriteRoundedOrNull(json, "frameMsMean", frameMsMean, 4);
        WriteRoundedOrNull(json, "frameMsMedian", frameMsMedian, 4);
        WriteRoundedOrNull(json, "frameMsP99", frameMsP99, 4);
        WriteRoundedOrNull(json, "cpuMsMean", cpuMsMean, 4);
        WriteRoundedOrNull(json, "cpuMsP99", cpuMsP99, 4);
        WriteRoundedOrNull(json, "drawCallsPerFrame", drawCallsPerFrame, 1);
        WriteRoundedOrNull(json, "batchesPerFrame", batchesPerFrame, 1);
        WriteRoundedOrNull(json, "allocatedBytesPerFrame", allocatedBytesPerFrame, 2);
        WriteRoundedOrNull(json, "allocatedBytesPerPlayFrame", allocatedBytesPerPlayFrame, 2);
        json.WriteNumber("peakWorkingSetMB", Math.Round(peakWorkingSetMB, 1));
        json.WriteNumber("seed", seed);
        WriteNumberOrNull(json, "level", level);
        json.WriteString("outcome", outcome);
        json.WriteNumber("matchFrames", matchFrames);
        WriteNumberOrNull(json, "score", score);
        WriteNumberOrNull(json, "stars", stars);
        WriteCounts(json, "powerUpsCaught", powerUpsCaught);
        WriteNumberOrNull(json, "round", round);
        // The invariant culture matters because ":" in a format string stands for the culture's
        // own time separator.
        json.WriteString("clock", clock.ToString(CLOCK_FORMAT, CultureInfo.InvariantCulture));
        WriteNumberOrNull(json, "coins", coins);
        WriteNumberOrNull(json, "gems", gems);
        WriteNumberOrNull(json, "lives", lives);
        WriteNumberOrNull(json, "unlimitedLivesSeconds", unlimitedLivesSeconds);
        WriteNumberOrNull(json, "highestCompletedLevel", highestCompletedLevel);
        WriteCounts(json, "boosters", boosters);
        WriteQuests(json);
        WriteCounts(json, "soundsPlayed", soundsPlayed);
        json.WriteEndObject();
    }

    private void WriteQuests(Utf8JsonWriter json)
    {
        // Only the day is kept: a renewal at 2024-03-05 17:30 is written as "2024-03-05".
        if (questsRenewed is DateTime renewed)
        {
            json.WriteString("questsRenewed", renewed.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        }
        else
        {
            json.WriteNull("questsRenewed");
        }
        json.WriteStartArray("quests");
        foreach (var quest in quests)
        {
            json.WriteStartObject();
            json.WriteString("type", quest.Type);
            json.WriteNumber("progress", quest.Progress);
            json.WriteNumber("needed", quest.Needed);
            json.WriteBoolean("completed", quest.Completed);
            json.WriteString("rewardType", quest.RewardType);
            json.WriteNumber("rewardAmount", quest.RewardAmount);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private static void WriteCounts(Utf8JsonWriter json, string key, IReadOnlyList<KeyValuePair<string, int>> counts)
    {
        // Pairs become properties in list order. Names should be unique, as the JSON writer does
        // not reject a repeated key.
        json.WriteStartObject(key);
        foreach (var (name, count) in counts)
        {
            json.WriteNumber(name, count);
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// Also serves the int? fields, which widen to long? with null kept as null.
    /// </summary>
    private static void WriteNumberOrNull(Utf8JsonWriter json, string key, long? value)
    {
        if (value is long number)
        {
            json.WriteNumber(key, number);
        }
        else
        {
            json.WriteNull(key);
        }
    }

    /// <summary>
    /// Math.Round sends exact midpoints to the even digit: 12.25 at one decimal gives 12.2. The
    /// value must be finite, since the JSON writer refuses NaN and infinity.
    /// </summary>
    private static void WriteRoundedOrNull(Utf8JsonWriter json, string key, double? value, int decimals)
    {
        if (value is double number)
        {
            json.WriteNumber(key, Math.Round(number, decimals));
        }
        else
        {
            json.WriteNull(key);
        }
    }

    /// <summary>Writes the report to a file, making its folder when it is missing.</summary>
    public void WriteTo(string path)
    {
        // Stays outside the try because it already throws its own RunFailure, worded for the
        // folder.
        UserPaths.EnsureParentFolder(path, "report");
        try
        {
            // Replaces an existing file. The using ends inside the try, so an error while closing
            // the file is also reported as a RunFailure.
            using var file = File.Create(path);
            Write(file);
        }
        catch (Exception e) when (UserPaths.IsPathError(e))
        {
            throw new RunFailure($"cannot write the report \"{path}\": {e.Message}", e);
        }
    }
}
