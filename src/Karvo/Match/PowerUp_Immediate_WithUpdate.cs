namespace Karvo.Match;

/// <summary>A power-up that acts on every ball in play the moment it is caught and then keeps running its active step.</summary>
public abstract class PowerUp_Immediate_WithUpdate : PowerUp
{
    public override void PowerUp_OnActivate(LinkedList<Ball> balls)
    {
        ActivateOnEveryBall(balls);
        PowerUp_OnActivateFinish();
    }
}
