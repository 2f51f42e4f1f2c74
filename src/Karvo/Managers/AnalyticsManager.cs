using Engine.Core;
namespace Karvo.Managers;

/// <summary>
/// The analytics hook: operations that accept their arguments and do nothing. Only the
/// operations the game calls so far exist.
/// </summary>
public sealed class AnalyticsManager
{

    public static AnalyticsManager Instance => GlobalState.Current.GetOrCreate(static () => new AnalyticsManager());

    /// <summary>The tamper flag of the player record was raised or loaded raised.</summary>
    public void MarkUserAsCheater()
    {
    }

    /// <summary>A rewarded video was watched to its end, for the place it was started from.</summary>
    public void Log_video_watched(Ads.AdsManager.VideoRequestSource source)
    {
    }
}
