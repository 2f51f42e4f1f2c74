using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;

namespace Karvo.Match;

/// <summary>
/// What a brick theme holds for one brick type: the type, the designer values every brick made
/// from it starts with, and its look in the colour scheme applied last.
/// </summary>
public sealed class BrickTemplate
{
    internal const string BRICKS_SORTING_LAYER = "Bricks";

    // The shadow falls a little down and to the right, away from the light.
    private static readonly Vec3 shadowOffset = new(0.006f, -0.012f, 0f);

    public BrickTemplate(BrickType type, BrickLook look)
    {
        this.type = type;
        ApplyLook(look);
    }

    public readonly BrickType type;

    public int brickValue = 1;
    public int startingHp = 2;
    public float onHitAnimationScaleDuration = 0.25f;
    public Curve onHitAnimationScaleCurve = Curve.Constant(0f);
    public Curve popingAnimationCurve = Curve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Plated and gem bricks: the shadow shows the look of the hit points left too.</summary>
    public bool changeSpriteShadowOnHpLoss = true;

    /// <summary>Spawning bricks: the swell before new bricks appear, over its normalised time.</summary>
    public Curve spawnAnimationCurve = Curve.Constant(1f);

    /// <summary>Spawning bricks: the bricks they make fade.</summary>
    public bool areFading;

    /// <summary>Border portals: pull on a ball over the height of the portal's area, bottom (0) to top (1).</summary>
    public Curve pullForceCurve = Curve.Constant(0f);

    /// <summary>Bricks made from the template carry a shield for endless-mode levels.</summary>
    public bool hasShield;

    /// <summary>The material shared by every brick made from the template, of the brick shader that reads the grid index from the tint.</summary>
    public Material material;

    /// <summary>The brick's look, shared by every brick made from the template; none for a dummy.</summary>
    public Sprite sprite;

    /// <summary>The soft shadow under the brick; none when the type casts none.</summary>
    public Sprite shadowSprite;

    /// <summary>The look at each hit point (index hp − 1), for types that show their damage.</summary>
    public Sprite[] hpSprites;

    /// <summary>World size of the drawn brick at scale 1.</summary>
    public Vec2 Size => sprite?.Size ?? Vec2.Zero;

    /// <summary>Takes the look of a colour scheme; bricks show it from their next reset.</summary>
    public void ApplyLook(BrickLook look)
    {
        sprite = look.sprite;
        shadowSprite = look.shadowSprite;
        hpSprites = look.hpSprites;
    }

    /// <summary>A brick object of this template under a parent, with its designer values; not yet initialised.</summary>
    public Brick CreateBrick(Transform parent)
    {
        var brickObject = new GameObject(type.ToString(), parent);
        var renderer = CreateRenderer(brickObject, sprite, 1);
        renderer.material = material;
        SpriteRenderer shadow = null;
        if (shadowSprite != null)
        {
            var shadowObject = new GameObject("Shadow", brickObject.Transform);
            shadowObject.Transform.LocalPosition = shadowOffset;
            shadow = CreateRenderer(shadowObject, shadowSprite, 0);
        }
        var brick = AddBrickComponent(brickObject);
        brick.type = type;
        brick.brickValue = brickValue;
        brick.startingHp = startingHp;
        brick.onHitAnimationScaleDuration = onHitAnimationScaleDuration;
        brick.onHitAnimationScaleCurve = onHitAnimationScaleCurve;
        brick.popingAnimationCurve = popingAnimationCurve;
        if (hasShield)
        {
            brick.brickShield = BrickShield.Create(brickObject.Transform);
        }
        brick.Attach(this, renderer, shadow);
        return brick;
    }

    /// <summary>A renderer on the bricks' layer, for a brick and the parts drawn with it.</summary>
    internal static SpriteRenderer CreateRenderer(GameObject target, Sprite look, int sortingOrder)
    {
        var renderer = target.AddComponent<SpriteRenderer>();
        renderer.sprite = look;
        renderer.SortingLayerName = BRICKS_SORTING_LAYER;
        renderer.sortingOrder = sortingOrder;
        return renderer;
    }

    private Brick AddBrickComponent(GameObject target) => type switch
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
