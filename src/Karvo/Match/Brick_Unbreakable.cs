namespace Karvo.Match;

/// <summary>A steel brick that normal hits do not break; it does not count for clearing the level.</summary>
public sealed class Brick_Unbreakable : Brick
{
    /// <summary>Only a critical hit counts.</summary>
    public override bool TakeDamage(int damage, Level level) => damage == CRITICAL_DAMAGE && base.TakeDamage(damage, level);
}
