using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;

namespace Karvo.Match;

/// <summary>
/// The base of every pooled power-up object. So far it carries what the level goals need (the
/// type that picks the pool stack and the place in the pool's live list) and what a ball asks of
/// the power-up it carries: its ball material and its collision hooks.
/// </summary>
public abstract partial class PowerUp : Component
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

    private const string POWER_UP_COLOR_PROPERTY = "_PowerUpColor";

    public PowerUpType type;

    /// <summary>Tint of the balls that carry this power-up.</summary>
    public Rgba representativeColor = new(0f, 0f, 0f, 1f);

    protected Material powerUpBallMaterial;

    /// <summary>Whether the pool hands this power-up the bricks destroyed each frame.</summary>
    protected bool onBrickDestroyedEventEnabled;

    // One node for the object's whole life, so joining the live list never allocates.
    internal readonly LinkedListNode<PowerUp> listNode;

    protected PowerUp()
    {
        listNode = new LinkedListNode<PowerUp>(this);
    }

    public PowerUpType Type => type;

    public Rgba RepresentativeColor => representativeColor;

    /// <summary>The look of a ball that carries this power-up, made on first request.</summary>
    public Material PowerUpBallMaterial
    {
        get
        {
            if (powerUpBallMaterial == null)
            {
                OnCreatePowerUpBallMaterial();
            }
            return powerUpBallMaterial;
        }
    }

    /// <summary>Ordinary power-ups go to the head of the live list.</summary>
    public virtual void AddToList(LinkedList<PowerUp> list) => list.AddFirst(listNode);

    /// <summary>Run at every pull from the pool.</summary>
    public abstract void InitializePowerUp();

    /// <summary>An endless round changed the level under the ball that carries this power-up; one bound to the level re-binds here.</summary>
    public virtual void InitializeOnBrakeout()
    {
    }

    /// <summary>The power-up has done its visible part: it hides and stays in the live list.</summary>
    protected void PowerUp_OnActivateFinish() => GameObject.SetActive(false);

    /// <summary>Hands one travel segment's contacts of a ball to the matching hooks, pad first.</summary>
    public void UpdatePowerUpEvents(PowerUpEventData eventData, float ballScale)
    {
        if (eventData.hitPad)
        {
            OnHit_Pad(eventData.padCollisionPointAndNormal, ballScale);
        }
        if (eventData.hitBrick)
        {
            OnHit_Brick(eventData.brickCollisionPointAndNormal, eventData.brick, eventData.powerupTypeOnBall);
        }
        if (eventData.hitBorder)
        {
            OnHit_Border(eventData.ball, eventData.borderCollisionPointAndNormal);
        }
    }

    /// <summary>A copy of the balls' shared material in this power-up's colour.</summary>
    protected virtual void OnCreatePowerUpBallMaterial()
    {
        powerUpBallMaterial = new Material(Ball.DefaultBallMaterialInstance);
        powerUpBallMaterial.SetColor(POWER_UP_COLOR_PROPERTY, representativeColor);
    }

    /// <summary>Gives each brick destroyed this frame to <see cref="OnDestroy_Brick"/>, when this power-up listens for them.</summary>
    public void UpdateOnDestroyedBrickEvent()
    {
        if (!onBrickDestroyedEventEnabled)
        {
            return;
        }
        var destroyed = BrickPool.Instance.DestroyedBricks;
        for (var i = 0; i < destroyed.Count; i++)
        {
            OnDestroy_Brick(destroyed[i]);
        }
    }

    /// <summary>The step the pool runs for this power-up every frame while it is live.</summary>
    public virtual void UpdatePowerUp()
    {
    }

    protected virtual void OnDestroy_Brick(Brick brick)
    {
    }

    protected virtual void OnHit_Pad(Vec4 collisionPointAndNormal, float ballScale)
    {
    }

    protected virtual void OnHit_Brick(Vec4 collisionPointAndNormal, Brick brick, PowerUpType powerUpTypeOnBall)
    {
    }

    protected virtual void OnHit_Border(Ball ball, Vec4 collisionPointAndNormal)
    {
    }
}
