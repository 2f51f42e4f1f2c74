/*
 * Gives a localization test its own content root in the temp folder, so shipped texts cannot
 * affect the result. A test writes its files with Write, loads them through the localization code,
 * reads the log from Messages, and disposes the object to remove the folder.
 */
using Engine.Core;
using Engine.Headless;
using Karvo.Localization;

namespace Karvo.Tests.Localization;

/// <summary>A headless host whose content folder holds only the language files a test writes.</summary>
internal sealed class LanguageFiles : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "karvo-languages-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> messages = [];

    public LanguageFiles(string systemLanguage = "English")
    {
        // Has to exist before the first Write, since File.WriteAllText does not create folders.
        Directory.CreateDirectory(Path.Combine(root, LocalizationManager.LANGUAGES_FOLDER));
        Host = new EngineHost(new HeadlessPlatform(), new EngineOptions { contentRoot = root, dataPath = Path.Combine(root, "data"), systemLanguage = systemLanguage });
        LocalizationTableLoader.Register(Host.Resources);
        Log.MessageReceived += (message, _, type) => messages.Add($"{type}: {message}");
    }

    public EngineHost Host { get; }

    /// <summary>Every log line since the host was made, as "Kind: message".</summary>
    public IReadOnlyList<string> Messages => messages;

    public void Write(string language, string json) =>
        File.WriteAllText(Path.Combine(root, LocalizationManager.LANGUAGES_FOLDER, language + LocalizationTableLoader.EXTENSION), json);

    public void Dispose()
    {
        // The host goes first, so it is finished with the folder by the time that is deleted.
        Host.Dispose();
        Directory.Delete(root, recursive: true);
    }
}
