using Engine.Scene;

namespace Karvo;

/// <summary>
/// Holds the game's shared seeded generator, used for random power-up bricks and chance tests, so
/// that the same start gives the same bricks.
/// </summary>
public sealed class Utility : Component
{
    public static readonly int rngSeed = 123;

    private static Utility instance;
    private static Random random;

    public static Random Random => random;

    protected override void Awake()
    {
        if (instance != null && instance != this && !instance.GameObject.IsDestroyed && instance.GameObject.Scene == GameObject.Scene)
        {
            throw new InvalidOperationException("There can only be one instance of the Utility class!");
        }
        instance = this;
        random = new Random(rngSeed);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
