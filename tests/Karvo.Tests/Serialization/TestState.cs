/*
 * Replaces the shared singletons and static hooks so that nothing leaks in from an earlier test.
 * Take references such as StatsManager.Instance after Reset, because it installs new objects.
 */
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
        // Comes last, so the player is created with the content and preferences set above.
        PlayerManager.Instance.SetCurrentPlayer(PlayerManager.Instance.CreatePlayer());
    }

    public static Player Player => PlayerManager.Instance.CurrentPlayer;
}
