namespace Karvo.Match;

/// <summary>A plated brick that takes one to three hits more than a normal one; its template gives the grade.</summary>
public sealed class Brick_Stronger : Brick
{
}
