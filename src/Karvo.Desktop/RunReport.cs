using System.Text.Json;

namespace Karvo.Desktop;

/// <summary>The summary of a run that --report writes as a JSON object.</summary>
internal sealed class RunReport
{
    public int frames;
    public double simulatedSeconds;
    public string state;
    public string dialog;
    public double frameMsMean;
    public double frameMsP99;
    public double? allocatedBytesPerFrame;
    public int seed;
    public int? level;
    public string outcome;
    public int matchFrames;
    public int? score;
    public int? stars;
    public IReadOnlyList<KeyValuePair<string, int>> powerUpsCaught = [];
    public int? round;

    public void Write(Stream stream)
    {
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            WriteObject(json);
        }
        stream.WriteByte((byte)'\n');
    }

    private void WriteObject(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteNumber("frames", frames);
        json.WriteNumber("simulatedSeconds", Math.Round(simulatedSeconds, 6));
        json.WriteString("state", state);
        json.WriteString("dialog", dialog);
        json.WriteNumber("frameMsMean", Math.Round(frameMsMean, 4));
        json.WriteNumber("frameMsP99", Math.Round(frameMsP99, 4));
        if (allocatedBytesPerFrame is double bytes)
        {
            json.WriteNumber("allocatedBytesPerFrame", Math.Round(bytes, 2));
        }
        else
        {
            json.WriteNull("allocatedBytesPerFrame");
        }
        json.WriteNumber("seed", seed);
        WriteNumberOrNull(json, "level", level);
        json.WriteString("outcome", outcome);
        json.WriteNumber("matchFrames", matchFrames);
        WriteNumberOrNull(json, "score", score);
        WriteNumberOrNull(json, "stars", stars);
        json.WriteStartObject("powerUpsCaught");
        foreach (var (name, count) in powerUpsCaught)
        {
            json.WriteNumber(name, count);
        }
        json.WriteEndObject();
        WriteNumberOrNull(json, "round", round);
        json.WriteEndObject();
    }

    private static void WriteNumberOrNull(Utf8JsonWriter json, string key, int? value)
    {
        if (value is int number)
        {
            json.WriteNumber(key, number);
        }
        else
        {
            json.WriteNull(key);
        }
    }

    /// <summary>Writes the report to a file, making its folder when it is missing.</summary>
    public void WriteTo(string path)
    {
        UserPaths.EnsureParentFolder(path, "report");
        try
        {
            using var file = File.Create(path);
            Write(file);
        }
        catch (Exception e) when (UserPaths.IsPathError(e))
        {
            throw new RunFailure($"cannot write the report \"{path}\": {e.Message}", e);
        }
    }
}
