using Engine.Rendering;
using Karvo.Audio;

namespace Karvo.Match;

/// <summary>
/// A plated brick of one to three hit points that shows its remaining plating. Losing its third
/// plate throws the plating off, and being hit down to its last one cracks it; each effect plays
/// once in the life of the brick.
/// </summary>
public sealed class Brick_Stronger : Brick
{
    /// <summary>The look at each hit point (index hp − 1), in the colour scheme the brick was pulled in.</summary>
    public Sprite[] strongerSprites;

    public bool changeSpriteShadowOnHpLoss = true;

    /// <summary>The hit points the next stage effect is for: 3 before the plating comes off, 2 before the crack, 1 after both.</summary>
    public int visualEffectStage;

    protected override void OnInitialize() => changeSpriteShadowOnHpLoss = Template.changeSpriteShadowOnHpLoss;

    public override void ResetBrick(int index)
    {
        base.ResetBrick(index);
        strongerSprites = Template.hpSprites;
        ShowHpSprite(strongerSprites, changeSpriteShadowOnHpLoss);
        visualEffectStage = hp;
    }

    public override bool TakeDamage(int damage, Level level)
    {
        var destroyed = base.TakeDamage(damage, level);
        ShowHpSprite(strongerSprites, changeSpriteShadowOnHpLoss);
        return destroyed;
    }

    /// <summary>The pulse, then the stage effects the hit points left call for; the plating does not spark.</summary>
    protected override string HitSoundName => SoundNames.BRICK_HIT_STRONGER;

    public override void OnHitEffect(Vec4 collisionPointAndNormal)
    {
        OnHitEffectInitialize();
        if (hp > 0)
        {
            onHitAudioObject?.Play();
        }
        PlayVisualEffects();
    }

    /// <summary>Plays the stage effects due at the hit points left, each at most once.</summary>
    public void PlayVisualEffects()
    {
        if (hp > 2)
        {
            return;
        }
        if (visualEffectStage == 3)
        {
            brickPool.Effects.PlayPlatingLost(Transform.Position);
            visualEffectStage = 2;
        }
        if (hp <= 1 && visualEffectStage == 2)
        {
            brickPool.Effects.PlayCracked(Transform.Position, EffectColor);
            visualEffectStage = 1;
        }
    }
}
