using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Engine.Assets;

/// <summary>
/// Reads a JSON text into <see cref="JsonLineValue"/>s that keep their line numbers. Comments and
/// trailing commas are allowed, as content files are written by hand.
/// </summary>
public static class JsonLineReader
{
    private static readonly JsonReaderOptions options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// The root value; a text that is not JSON, or not UTF-8, raises a <see cref="JsonException"/>
    /// with its line.
    /// </summary>
    public static JsonLineValue Parse(ReadOnlySpan<byte> utf8)
    {
        if (utf8.StartsWith("\uFEFF"u8))
        {
            utf8 = utf8[3..];
        }
        var lineStarts = FindLineStarts(utf8);
        RequireUtf8(utf8, lineStarts);
        var reader = new Utf8JsonReader(utf8, options);
        reader.Read();
        var root = ReadValue(ref reader, lineStarts);
        // Reading past the root makes the reader reject anything after it.
        reader.Read();
        return root;
    }

    private static JsonLineValue ReadValue(ref Utf8JsonReader reader, List<int> lineStarts)
    {
        var value = new JsonLineValue(ToKind(reader.TokenType), LineOf(reader.TokenStartIndex, lineStarts));
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    var name = reader.GetString();
                    reader.Read();
                    value.properties.Add(new KeyValuePair<string, JsonLineValue>(name, ReadValue(ref reader, lineStarts)));
                }
                break;
            case JsonTokenType.StartArray:
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    value.items.Add(ReadValue(ref reader, lineStarts));
                }
                break;
            case JsonTokenType.String:
                value.text = reader.GetString();
                break;
            case JsonTokenType.Number:
                value.number = reader.GetDouble();
                value.isInteger = reader.TryGetInt64(out _);
                break;
        }
        return value;
    }

    private static JsonValueKind ToKind(JsonTokenType token) => token switch
    {
        JsonTokenType.StartObject => JsonValueKind.Object,
        JsonTokenType.StartArray => JsonValueKind.Array,
        JsonTokenType.String => JsonValueKind.String,
        JsonTokenType.Number => JsonValueKind.Number,
        JsonTokenType.True => JsonValueKind.True,
        JsonTokenType.False => JsonValueKind.False,
        _ => JsonValueKind.Null,
    };

    /// <summary>The parser's own error for a bad byte would escape as another exception type, deep inside a string.</summary>
    private static void RequireUtf8(ReadOnlySpan<byte> utf8, List<int> lineStarts)
    {
        var offset = 0;
        while (offset < utf8.Length)
        {
            if (Rune.DecodeFromUtf8(utf8[offset..], out _, out var consumed) != OperationStatus.Done)
            {
                throw new JsonException($"byte 0x{utf8[offset]:X2} is not UTF-8 text", null, LineOf(offset, lineStarts) - 1, null);
            }
            offset += consumed;
        }
    }

    private static List<int> FindLineStarts(ReadOnlySpan<byte> utf8)
    {
        var starts = new List<int> { 0 };
        for (var i = 0; i < utf8.Length; i++)
        {
            if (utf8[i] == (byte)'\n')
            {
                starts.Add(i + 1);
            }
        }
        return starts;
    }

    private static int LineOf(long offset, List<int> lineStarts)
    {
        var found = lineStarts.BinarySearch((int)offset);
        return (found >= 0 ? found : ~found - 1) + 1;
    }
}
