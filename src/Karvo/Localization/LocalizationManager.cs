using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Karvo.Managers;
using Karvo.Ui;

namespace Karvo.Localization;

/// <summary>
/// Every text a player reads, by key, in the current language, and the language's two fonts. A key
/// the language's file lacks shows as the key itself and is logged once.
/// </summary>
public static class LocalizationManager
{
    public const string LANGUAGES_FOLDER = "Localization/Languages";
    public const string NUMBER_PLACEHOLDER = "<n>";
    public const string CHINESE = "Chinese";

    private static readonly int languageCount = Enum.GetValues<LocalizationLanguage>().Length;
    private static readonly HashSet<string> warnedKeys = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, (int number, string text)> numberTexts = new(StringComparer.Ordinal);
    private static LocalizationTable localizations;
    private static LocalizationLanguage currentLanguage;

    static LocalizationManager()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    /// <summary>Setting it loads the language unless it is the one already loaded.</summary>
    public static LocalizationLanguage CurrentLanguage
    {
        get => currentLanguage;
        set
        {
            if (localizations == null || value != currentLanguage)
            {
                LoadLanguage(value);
            }
        }
    }

    /// <summary>How many times a language was loaded: a text set from an older load is out of date.</summary>
    public static int LoadCount { get; private set; }

    /// <summary>
    /// Loads the language's texts, even when it is the current one. A language without a file yet
    /// shows the English texts, and stays the chosen language.
    /// </summary>
    public static void LoadLanguage(LocalizationLanguage language)
    {
        var table = Resources.Load<LocalizationTable>(LanguagePath(LanguageNames.Get(language)));
        if (table == null && language != LocalizationLanguage.English)
        {
            Log.Warning($"no texts for {language} yet; showing the English ones");
            table = Resources.Load<LocalizationTable>(LanguagePath(nameof(LocalizationLanguage.English)));
        }
        if (table == null)
        {
            Log.Error($"{LanguagePath(nameof(LocalizationLanguage.English))}{LocalizationTableLoader.EXTENSION} cannot be loaded: every text shows its key");
        }
        localizations = table ?? new LocalizationTable();
        warnedKeys.Clear();
        numberTexts.Clear();
        currentLanguage = language;
        LoadCount++;
    }

    /// <summary>The resource path of a language's file: "Localization/Languages/" + the language's name.</summary>
    public static string LanguagePath(string languageName) => LANGUAGES_FOLDER + "/" + languageName;

    /// <summary>The key's text; the key itself, logged the first time, when there is none. Loads the current language if none is yet.</summary>
    public static string Get(string localizationKey)
    {
        if (localizations == null)
        {
            // Asked before start-up chose a language: the current one serves until then.
            LoadLanguage(currentLanguage);
        }
        if (localizations.TryGet(localizationKey, out var text))
        {
            return text;
        }
        if (warnedKeys.Add(localizationKey))
        {
            Log.Warning("Localization key: " + localizationKey + " does not exist!");
        }
        return localizationKey;
    }

    /// <summary>
    /// The key's text with "&lt;n&gt;" replaced by the number. The last text of each key is kept,
    /// so a frame that asks again with the same number allocates nothing.
    /// </summary>
    public static string Get(string localizationKey, int number)
    {
        if (numberTexts.TryGetValue(localizationKey, out var last) && last.number == number)
        {
            return last.text;
        }
        var text = Get(localizationKey).Replace(NUMBER_PLACEHOLDER, NumberTexts.Of(number), StringComparison.Ordinal);
        numberTexts[localizationKey] = (number, text);
        return text;
    }

    /// <summary>The current language's font of that type; every language shares the interface's two fonts so far.</summary>
    public static Font Get(LocalizationFontType fontType) => fontType switch
    {
        LocalizationFontType.Font_1 => UiFonts.Display,
        LocalizationFontType.Font_2 => UiFonts.Body,
        _ => throw new ArgumentOutOfRangeException(nameof(fontType), fontType, "not a font"),
    };

    /// <summary>The first run: the system's language, kept in the player record.</summary>
    public static void TryLoadSystemLanguage() => ChangeLanguage(GetLanguage(Application.SystemLanguage));

    public static void NextLanguage() => ChangeLanguage((LocalizationLanguage)(((int)currentLanguage + 1) % languageCount));

    public static void PreviousLanguage() => ChangeLanguage((LocalizationLanguage)(((int)currentLanguage + languageCount - 1) % languageCount));

    /// <summary>The player record's stored language name: that language, else the system's.</summary>
    public static LocalizationLanguage SetupPlayerLanguage(string playerSerializedLanguage) =>
        LanguageNames.TryParse(playerSerializedLanguage, out var language) ? language : GetLanguage(Application.SystemLanguage);

    /// <summary>A system language name ("German", "Chinese (Traditional)") as a game language; English when the game has no such language.</summary>
    public static LocalizationLanguage GetLanguage(string systemLanguageName)
    {
        var name = systemLanguageName ?? "";
        if (name.Contains(CHINESE, StringComparison.Ordinal))
        {
            return LocalizationLanguage.SimplifiedChinese;
        }
        return LanguageNames.TryParse(name, out var language) ? language : LocalizationLanguage.English;
    }

    private static void ChangeLanguage(LocalizationLanguage language)
    {
        CurrentLanguage = language;
        PlayerManager.Instance.CurrentPlayer.Language = language;
    }

    /// <summary>Forgets the loaded language; each engine host calls it, and its boot loads one again.</summary>
    private static void ResetStatics()
    {
        localizations = null;
        currentLanguage = LocalizationLanguage.English;
        warnedKeys.Clear();
        numberTexts.Clear();
        LoadCount = 0;
    }
}
