using System.Globalization;
using System.Text.Json;

namespace Engine.Assets;

/// <summary>
/// Typed reads of <see cref="JsonLineValue"/>s for a content file. A value of the wrong type or
/// outside its range is noted as a problem with the file and line, and the read reports failure, so
/// a loader can go on and find the file's other problems.
/// </summary>
public sealed class JsonContentReader
{
    private readonly string file;
    private readonly List<ContentException> problems;

    public JsonContentReader(string file, List<ContentException> problems)
    {
        this.file = file;
        this.problems = problems;
    }

    /// <summary>How many problems are noted so far, so a reader can tell whether a part of the file added any.</summary>
    public int ProblemCount => problems.Count;

    public void Problem(int line, string message) => problems.Add(new ContentException(file, line, message));

    /// <summary>A file that is not JSON at all (or not UTF-8 text), reported at the line the parser stopped on.</summary>
    public void SyntaxProblem(JsonException e) =>
        Problem((int)(e.LineNumber ?? 0) + 1, "not valid JSON: " + SyntaxReason(e));

    // The parser appends the position, which the report's file:line already gives.
    private static string SyntaxReason(JsonException e)
    {
        var message = e.Message;
        var position = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return position > 0 ? message[..position] : message;
    }

    public bool TryInt(JsonLineValue value, string path, int min, int max, out int result)
    {
        result = 0;
        if (value.kind != JsonValueKind.Number)
        {
            Problem(value.line, $"{path} must be a whole number, not {value.KindName}");
            return false;
        }
        if (!value.isInteger || value.number < min || value.number > max)
        {
            Problem(value.line, $"{path} must be {RangeText(min, max)}, not {Format(value.number)}");
            return false;
        }
        result = (int)value.number;
        return true;
    }

    /// <summary>A finite number of at least min (above it when minIsExcluded) and at most max.</summary>
    public bool TryFloat(JsonLineValue value, string path, float min, bool minIsExcluded, float max, out float result)
    {
        result = 0f;
        if (value.kind != JsonValueKind.Number)
        {
            Problem(value.line, $"{path} must be a number, not {value.KindName}");
            return false;
        }
        var number = (float)value.number;
        if (!float.IsFinite(number) || number < min || (minIsExcluded && number == min) || number > max)
        {
            Problem(value.line, $"{path} must be {(minIsExcluded ? "above" : "at least")} {Format(min)} and at most {Format(max)}, not {Format(value.number)}");
            return false;
        }
        result = number;
        return true;
    }

    /// <summary>A name of one of the allowed enumeration values, written exactly.</summary>
    public bool TryName<T>(JsonLineValue value, string path, T[] allowed, out T result) where T : struct, Enum
    {
        result = default;
        if (value.kind != JsonValueKind.String)
        {
            Problem(value.line, $"{path} must be a name in quotes, not {value.KindName}");
            return false;
        }
        for (var i = 0; i < allowed.Length; i++)
        {
            if (allowed[i].ToString() == value.text)
            {
                result = allowed[i];
                return true;
            }
        }
        Problem(value.line, $"{path} must be one of {string.Join(", ", allowed)}, not \"{value.text}\"");
        return false;
    }

    /// <summary>
    /// The fields of an object by name; a field given twice or not among the known names is a
    /// problem and left out. Null, with a problem, when the value is no object.
    /// </summary>
    public Dictionary<string, JsonLineValue> TryFields(JsonLineValue value, string path, string expected, params string[] known)
    {
        if (!TryKind(value, path, JsonValueKind.Object, expected))
        {
            return null;
        }
        var fields = new Dictionary<string, JsonLineValue>(StringComparer.Ordinal);
        foreach (var (name, field) in value.properties)
        {
            if (Array.IndexOf(known, name) < 0)
            {
                Problem(field.line, $"{path}: unknown field \"{name}\"");
            }
            else if (!fields.TryAdd(name, field))
            {
                Problem(field.line, $"{path}: field \"{name}\" is given twice");
            }
        }
        return fields;
    }

    public bool TryBool(JsonLineValue value, string path, out bool result)
    {
        result = value.kind == JsonValueKind.True;
        if (value.kind is JsonValueKind.True or JsonValueKind.False)
        {
            return true;
        }
        Problem(value.line, $"{path} must be true or false, not {value.KindName}");
        return false;
    }

    /// <summary>A string that is not empty.</summary>
    public bool TryText(JsonLineValue value, string path, out string result)
    {
        result = value.text;
        if (value.kind != JsonValueKind.String)
        {
            Problem(value.line, $"{path} must be a string, not {value.KindName}");
            return false;
        }
        if (result.Length == 0)
        {
            Problem(value.line, $"{path} must not be empty");
            return false;
        }
        return true;
    }

    public bool TryKind(JsonLineValue value, string path, JsonValueKind kind, string expected)
    {
        if (value.kind == kind)
        {
            return true;
        }
        Problem(value.line, $"{path} must be {expected}, not {value.KindName}");
        return false;
    }

    private static string RangeText(int min, int max) => $"a whole number from {min} to {max}";

    private static string Format(double number) => number.ToString(CultureInfo.InvariantCulture);
}
