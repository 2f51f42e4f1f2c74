namespace Karvo.Match;

/// <summary>A brick that makes new bricks in the free cells around it.</summary>
public sealed class Brick_Spawning : Brick
{
    // Up, left, right, down, then the four diagonals.
    private static readonly int[] offsets = [-8, -1, 1, 8, -9, -7, 7, 9];

    public readonly List<int> surroundingIndices = new(8);

    public override void ResetBrick(int index)
    {
        base.ResetBrick(index);
        RefreshSurroundingIndices();
    }

    /// <summary>The neighbouring cells inside the grid; a neighbour across the left or right edge does not count.</summary>
    public void RefreshSurroundingIndices()
    {
        surroundingIndices.Clear();
        for (var i = 0; i < offsets.Length; i++)
        {
            var neighbour = brickIndex + offsets[i];
            if (neighbour >= 0 && neighbour < Level.CELL_COUNT && Math.Abs(neighbour % Level.LEVEL_COLUMNS - brickColumn) <= 1)
            {
                surroundingIndices.Add(neighbour);
            }
        }
    }
}
