namespace Karvo.Match;

/// <summary>A brick that holds a gem; a gem once collected is not shown again in that level.</summary>
public sealed class Brick_Gem : Brick
{
}
