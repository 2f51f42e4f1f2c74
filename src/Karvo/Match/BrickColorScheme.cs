using Engine.Mathematics;

namespace Karvo.Match;

/// <summary>One colour per brick type; a level picks its scheme from the brick theme by index.</summary>
public sealed class BrickColorScheme
{
    public BrickColorScheme(Rgba[] brickCoreColor)
    {
        if (brickCoreColor.Length != (int)BrickType.Count)
        {
            throw new ArgumentException($"a colour scheme needs {(int)BrickType.Count} colours, not {brickCoreColor.Length}", nameof(brickCoreColor));
        }
        this.brickCoreColor = brickCoreColor;
    }

    public readonly Rgba[] brickCoreColor;

    /// <summary>The colour that stands for the scheme, for example on the level tree.</summary>
    public Rgba GetRepresentativeColor() => brickCoreColor[(int)BrickType.Normal];

    /// <summary>Repaints the look shared by every brick of one template.</summary>
    public void ApplyScheme(int brickTypeIndex, BrickTemplate template) => BrickSprites.Paint(template, brickCoreColor[brickTypeIndex]);
}
