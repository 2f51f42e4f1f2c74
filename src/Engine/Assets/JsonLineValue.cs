using System.Text.Json;

namespace Engine.Assets;

/// <summary>A JSON value with the line it starts on, so content errors can say where they are.</summary>
public sealed class JsonLineValue
{
    public JsonLineValue(JsonValueKind kind, int line)
    {
        this.kind = kind;
        this.line = line;
    }

    public readonly JsonValueKind kind;
    public readonly int line;

    /// <summary>The text of a string.</summary>
    public string text;

    /// <summary>The value of a number.</summary>
    public double number;

    /// <summary>Whether a number is written as a whole number that fits 64 bits.</summary>
    public bool isInteger;

    public readonly List<JsonLineValue> items = new(0);
    public readonly List<KeyValuePair<string, JsonLineValue>> properties = new(0);

    /// <summary>How the kind reads in an error message: "a string", "an array", ...</summary>
    public string KindName => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };
}
