using Engine.Rendering;
using Engine.Scene;

namespace Karvo.Match;

/// <summary>What a brick theme holds for one brick type: the type and its look.</summary>
public sealed class BrickTemplate
{
    public BrickTemplate(BrickType type, Sprite sprite)
    {
        this.type = type;
        this.sprite = sprite;
    }

    public readonly BrickType type;

    /// <summary>The brick's look, shared by every brick made from the template; none for a dummy.</summary>
    public readonly Sprite sprite;

    /// <summary>World size of the drawn brick at scale 1.</summary>
    public Vec2 Size => sprite?.Size ?? Vec2.Zero;

    /// <summary>Adds the brick class of this template's type to an object.</summary>
    public Brick AddBrickComponent(GameObject target) => type switch
    {
        BrickType.Normal => target.AddComponent<Brick_Normal>(),
        BrickType.Stronger1Hp or BrickType.Stronger2Hp or BrickType.Stronger3Hp => target.AddComponent<Brick_Stronger>(),
        BrickType.Unbreakable => target.AddComponent<Brick_Unbreakable>(),
        BrickType.Unstable => target.AddComponent<Brick_Unstable>(),
        BrickType.Gem => target.AddComponent<Brick_Gem>(),
        BrickType.Spawning => target.AddComponent<Brick_Spawning>(),
        BrickType.Dummy => target.AddComponent<Brick_Dummy>(),
        BrickType.BorderPortal => target.AddComponent<Brick_BorderPortal>(),
        _ => throw new InvalidOperationException($"no brick class for brick type {type}"),
    };
}
