namespace Engine.Core;

/// <summary>How a host is set up: folders, version, language and the random seed.</summary>
public sealed class EngineOptions
{
    public string contentRoot = Path.Combine(AppContext.BaseDirectory, "Content");
    public string dataPath = Path.Combine(Path.GetTempPath(), "karvo-data");
    public string version = "1.0.0";
    public string systemLanguage = "English";
    public int seed = Environment.TickCount;
}
