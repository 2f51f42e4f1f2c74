namespace Karvo.Match;

/// <summary>The statistics of the current match or endless run: what was destroyed so far.</summary>
public sealed class MatchStatTracker
{
    public int bricksDestroyed;
    public int destroyableBricksDestroyed;
    public int unbreakableBricksDestroyed;
    public int unstableBricksDestroyed;

    public void OnBrickDestroyed(Brick brick)
    {
        bricksDestroyed++;
        if (brick.type == BrickType.Unbreakable)
        {
            unbreakableBricksDestroyed++;
            return;
        }
        destroyableBricksDestroyed++;
        if (brick.type == BrickType.Unstable)
        {
            unstableBricksDestroyed++;
        }
    }

    public void Reset()
    {
        bricksDestroyed = 0;
        destroyableBricksDestroyed = 0;
        unbreakableBricksDestroyed = 0;
        unstableBricksDestroyed = 0;
    }
}
