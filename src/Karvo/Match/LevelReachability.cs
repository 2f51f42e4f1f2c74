namespace Karvo.Match;

/// <summary>
/// Finds breakable bricks that no ball can reach: bricks shut in by unbreakable bricks and
/// portals (with their dummies) so that no path of empty or breakable cells leads to them from
/// the open bottom of the grid. Such a level could never be cleared.
/// </summary>
public static class LevelReachability
{
    /// <summary>The brick indices of the breakable bricks that cannot be reached, in index order.</summary>
    public static List<int> WalledInBricks(byte[] cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        var reached = new bool[cells.Length];
        var queue = new Queue<int>();
        var bottom = (Level.LEVEL_ROWS - 1) * Level.LEVEL_COLUMNS;
        for (var index = bottom; index < cells.Length; index++)
        {
            Visit(cells, reached, queue, index);
        }
        while (queue.Count > 0)
        {
            var index = queue.Dequeue();
            var column = index % Level.LEVEL_COLUMNS;
            Visit(cells, reached, queue, index - Level.LEVEL_COLUMNS);
            Visit(cells, reached, queue, index + Level.LEVEL_COLUMNS);
            if (column > 0)
            {
                Visit(cells, reached, queue, index - 1);
            }
            if (column < Level.LEVEL_COLUMNS - 1)
            {
                Visit(cells, reached, queue, index + 1);
            }
        }
        var walledIn = new List<int>();
        for (var index = 0; index < cells.Length; index++)
        {
            if (!reached[index] && IsBreakable(cells[index]))
            {
                walledIn.Add(index);
            }
        }
        return walledIn;
    }

    public static bool IsBreakable(byte cell) =>
        cell != Level.EMPTY_CELL && !IsWall(cell);

    private static bool IsWall(byte cell) =>
        cell is (byte)BrickType.Unbreakable or (byte)BrickType.Dummy or (byte)BrickType.BorderPortal;

    private static void Visit(byte[] cells, bool[] reached, Queue<int> queue, int index)
    {
        if (index < 0 || index >= cells.Length || reached[index] || IsWall(cells[index]))
        {
            return;
        }
        reached[index] = true;
        queue.Enqueue(index);
    }
}
