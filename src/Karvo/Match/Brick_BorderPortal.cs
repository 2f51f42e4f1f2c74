namespace Karvo.Match;

/// <summary>
/// A portal three cells tall in a side border: a ball that enters it comes out of its output portal.
/// </summary>
public sealed class Brick_BorderPortal : Brick
{
    public const float TELEPORT_REACH_IN_BRICK_HEIGHTS = 1.25f;

    public Brick_BorderPortal outputPortal;

    public Brick_BorderPortal OutputPortal => outputPortal;

    public override bool IsSolidState() => false;

    public override bool TakeDamage(int damage, Level level) => false;

    public override void ResetBrick(int index)
    {
        base.ResetBrick(index);
        outputPortal = null;
        RefreshPortalSide();
    }

    /// <summary>A ball that meets the border within a brick and a quarter of the portal's height goes in.</summary>
    public bool CanTeleportTheBall(Ball ball) =>
        MathF.Abs(Transform.Position.Y - ball.Transform.Position.Y) < brickPool.level.BrickSizeAndOffset.Y * TELEPORT_REACH_IN_BRICK_HEIGHTS;

    /// <summary>The template draws the left-border look; any other column than the first opens to the right.</summary>
    public void RefreshPortalSide() => SpriteRenderer.flipX = brickColumn != 0;
}
