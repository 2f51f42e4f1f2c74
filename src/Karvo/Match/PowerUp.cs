using Engine.Scene;

namespace Karvo.Match;

/// <summary>
/// The base of every pooled power-up object. So far it carries what the level goals need: the
/// type that picks the pool stack and the place in the pool's live list.
/// </summary>
public abstract class PowerUp : Component
{
    /// <summary>A 32-bit integer; also the index of the pool's stacks and of the per-type upgrade levels.</summary>
    public enum PowerUpType
    {
        TripleBall = 0,
        FireBall = 1,
        BrickHitCounter = 2,
        WreckingBall = 3,
        SlowerBalls = 4,
        FasterBalls = 5,
        PowerOfThree = 6,
        ElectricBall = 7,
        ExpandPad = 8,
        ShootingPad = 9,
        PadProjectile = 10,
        Coin = 11,
        Gem = 12,
        Random = 13,
        LevelGoal_Breakout = 14,
        LevelGoal_ClearLevel = 15,
        LevelGoal_TimeAttack = 16,
        EventHandler = 17,
        Undefined = 18,
    }

    public PowerUpType type;

    // One node for the object's whole life, so joining the live list never allocates.
    internal readonly LinkedListNode<PowerUp> listNode;

    protected PowerUp()
    {
        listNode = new LinkedListNode<PowerUp>(this);
    }

    public PowerUpType Type => type;

    /// <summary>Ordinary power-ups go to the head of the live list.</summary>
    public virtual void AddToList(LinkedList<PowerUp> list) => list.AddFirst(listNode);

    /// <summary>Run at every pull from the pool.</summary>
    public abstract void InitializePowerUp();

    /// <summary>The power-up has done its visible part: it hides and stays in the live list.</summary>
    protected void PowerUp_OnActivateFinish() => GameObject.SetActive(false);
}
