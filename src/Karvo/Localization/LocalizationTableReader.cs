using System.Text.Json;
using Engine.Assets;
using Karvo.Match;

namespace Karvo.Localization;

/// <summary>
/// Reads a language file: one JSON object from key to text. An entry that is not a text, has an
/// empty key or repeats a key is noted as a problem and left out; the other entries still load.
/// </summary>
public static class LocalizationTableReader
{
    /// <summary>The table, or null when the file is not a JSON object at all.</summary>
    public static LocalizationTable Read(string file, ReadOnlySpan<byte> utf8, List<ContentException> problems)
    {
        var values = new JsonContentReader(file, problems);
        JsonLineValue root;
        try
        {
            root = JsonLineReader.Parse(utf8);
        }
        catch (JsonException e)
        {
            values.SyntaxProblem(e);
            return null;
        }
        if (!values.TryKind(root, "a language file", JsonValueKind.Object, "a JSON object of keys and their texts"))
        {
            return null;
        }
        var table = new LocalizationTable();
        foreach (var (key, value) in root.properties)
        {
            if (key.Length == 0)
            {
                values.Problem(value.line, "a key must not be empty");
            }
            else if (values.TryKind(value, key, JsonValueKind.String, "a text in quotes") && !table.TryAdd(key, value.text, value.line))
            {
                values.Problem(value.line, $"{key} is given twice; the text on line {table.LineOf(key)} counts");
            }
        }
        return table;
    }
}
