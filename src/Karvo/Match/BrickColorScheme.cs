using Engine.Mathematics;
using Karvo.Art;

namespace Karvo.Match;

/// <summary>
/// One colour per brick type; a level picks its scheme from the brick theme by index. The scheme's
/// bricks are painted the first time it is applied.
/// </summary>
public sealed class BrickColorScheme
{
    // Painted once even when the art thread and a match ask at once.
    private readonly Lazy<BrickLook[]> looks;

    public BrickColorScheme(string name, Rgba[] brickCoreColor)
    {
        if (brickCoreColor.Length != (int)BrickType.Count)
        {
            throw new ArgumentException($"a colour scheme needs {(int)BrickType.Count} colours, not {brickCoreColor.Length}", nameof(brickCoreColor));
        }
        this.name = name;
        this.brickCoreColor = brickCoreColor;
        looks = new Lazy<BrickLook[]>(() => BrickSprites.PaintLooks(name, brickCoreColor), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public readonly string name;
    public readonly Rgba[] brickCoreColor;

    /// <summary>The colour the endless background and the pad's backlight take while this scheme shows.</summary>
    public Rgba backgroundColor = Rgba.Black;

    /// <summary>The picture behind a tree level shown in this scheme.</summary>
    public BackgroundVariant background;

    public Rgba BackgroundColor => backgroundColor;

    /// <summary>The colour that stands for the scheme, for example on the level tree.</summary>
    public Rgba GetRepresentativeColor() => brickCoreColor[(int)BrickType.Normal];

    /// <summary>Gives one template the scheme's look for its type.</summary>
    public void ApplyScheme(int brickTypeIndex, BrickTemplate template) => template.ApplyLook(looks.Value[brickTypeIndex]);

    /// <summary>Paints the scheme's bricks now, unless they are painted already.</summary>
    public void Paint() => _ = looks.Value;
}
