using Karvo.Match;
using Karvo.Tests.Match;
using Karvo.Tests.Serialization;

namespace Karvo.Tests.PowerUps;

/// <summary>
/// A match field for power-ups: the physics fixture's match controller, pad and ball pool, the
/// power-up pool made from the game's collection (or a given one), a placed level and a fresh
/// player. Nothing runs by itself: a test steps the clock and the pool as the match would.
/// </summary>
internal sealed class PowerUpFixture : IDisposable
{
    public const float PAD_Y = -4f;

    private readonly PhysicsFixture physics;

    public PowerUpFixture(string[] rows = null, string extraFields = "", PowerUpCollection powerUps = null)
    {
        physics = new PhysicsFixture(powerUps);
        TestState.Reset();
        Level = physics.Place(rows ?? ["NNNNNNNN"], extraFields);
        Pool.InitializeForMatch();
        physics.PlacePad(0f, PAD_Y);
    }

    public Level Level { get; }

    public PowerUpPool Pool => physics.Match.PowerUpPool;

    public Pad Pad => physics.Pad;

    public PhysicsFixture Physics => physics;

    public static Vec4 Borders => PhysicsFixture.Borders;

    public static int Score => Managers.LevelManager.Instance.MatchStatTracker.Score;

    /// <summary>A real ball in play at a position, moving along a direction.</summary>
    public Ball Ball(float x, float y, float dx, float dy) => physics.Launch(x, y, dx, dy);

    /// <summary>A power-up starting to fall at a position, as a destroyed brick releases it.</summary>
    public T Drop<T>(PowerUp.PowerUpType type, float x, float y)
        where T : PowerUp => (T)Pool.Pull(type, new Vec2(x, y), -1);

    /// <summary>A collectible caught by the pad and waiting on it.</summary>
    public T Catch<T>(PowerUp.PowerUpType type)
        where T : PowerUp_Collectible
    {
        var powerUp = Drop<T>(type, 0f, PAD_Y);
        Pool.UpdatePowerUps();
        Assert.Same(powerUp, Pool.CollectedPowerUps.Peek());
        return powerUp;
    }

    /// <summary>A waiting collectible taken by a ball, as when the ball lands on the pad's top.</summary>
    public T Give<T>(PowerUp.PowerUpType type, Ball ball)
        where T : PowerUp_Collectible
    {
        var powerUp = Catch<T>(type);
        Pool.ActivateCollectedPowerUp(ball);
        return powerUp;
    }

    /// <summary>Frames of the power-up step, each of the given length.</summary>
    public void Run(float seconds, float step = 1f / 60f)
    {
        for (var t = 0f; t < seconds; t += step)
        {
            physics.Match.Step(step);
            Pool.UpdatePowerUps();
        }
    }

    public static bool IsIdle(PowerUp powerUp) => powerUp.isPooled && !powerUp.GameObject.ActiveSelf;

    public void Dispose() => physics.Dispose();
}
