namespace Engine.Core;

/// <summary>The running application: its folders, version, pause and quit events.</summary>
public static class Application
{
    private static EngineHost Host => EngineHost.Current;

    /// <summary>Raised with true when the application goes to the background, false when it comes back.</summary>
    public static event Action<bool> PauseChanged;

    /// <summary>Raised once as the application quits, after its last frame: the last chance to save.</summary>
    public static event Action Quitting;

    public static string PersistentDataPath => Host.Options.dataPath;

    public static string Version => Host.Options.version;

    /// <summary>English name of the system's language, e.g. "English" or "Chinese (Simplified)".</summary>
    public static string SystemLanguage => Host.Options.systemLanguage;

    public static bool IsHeadless => Host.Platform.IsHeadless;

    public static bool IsQuitRequested => Host.IsQuitRequested;

    public static int TargetFrameRate
    {
        get => Host.TargetFrameRate;
        set => Host.TargetFrameRate = value;
    }

    public static void Quit() => Host.RequestQuit();

    public static void OpenUrl(string url) => Host.Platform.OpenUrl(url);

    internal static void RaisePauseChanged(bool paused) => PauseChanged?.Invoke(paused);

    internal static void RaiseQuitting()
    {
        var handlers = Quitting;
        if (handlers == null)
        {
            return;
        }
        // One listener's fault must not keep the others from saving, nor stop the quit.
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                Log.Error($"quitting: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    internal static void Reset()
    {
        PauseChanged = null;
        Quitting = null;
    }
}
