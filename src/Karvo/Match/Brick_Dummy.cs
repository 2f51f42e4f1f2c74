namespace Karvo.Match;

/// <summary>Fills a cell that belongs to another brick: the cells above and below a border portal.</summary>
public sealed class Brick_Dummy : Brick
{
    /// <summary>The brick this cell belongs to.</summary>
    public Brick brickPointer;

    public Brick BrickPointer => brickPointer;

    protected override void OnInitialize() => ignoreCollision = true;

    public override bool IsSolidState() => false;

    public override bool TakeDamage(int damage, Level level) => false;

    public override void ResetBrick(int index)
    {
        base.ResetBrick(index);
        brickPointer = null;
    }
}
