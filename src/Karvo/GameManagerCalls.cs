namespace Karvo;

/// <summary>
/// The game-manager operations the persistence records call (Part 1.2 save requests, Part 6.2 shop
/// dialogs, Part 6.1 currency header). A seam until <c>Karvo.Managers.GameManager</c> exists:
/// the game sets <see cref="Target"/>; without one the calls do nothing.
/// </summary>
internal interface IGameManagerCalls
{
    /// <summary><c>GameManager.Instance.SaveGame()</c>.</summary>
    void SaveGame();

    /// <summary><c>GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_CoinShop)</c>.</summary>
    void OpenCoinShop();

    /// <summary><c>GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_GemShop)</c>.</summary>
    void OpenGemShop();

    /// <summary>When a game state is active, its currency header refreshes its values (Part 6.1).</summary>
    void RefreshCurrencyHeader();

    /// <summary><c>GameManager.Instance.OnCloudGameDownloaded(data)</c> (Part 1.2).</summary>
    void OnCloudGameDownloaded(byte[] data);
}

internal static class GameManagerCalls
{
    internal static IGameManagerCalls Target { get; set; }

    internal static void SaveGame() => Target?.SaveGame();

    internal static void OpenCoinShop() => Target?.OpenCoinShop();

    internal static void OpenGemShop() => Target?.OpenGemShop();

    internal static void RefreshCurrencyHeader() => Target?.RefreshCurrencyHeader();

    internal static void OnCloudGameDownloaded(byte[] data) => Target?.OnCloudGameDownloaded(data);
}
