namespace Karvo.Match;

/// <summary>A steel brick that normal hits do not break; it does not count for clearing the level.</summary>
public sealed class Brick_Unbreakable : Brick
{
}
