namespace Karvo.Match;

/// <summary>A plain brick in the colour of the level's scheme.</summary>
public sealed class Brick_Normal : Brick
{
}
