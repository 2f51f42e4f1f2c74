using Karvo.Audio;

namespace Karvo.Match;

/// <summary>
/// A steel brick that normal hits do not break; it does not count for clearing the level. It is
/// too heavy to swell: a hit pulse reaches it but neither moves it nor passes through it.
/// </summary>
public sealed class Brick_Unbreakable : Brick
{
    /// <summary>Only a critical hit counts.</summary>
    public override bool TakeDamage(int damage, Level level) => damage == CRITICAL_DAMAGE && base.TakeDamage(damage, level);

    protected override string HitSoundName => SoundNames.BRICK_HIT_UNBREAKABLE;

    public override void OnHitEffectInitialize()
    {
    }

    public override void OnHitAnimatorInitialize(float strength, float normalizedTimeOffset, List<OnHitPropagationData> queue)
    {
    }

    public override void OnHitAnimatorPropagateToNeighbours_BFS(float normalizedTimeOffset, List<OnHitPropagationData> queue)
    {
    }
}
