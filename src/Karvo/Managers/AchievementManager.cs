using Engine.Core;
namespace Karvo.Managers;

/// <summary>
/// The achievements hook: operations that accept their arguments and do nothing. Only
/// the operations the statistics call exist so far.
/// </summary>
public sealed class AchievementManager
{

    public static AchievementManager Instance => GlobalState.Current.GetOrCreate(static () => new AchievementManager());

    public void OnBricksDestroyed(long totalBricksDestroyed)
    {
    }

    public void StartedGameWithPowerup(int id, int count)
    {
    }

    public void OnBallLost(int totalBallsLost)
    {
    }

    public void OnGemsSpent(int totalGemsSpent)
    {
    }
}
