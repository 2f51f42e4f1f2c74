namespace Karvo.Match;

/// <summary>
/// A portal three cells tall in a side border: a ball that enters it comes out of its output portal.
/// </summary>
public sealed class Brick_BorderPortal : Brick
{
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

    /// <summary>The template draws the left-border look; any other column than the first opens to the right.</summary>
    public void RefreshPortalSide() => SpriteRenderer.flipX = brickColumn != 0;
}
