namespace Karvo.Match;

/// <summary>A plated brick of one to three hit points that shows its remaining plating.</summary>
public sealed class Brick_Stronger : Brick
{
    public override void ResetBrick(int index)
    {
        base.ResetBrick(index);
        ShowSpriteForHp();
    }

    public override bool TakeDamage(int damage, Level level)
    {
        var destroyed = base.TakeDamage(damage, level);
        ShowSpriteForHp();
        return destroyed;
    }

    private void ShowSpriteForHp()
    {
        var sprites = Template.hpSprites;
        if (hp >= 1 && sprites != null && sprites.Length >= hp)
        {
            ShowSprite(sprites[hp - 1]);
        }
    }
}
