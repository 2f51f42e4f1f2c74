namespace Karvo.Desktop;

/// <summary>
/// The English name of the user's language ("German", "Chinese (Traditional)"), as the engine
/// reports it, from the locale variables a desktop sets (LANGUAGE, LC_ALL, LC_MESSAGES, LANG, in
/// the order they take effect). The program runs without culture data, so the codes it can tell
/// are named here; another code is reported as it stands, and no locale at all as English.
/// </summary>
internal static class SystemLanguageName
{
    public const string DEFAULT = "English";

    private static readonly string[] variables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    private static readonly Dictionary<string, string> names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = "English",
        ["de"] = "German",
        ["es"] = "Spanish",
        ["pt"] = "Portuguese",
        ["it"] = "Italian",
        ["fr"] = "French",
        ["ru"] = "Russian",
        ["tr"] = "Turkish",
        ["ko"] = "Korean",
        ["ja"] = "Japanese",
        ["vi"] = "Vietnamese",
    };

    // Chinese is written with traditional characters in these regions and scripts, simplified elsewhere.
    private static readonly HashSet<string> traditionalChinese = new(StringComparer.OrdinalIgnoreCase) { "TW", "HK", "MO", "Hant" };

    public static string Read(Func<string, string> environment)
    {
        foreach (var variable in variables)
        {
            var value = environment(variable);
            if (!string.IsNullOrEmpty(value))
            {
                return FromLocale(value);
            }
        }
        return DEFAULT;
    }

    /// <summary>A locale such as "de_DE.UTF-8", "zh_TW", "pt-BR" or a list "fr:en", the first one counting.</summary>
    public static string FromLocale(string locale)
    {
        var first = locale.Split(':')[0];
        var end = first.IndexOfAny(['.', '@']);
        var parts = (end >= 0 ? first[..end] : first).Split('_', '-');
        var code = parts[0];
        if (code.Length == 0 || code is "C" or "POSIX")
        {
            return DEFAULT;
        }
        if (code.Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            return parts.Length == 1 ? "Chinese" : traditionalChinese.Contains(parts[^1]) ? "Chinese (Traditional)" : "Chinese (Simplified)";
        }
        return names.GetValueOrDefault(code, code);
    }
}
