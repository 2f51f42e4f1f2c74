namespace Karvo.Match;

/// <summary>A power-up that acts on every ball in play the moment it is caught and is done.</summary>
public abstract class PowerUp_Immediate : PowerUp
{
    public override void PowerUp_OnActivate(LinkedList<Ball> balls)
    {
        ActivateOnEveryBall(balls);
        PowerUp_OnActivateFinish();
        PowerUp_Deactivate();
    }
}
