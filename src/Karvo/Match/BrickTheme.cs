namespace Karvo.Match;

/// <summary>A set of brick templates, one per brick type in type order, and the colour schemes they can be painted in.</summary>
public sealed class BrickTheme
{
    public BrickTheme(BrickTemplate[] bricks, List<BrickColorScheme> colorSchemes)
    {
        if (bricks.Length != (int)BrickType.Count)
        {
            throw new ArgumentException($"a brick theme needs {(int)BrickType.Count} templates, not {bricks.Length}", nameof(bricks));
        }
        for (var i = 0; i < bricks.Length; i++)
        {
            if ((int)bricks[i].type != i)
            {
                throw new ArgumentException($"template {i} of a brick theme is of type {bricks[i].type}", nameof(bricks));
            }
        }
        this.bricks = bricks;
        this.colorSchemes = colorSchemes;
    }

    public readonly BrickTemplate[] bricks;
    public readonly List<BrickColorScheme> colorSchemes;

    public BrickTemplate[] Bricks => bricks;

    public List<BrickColorScheme> BrickColorSchemes => colorSchemes;
}
