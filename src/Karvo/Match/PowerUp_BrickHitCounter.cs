using Engine.Core;

namespace Karvo.Match;

/// <summary>Waits on the pad; the ball that takes it carries it for ten brick hits.</summary>
public sealed class PowerUp_BrickHitCounter : PowerUp_Collectible
{
    public const int HITS = 10;

    private const string HIT_LOG_TEXT = "bricks hit with power up ball: ";

    // The log lines are made once, so counting hits allocates nothing in play.
    private static readonly string[] hitLogLines = CreateHitLogLines();

    private int hitCounter;

    public int HitCounter => hitCounter;

    public override void InitializePowerUp()
    {
        base.InitializePowerUp();
        hitCounter = 0;
    }

    protected override void OnHit_Brick(Vec4 collisionPointAndNormal, Brick brick, PowerUpType powerUpTypeOnBall)
    {
        hitCounter++;
        Log.Info(hitLogLines[Math.Min(hitCounter, HITS)]);
        if (hitCounter == HITS)
        {
            PowerUp_Deactivate();
        }
    }

    private static string[] CreateHitLogLines()
    {
        var lines = new string[HITS + 1];
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i] = HIT_LOG_TEXT + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return lines;
    }
}
