using Engine.Rendering;
using Karvo.Audio;

namespace Karvo.Match;

/// <summary>
/// A brick that holds a gem. Every hit takes two hit points whatever its damage; the level gives
/// each gem brick the gem power-up, released with the brick's origin cell, and a gem once
/// collected is not shown again in that level.
/// </summary>
public sealed class Brick_Gem : Brick
{
    public const int GEM_REWARD_VALUE = 1;

    private const int GEM_DAMAGE = 2;

    /// <summary>The look at each hit point (index hp − 1), in the colour scheme the brick was pulled in.</summary>
    public Sprite[] gemBrickSprites;

    public bool changeSpriteShadowOnHpLoss = true;

    /// <summary>2 until the crystal has shattered, 1 after.</summary>
    public int visualEffectStage;

    protected override void OnInitialize() => changeSpriteShadowOnHpLoss = Template.changeSpriteShadowOnHpLoss;

    public override void ResetBrick(int index)
    {
        type = BrickType.Gem;
        base.ResetBrick(index);
        gemBrickSprites = Template.hpSprites;
        ShowHpSprite(gemBrickSprites, changeSpriteShadowOnHpLoss);
        visualEffectStage = hp;
    }

    public override bool TakeDamage(int damage, Level level)
    {
        var destroyed = base.TakeDamage(GEM_DAMAGE, level);
        ShowHpSprite(gemBrickSprites, changeSpriteShadowOnHpLoss);
        return destroyed;
    }

    /// <summary>The pulse; the crystal shatters where it was hit once the brick is down to its last hit point.</summary>
    protected override string DestroyedSoundName => SoundNames.GEM_BRICK_SHATTER;

    public override void OnHitEffect(Vec4 collisionPointAndNormal)
    {
        OnHitEffectInitialize();
        if (hp > 0)
        {
            onHitAudioObject?.Play();
        }
        if (hp <= 1 && visualEffectStage == 2)
        {
            brickPool.Effects.PlayGemShattered(collisionPointAndNormal);
            visualEffectStage = 1;
        }
    }
}
