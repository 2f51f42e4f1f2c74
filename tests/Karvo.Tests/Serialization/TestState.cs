using Engine.Storage;
using Karvo.Managers;

namespace Karvo.Tests.Serialization;

/// <summary>Fresh singletons for one test (tests run one at a time).</summary>
internal static class TestState
{
    public static void Reset(int levels = 20, int pads = 2, PlayerContent content = null)
    {
        PlayerManager.Instance.Content = content ?? new PlayerContent(levels, pads);
        PlayerManager.Instance.Preferences = new IntPreferences();
        GlobalSettings.Instance = new GlobalSettings();
        StatsManager.Instance = new StatsManager();
        StatsManager.RunningTime = static () => 0f;
        GlobalSettings.ApplicationVersion = null;
        QuestManager.Instance = new QuestManager();
        RemoteConfig.Instance.CurrentValues = new RemoteConfig.Values();
        PlayerManager.Instance.SetCurrentPlayer(PlayerManager.Instance.CreatePlayer());
    }

    public static Player Player => PlayerManager.Instance.CurrentPlayer;
}

/// <summary>A fresh folder under the temp folder, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "karvo-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] Files() => Directory.GetFiles(Path);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
