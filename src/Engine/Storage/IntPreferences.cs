using System.Globalization;
using System.Text;

namespace Engine.Storage;

/// <summary>
/// The platform's key-value store of integers: a few flags kept apart from the game's save file,
/// in a small text file of their own ("key=value" lines between a header and an end line that
/// counts them). <see cref="Save"/> writes it through <see cref="AtomicFile"/>, so a crash never
/// leaves it half-written; a file that does not read falls back to its backup, or to an empty
/// store with the damaged file kept aside (<see cref="LoadResult"/> tells which). Main thread only.
/// </summary>
public sealed class IntPreferences
{
    public const string HEADER = "Engine.IntPreferences 1";
    public const string END = "end ";

    /// <summary>Preference files are tiny; anything larger is not one.</summary>
    public const int MAX_FILE_LENGTH = 1024 * 1024;

    private static readonly Encoding utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly AtomicFile file;
    private bool dirty;

    /// <summary>A store that lives in memory only (tests, headless runs).</summary>
    public IntPreferences()
    {
        LoadResult = new AtomicFileLoadResult(AtomicFileLoadStatus.Missing, null, null, null);
    }

    /// <summary>A store kept in the file at <paramref name="path"/>, read now.</summary>
    public IntPreferences(string path)
    {
        file = new AtomicFile(path, MAX_FILE_LENGTH);
        LoadResult = file.Load(Parse);
    }

    /// <summary>The file, or null for a store in memory.</summary>
    public string Path => file?.Path;

    /// <summary>What was found when the store was opened.</summary>
    public AtomicFileLoadResult LoadResult { get; }

    public bool HasKey(string key) => values.ContainsKey(CheckKey(key));

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(CheckKey(key), out var value) ? value : defaultValue;

    /// <summary>Sets a value in memory; <see cref="Save"/> writes it.</summary>
    public void SetInt(string key, int value)
    {
        CheckKey(key);
        if (values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        values[key] = value;
        dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(CheckKey(key)))
        {
            dirty = true;
        }
    }

    public void DeleteAll()
    {
        if (values.Count == 0)
        {
            return;
        }

        values.Clear();
        dirty = true;
    }

    /// <summary>Why the last <see cref="Save"/> failed, or null.</summary>
    public StorageFailure LastWriteFailure { get; private set; }

    /// <summary>
    /// Writes the store to its file when it changed since it was read or last saved. Returns false
    /// when the file system refused (<see cref="LastWriteFailure"/> says why); the values stay in
    /// memory and the next save tries again.
    /// </summary>
    public bool Save()
    {
        if (!dirty)
        {
            return true;
        }

        if (file != null)
        {
            try
            {
                file.Write(Format());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                LastWriteFailure = StorageFailure.Of(e, file);
                return false;
            }
        }

        LastWriteFailure = null;
        dirty = false;
        return true;
    }

    /// <summary>The file's bytes for the current values, keys in ordinal order.</summary>
    public byte[] Format()
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        var text = new StringBuilder();
        text.Append(HEADER).Append('\n');
        foreach (var key in keys)
        {
            text.Append(key).Append('=').Append(values[key].ToString(CultureInfo.InvariantCulture)).Append('\n');
        }

        text.Append(END).Append(keys.Count.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return utf8.GetBytes(text.ToString());
    }

    private string Parse(byte[] data, int length)
    {
        string text;
        try
        {
            text = utf8.GetString(data, 0, length);
        }
        catch (DecoderFallbackException)
        {
            return "not UTF-8 text";
        }

        var lines = text.Split('\n');
        // A well-formed file ends with a line break, so the last piece is empty.
        if (lines.Length < 3 || lines[0] != HEADER || lines[^1].Length != 0)
        {
            return "no header or no final line break";
        }

        var read = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 1; i < lines.Length - 2; i++)
        {
            var line = lines[i];
            var separator = line.LastIndexOf('=');
            if (separator <= 0)
            {
                return $"line {i + 1} is not key=value";
            }

            var key = line[..separator];
            if (!IsValidKey(key)
                || !int.TryParse(line.AsSpan(separator + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
                || !read.TryAdd(key, value))
            {
                return $"line {i + 1} is not a valid, new key=value";
            }
        }

        var end = lines[^2];
        if (!end.StartsWith(END, StringComparison.Ordinal)
            || !int.TryParse(end.AsSpan(END.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var count)
            || count != read.Count)
        {
            return "the end line is missing or counts a different number of entries";
        }

        values.Clear();
        foreach (var pair in read)
        {
            values.Add(pair.Key, pair.Value);
        }

        return null;
    }

    private static string CheckKey(string key)
    {
        if (!IsValidKey(key))
        {
            throw new ArgumentException("A preference key must be non-empty, without '=', CR or LF: \"" + key + "\"", nameof(key));
        }

        return key;
    }

    private static bool IsValidKey(string key) =>
        !string.IsNullOrEmpty(key) && key.AsSpan().IndexOfAny('=', '\n', '\r') < 0;
}
