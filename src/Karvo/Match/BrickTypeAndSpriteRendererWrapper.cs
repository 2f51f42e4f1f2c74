using Engine.Rendering;
using Engine.Scene;

namespace Karvo.Match;

/// <summary>
/// An image that stands in for a brick of a cleared round while the cleaner sweeps it away: the
/// brick's look, shadow and place, and what the sweep needs to know of it.
/// </summary>
public sealed class BrickTypeAndSpriteRendererWrapper
{
    private const string BRICKS_SORTING_LAYER = "Bricks";

    public BrickTypeAndSpriteRendererWrapper(BrickType type, Transform parent)
    {
        brickType = type;
        gameObject = new GameObject("BrickImage-" + type, parent);
        image = CreateRenderer(gameObject);
        var shadowObject = new GameObject("Shadow", gameObject.Transform);
        shadowImage = CreateRenderer(shadowObject);
        gameObject.SetActive(false);
    }

    public readonly BrickType brickType;
    public readonly GameObject gameObject;
    public readonly SpriteRenderer image;
    public readonly SpriteRenderer shadowImage;

    public int row;
    public int column;

    /// <summary>Always 0: every image of a sweep starts at the same moment.</summary>
    public int randomColumn;

    /// <summary>−1 when the image leaves by the left edge, +1 by the right.</summary>
    public int closestBorderSign;

    public float startingPosX;

    public Transform Transform => gameObject.Transform;

    /// <summary>Takes the brick's look and place: its sprite and shadow, tint, flips, drawing order, position, turn and size.</summary>
    public void CopyBrick(Brick brick)
    {
        CopyRenderer(brick.SpriteRenderer, image);
        CopyRenderer(brick.ShadowSpriteRenderer, shadowImage);
        var source = brick.Transform;
        Transform.Position = source.Position;
        Transform.Rotation = source.Rotation;
        Transform.LocalScale = source.LossyScale;
        if (brick.ShadowSpriteRenderer != null)
        {
            shadowImage.Transform.LocalPosition = brick.ShadowSpriteRenderer.Transform.LocalPosition;
        }
        row = brick.brickRow;
        column = brick.brickColumn;
        startingPosX = source.Position.X;
        gameObject.SetActive(true);
    }

    private static void CopyRenderer(SpriteRenderer from, SpriteRenderer to)
    {
        to.sprite = from?.sprite;
        if (from == null)
        {
            return;
        }
        to.color = from.color;
        to.flipX = from.flipX;
        to.flipY = from.flipY;
        to.sortingOrder = from.sortingOrder;
        to.material = from.material;
    }

    private static SpriteRenderer CreateRenderer(GameObject target)
    {
        var renderer = target.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = BRICKS_SORTING_LAYER;
        return renderer;
    }
}
