using Engine.Rendering;

namespace Karvo.Match;

/// <summary>The painted look of one brick type in one colour scheme.</summary>
public sealed class BrickLook
{
    public static readonly BrickLook none = new(null, null, null);

    public BrickLook(Sprite sprite, Sprite shadowSprite, Sprite[] hpSprites)
    {
        this.sprite = sprite;
        this.shadowSprite = shadowSprite;
        this.hpSprites = hpSprites;
    }

    public readonly Sprite sprite;
    public readonly Sprite shadowSprite;

    /// <summary>The look at each hit point (index hp − 1), or none when the type does not show its damage.</summary>
    public readonly Sprite[] hpSprites;
}
