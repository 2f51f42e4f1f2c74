using Engine.Rendering;

namespace Karvo.Match;

/// <summary>
/// A shot of the shooting pad, riding on a ball that is no real ball: it flies straight up in the
/// pad's projectile look and goes away at its first brick or border, where its ball's hit has
/// already damaged the brick.
/// </summary>
public sealed class PowerUp_PadProjectile : PowerUp
{
    // Narrower than a ball: a bullet, not a pellet.
    private const float PROJECTILE_WIDTH_SCALE = 0.75f;

    /// <summary>World units per second.</summary>
    public float projectileVelocity = 10f;

    private Material ballMaterial;
    private Sprite ballSprite;

    public override void PowerUp_OnActivate(Ball ball)
    {
        var pad = Pad.Instance;
        ball.ShadowSpriteRenderer.Enabled = false;
        var renderer = ball.SpriteRenderer;
        ballMaterial = renderer.material;
        renderer.material = pad.ProjectileMaterial;
        ball.ApplyPowerUp(this, false);
        effectedBalls.Add(ball);
        ballSprite = renderer.sprite;
        renderer.sprite = pad.ProjectileSprite;
        ball.Transform.LocalScale = new Vec3(PROJECTILE_WIDTH_SCALE, 1f, 1f);
        ball.UpdateRadius();
        ball.Velocity = projectileVelocity;
        PowerUp_OnActivateFinish();
    }

    protected override void PowerUp_OnDeactivate(Ball ball)
    {
        var renderer = ball.SpriteRenderer;
        renderer.material = ballMaterial;
        renderer.sprite = ballSprite;
        ball.ShadowSpriteRenderer.Enabled = true;
        ball.RemovePowerUp(this);
    }

    protected override void OnHit_Brick(Vec4 collisionPointAndNormal, Brick brick, PowerUpType powerUpTypeOnBall) => ReturnBall();

    protected override void OnHit_Border(Ball ball, Vec4 collisionPointAndNormal) => ReturnBall();

    /// <summary>The ball leaving play ends this power-up with it.</summary>
    private void ReturnBall()
    {
        if (effectedBalls.Count > 0)
        {
            BallPool.Instance.Put(effectedBalls[0]);
        }
    }
}
