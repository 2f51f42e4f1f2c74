namespace Engine.Core;

/// <summary>How a host is set up: folders, version, language, the random seed and the local time to start at.</summary>
public sealed class EngineOptions
{
    public string contentRoot = Path.Combine(AppContext.BaseDirectory, "Content");
    public string dataPath = Path.Combine(Path.GetTempPath(), "karvo-data");
    public string version = "1.0.0";
    public string systemLanguage = "English";
    public int seed = Environment.TickCount;

    /// <summary>Local date and time the game's clock starts at; null for the device's own.</summary>
    public DateTime? clockStart;
}
