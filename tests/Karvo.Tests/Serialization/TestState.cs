using Engine.Storage;
using Karvo.Managers;

namespace Karvo.Tests.Serialization;

/// <summary>Records the game-manager calls made by the persistence records.</summary>
internal sealed class GameCallsRecorder : IGameManagerCalls
{
    public int SaveRequests { get; private set; }
    public int CoinShopOpened { get; private set; }
    public int GemShopOpened { get; private set; }
    public int CurrencyHeaderRefreshed { get; private set; }

    public void SaveGame() => SaveRequests++;
    public void OpenCoinShop() => CoinShopOpened++;
    public void OpenGemShop() => GemShopOpened++;
    public void RefreshCurrencyHeader() => CurrencyHeaderRefreshed++;
    public void OnCloudGameDownloaded(byte[] data) { }

    public void Clear()
    {
        SaveRequests = 0;
        CoinShopOpened = 0;
        GemShopOpened = 0;
        CurrencyHeaderRefreshed = 0;
    }
}

/// <summary>Fresh singletons for one test (tests run one at a time).</summary>
internal static class TestState
{
    public static GameCallsRecorder Reset(int levels = 20, int pads = 2, PlayerContent content = null)
    {
        var recorder = new GameCallsRecorder();
        GameManagerCalls.Target = recorder;
        PlayerManager.Instance.Content = content ?? new PlayerContent(levels, pads);
        PlayerManager.Instance.Preferences = new IntPreferences();
        GlobalSettings.Instance = new GlobalSettings();
        StatsManager.Instance = new StatsManager();
        StatsManager.RunningTime = static () => 0f;
        QuestManager.Instance = new QuestManager();
        RemoteConfig.Instance.CurrentValues = new RemoteConfig.Values();
        PlayerManager.Instance.SetCurrentPlayer(PlayerManager.Instance.CreatePlayer());
        recorder.Clear();
        return recorder;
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
