namespace Karvo.Localization;

/// <summary>The texts of one language by key, with the line each key stands on in its file.</summary>
public sealed class LocalizationTable
{
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> lines = new(StringComparer.Ordinal);
    private readonly List<string> keys = [];

    public int Count => keys.Count;

    /// <summary>The keys in file order.</summary>
    public IReadOnlyList<string> Keys => keys;

    public bool TryGet(string key, out string text) => texts.TryGetValue(key, out text);

    public bool Contains(string key) => texts.ContainsKey(key);

    /// <summary>The file line of a key, or 0 when the table does not have it.</summary>
    public int LineOf(string key) => lines.GetValueOrDefault(key);

    /// <summary>Adds a key's text; false, with nothing changed, when the key is already there.</summary>
    public bool TryAdd(string key, string text, int line)
    {
        if (!texts.TryAdd(key, text))
        {
            return false;
        }
        lines[key] = line;
        keys.Add(key);
        return true;
    }
}
