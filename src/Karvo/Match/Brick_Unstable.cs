namespace Karvo.Match;

/// <summary>A brick that explodes into its neighbours after it was hit.</summary>
public sealed class Brick_Unstable : Brick
{
}
