using Engine.Core;
namespace Karvo.Managers;

/// <summary>
/// The analytics hook: operations that accept their arguments and do nothing. Only the
/// operation the persistence layer calls exists so far.
/// </summary>
public sealed class AnalyticsManager
{

    public static AnalyticsManager Instance => GlobalState.Current.GetOrCreate(static () => new AnalyticsManager());

    /// <summary>The tamper flag of the player record was raised or loaded raised.</summary>
    public void MarkUserAsCheater()
    {
    }
}
