namespace LevelDesigner;

/// <summary>
/// A drawn shape of bricks, eight cells wide and mirror-symmetric: each cell is empty ('.') or
/// one of three layers — 'a' the outline, 'b' the body, 'c' the core — that a level gives brick
/// types by its difficulty.
/// </summary>
public sealed class Pattern
{
    public const int WIDTH = 8;

    public Pattern(string name, params string[] rows)
    {
        Name = name;
        Rows = rows;
        foreach (var row in rows)
        {
            if (row.Length != WIDTH)
            {
                throw new ArgumentException($"pattern {name}: row \"{row}\" is not {WIDTH} cells wide");
            }
            for (var column = 0; column < WIDTH; column++)
            {
                if (row[column] != row[WIDTH - 1 - column] || ".abc".IndexOf(row[column]) < 0)
                {
                    throw new ArgumentException($"pattern {name}: row \"{row}\" is not a mirrored row of '.', 'a', 'b', 'c'");
                }
            }
        }
    }

    public string Name { get; }

    public IReadOnlyList<string> Rows { get; }

    public int Height => Rows.Count;

    public int BrickCount
    {
        get
        {
            var count = 0;
            foreach (var row in Rows)
            {
                foreach (var cell in row)
                {
                    count += cell == '.' ? 0 : 1;
                }
            }
            return count;
        }
    }

    // "heart (hollow)" upside down is "heart (hollow, upside down)".
    private string Variant(string variant) =>
        Name.EndsWith(')') ? Name[..^1] + ", " + variant + ")" : Name + " (" + variant + ")";

    /// <summary>The same shape upside down.</summary>
    public Pattern Flipped()
    {
        var rows = new string[Rows.Count];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = Rows[Rows.Count - 1 - i];
        }
        return new Pattern(Variant("upside down"), rows);
    }

    /// <summary>The shape without its core: a lighter level on the same drawing.</summary>
    public Pattern Hollow()
    {
        var rows = new string[Rows.Count];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = Rows[i].Replace('c', '.');
        }
        return new Pattern(Variant("hollow"), rows);
    }
}
