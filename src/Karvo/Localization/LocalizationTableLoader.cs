using Engine.Assets;
using Engine.Core;

namespace Karvo.Localization;

/// <summary>Reads the language files ("Localization/Languages/" + language name + ".json") for the resource store.</summary>
public static class LocalizationTableLoader
{
    public const string EXTENSION = ".json";

    public static void Register(ResourceStore store) => store.RegisterLoader(Load, EXTENSION);

    /// <summary>
    /// A file that cannot be read or is no JSON object loads as none. A bad entry is logged and
    /// left out, so that one broken text shows its key rather than every text showing keys.
    /// </summary>
    public static LocalizationTable Load(string resourcePath, string filePath)
    {
        var problems = new List<ContentException>();
        var table = Read(resourcePath, filePath, problems);
        if (table == null)
        {
            throw problems[0];
        }
        foreach (var problem in problems)
        {
            Log.Error(problem.Message);
        }
        return table;
    }

    /// <summary>The table of a file, or null, with all of its problems added to the list.</summary>
    public static LocalizationTable Read(string resourcePath, string filePath, List<ContentException> problems)
    {
        var file = resourcePath + Path.GetExtension(filePath);
        var bytes = ContentFile.ReadBytes(file, filePath, problems);
        return bytes == null ? null : LocalizationTableReader.Read(file, bytes, problems);
    }
}
