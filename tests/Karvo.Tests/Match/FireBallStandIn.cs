using Karvo.Match;

namespace Karvo.Tests.Match;

/// <summary>What a ball carries when it burns through bricks: only its type matters to the bricks.</summary>
internal sealed class FireBallStandIn : PowerUp
{
    public override void InitializePowerUp() => type = PowerUpType.FireBall;
}
