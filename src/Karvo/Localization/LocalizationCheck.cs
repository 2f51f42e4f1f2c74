/*
 * Compares the language files with the keys in the code and returns what does not match. Check is
 * the entry point and takes the used keys as an argument, normally what UsedKeys collects by
 * reflection. It reads the English table first, compares it with those keys in both directions,
 * then holds each other language file against the English table, not against the used keys. The
 * steps add to one problem list, which Messages turns into text at the end; an empty result means
 * nothing was found.
 */
using System.Reflection;
using Engine.Assets;

namespace Karvo.Localization;

/// <summary>
/// The content check of the language files: the English file must hold a text for every key the
/// game uses and nothing else, and every other language file only English keys, each of them.
/// </summary>
public static class LocalizationCheck
{
    /// <summary>The keys the game uses: the constants of <see cref="LocalizationKeys"/>, found without running the game.</summary>
    public static HashSet<string> UsedKeys()
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var field in typeof(LocalizationKeys).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // IsLiteral is true for const fields only, so a static readonly string is passed over.
            // The raw value comes from metadata, without running a static initialiser.
            if (field.IsLiteral && field.FieldType == typeof(string))
            {
                keys.Add((string)field.GetRawConstantValue());
            }
        }
        return keys;
    }

    /// <summary>Every problem of the language files, as "file:line: message" lines.</summary>
    public static List<string> Check(ResourceStore store, IReadOnlySet<string> usedKeys)
    {
        var problems = new List<ContentException>();
        var englishFile = FileName(nameof(LocalizationLanguage.English));
        var english = Read(store, nameof(LocalizationLanguage.English), problems);
        if (english == null)
        {
            // Read returns null without a problem when there is no file, so an empty list means
            // just that. If the loader has already recorded a problem, no second one is added.
            if (problems.Count == 0)
            {
                problems.Add(new ContentException(englishFile, 0, "missing: every text of the game comes from it"));
            }
            return Messages(problems);
        }
        foreach (var key in usedKeys)
        {
            if (!english.Contains(key))
            {
                problems.Add(new ContentException(englishFile, 0, $"no text for {key}, a key the game uses"));
            }
        }
        foreach (var key in english.Keys)
        {
            if (!usedKeys.Contains(key))
            {
                problems.Add(new ContentException(englishFile, english.LineOf(key), $"{key} is not used by the game"));
            }
        }
        foreach (var path in store.List(LocalizationManager.LANGUAGES_FOLDER, LocalizationTableLoader.EXTENSION))
        {
            var name = Path.GetFileName(path);
            if (name != nameof(LocalizationLanguage.English))
            {
                CheckTranslation(store, name, english, problems);
            }
        }
        return Messages(problems);
    }

    private static void CheckTranslation(ResourceStore store, string name, LocalizationTable english, List<ContentException> problems)
    {
        var file = FileName(name);
        // A file with an unknown name gives this one problem and its keys are not compared.
        if (!LanguageNames.TryParse(name, out _))
        {
            problems.Add(new ContentException(file, 0, $"not a language: the name must be one of {string.Join(", ", Enum.GetNames<LocalizationLanguage>())}"));
            return;
        }
        var table = Read(store, name, problems);
        if (table == null)
        {
            return;
        }
        foreach (var key in table.Keys)
        {
            if (!english.Contains(key))
            {
                problems.Add(new ContentException(file, table.LineOf(key), $"{key} is not a key of the English file"));
            }
        }
        foreach (var key in english.Keys)
        {
            if (!table.Contains(key))
            {
                problems.Add(new ContentException(file, 0, $"no text for {key}"));
            }
        }
    }

    private static LocalizationTable Read(ResourceStore store, string language, List<ContentException> problems)
    {
        var path = LocalizationManager.LanguagePath(language);
        var file = store.FileFor<LocalizationTable>(path);
        return file == null ? null : LocalizationTableLoader.Read(path, file, problems);
    }

    private static string FileName(string language) => LocalizationManager.LanguagePath(language) + LocalizationTableLoader.EXTENSION;

    private static List<string> Messages(List<ContentException> problems)
    {
        var messages = new List<string>(problems.Count);
        foreach (var problem in problems)
        {
            messages.Add(problem.Message);
        }
        return messages;
    }
}
