using Karvo.Localization;

namespace Karvo;

/// <summary>The stored names of the languages (the enumeration's names, exactly).</summary>
public static class LanguageNames
{
    private static readonly string[] names = Enum.GetNames<LocalizationLanguage>();

    public static string Get(LocalizationLanguage language)
    {
        var index = (int)language;
        return index >= 0 && index < names.Length ? names[index] : language.ToString();
    }

    /// <summary>Only the exact names: no numbers, no other case.</summary>
    public static bool TryParse(string text, out LocalizationLanguage language)
    {
        for (var i = 0; i < names.Length; i++)
        {
            if (string.Equals(names[i], text, StringComparison.Ordinal))
            {
                language = (LocalizationLanguage)i;
                return true;
            }
        }
        language = LocalizationLanguage.English;
        return false;
    }
}
