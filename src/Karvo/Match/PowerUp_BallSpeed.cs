using Engine.Core;
using Karvo.Managers;

namespace Karvo.Match;

/// <summary>
/// Changes the speed of the balls. In a level of the level tree it multiplies it once and for
/// good; in the endless mode it eases an amount onto the global speed over a second, holds it and
/// eases it off again in the last second. A catch while one of the same kind runs extends that one.
/// </summary>
public abstract class PowerUp_BallSpeed : PowerUp_Immediate_WithUpdate
{
    public const float BREAKOUT_DEFAULT_SLOW_DURATION = 10f;
    public const float BREAKOUT_ACCELERATE_TIME = 1f;

    /// <summary>Factor on the balls' speed in the level tree.</summary>
    public float velocityMultiplier = 1f;

    protected float timer;
    protected float added;
    protected float duration;

    public float Timer => timer;

    public float Duration => duration;

    /// <summary>The speed this one has added to the global ball speed so far.</summary>
    public float Added => added;

    /// <summary>What the endless mode adds to the global ball speed while it runs.</summary>
    protected abstract float BreakoutValue { get; }

    /// <summary>The one running instance of the class in the endless mode, or none.</summary>
    protected abstract PowerUp_BallSpeed RunningInstance { get; set; }

    protected abstract void PlayActivationSound();

    public override void PowerUp_OnActivate(LinkedList<Ball> balls)
    {
        base.PowerUp_OnActivate(balls);
        PlayActivationSound();
        if (!LevelManager.Instance.IsBreakoutMode)
        {
            Ball.GlobalBallVelocity *= velocityMultiplier;
            return;
        }
        var running = RunningInstance;
        if (running == null)
        {
            timer = 0f;
            added = 0f;
            duration = BREAKOUT_DEFAULT_SLOW_DURATION;
            RunningInstance = this;
            return;
        }
        running.HandleAnotherPowerUp();
        PowerUp_Deactivate();
    }

    /// <summary>The real balls keep their speed in the endless mode, where the global speed is eased instead.</summary>
    public override void PowerUp_OnActivate(Ball ball)
    {
        if (!LevelManager.Instance.IsBreakoutMode && ball.IsBall)
        {
            ball.Velocity *= velocityMultiplier;
        }
    }

    /// <summary>
    /// Another catch of the kind adds a full duration. While easing out, the timer goes back to the
    /// point of the easing in that matches the speed still added, so the speed climbs back smoothly.
    /// </summary>
    public void HandleAnotherPowerUp()
    {
        if (timer > duration - BREAKOUT_ACCELERATE_TIME)
        {
            timer = duration - timer;
            duration = timer + BREAKOUT_DEFAULT_SLOW_DURATION;
        }
        else
        {
            duration += BREAKOUT_DEFAULT_SLOW_DURATION;
        }
    }

    protected override void PowerUpUpdateLogic_Active()
    {
        if (!LevelManager.Instance.IsBreakoutMode)
        {
            PowerUp_Deactivate();
            return;
        }
        var step = Time.DeltaTime;
        var value = BreakoutValue;
        if (timer < BREAKOUT_ACCELERATE_TIME)
        {
            // The last step of the easing in tops the total up to exactly the full amount.
            AddToGlobalVelocity(timer + step < BREAKOUT_ACCELERATE_TIME ? value * step : value - added);
        }
        else if (timer > duration - BREAKOUT_ACCELERATE_TIME)
        {
            if (timer >= duration)
            {
                AddToGlobalVelocity(-added);
                RunningInstance = null;
                PowerUp_Deactivate();
                return;
            }
            AddToGlobalVelocity(-value * step);
        }
        timer += step;
    }

    /// <summary>
    /// Counts what the global speed really changed by, as the endless mode caps it: what is taken
    /// off at the end is then exactly what went on.
    /// </summary>
    private void AddToGlobalVelocity(float change)
    {
        var before = Ball.GlobalBallVelocity;
        Ball.GlobalBallVelocity = before + change;
        added += Ball.GlobalBallVelocity - before;
        SetBallVelocitiesToGlobalVelocity();
    }

    private static void SetBallVelocitiesToGlobalVelocity()
    {
        var velocity = Ball.GlobalBallVelocity;
        for (var node = BallPool.Instance.ActiveBalls.First; node != null; node = node.Next)
        {
            if (node.Value.IsBall)
            {
                node.Value.Velocity = velocity;
            }
        }
    }
}
