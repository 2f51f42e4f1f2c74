using System.Globalization;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Karvo.GameStates;
using Karvo.Managers;

namespace Karvo.Match;

/// <summary>
/// The base of every pooled power-up. It falls from where it was pulled until the pad catches it
/// or it leaves the bottom of the screen, then acts on balls, waits on the pad or runs its own
/// step, and goes back to the pool. It also hears the contacts of the balls it rides on.
/// </summary>
public abstract partial class PowerUp : Component
{
    /// <summary>The per-frame step in force: the drop step while falling, the active step after the catch.</summary>
    public delegate void UpdateDelegate();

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

    /// <summary>World units per second.</summary>
    public const float FALLING_VELOCITY = 1.5f;

    private const string POWER_UP_COLOR_PROPERTY = "_PowerUpColor";
    private const string UPGRADE_GAIN_PREFIX = "+ ";
    private const string PLURAL_SUFFIX = "s";

    /// <summary>Score for catching any power-up but a coin.</summary>
    public static readonly int powerupPickupScore = 100;

    public PowerUpType type;

    /// <summary>The look while falling; the pad shows the same sprite while the power-up waits on it.</summary>
    public SpriteRenderer spriteRenderer;

    /// <summary>Tint of the balls that carry this power-up.</summary>
    public Rgba representativeColor = new(0f, 0f, 0f, 1f);

    // Made with the object, so that its first pull in play allocates nothing.
    protected readonly List<Ball> effectedBalls = new(4);
    protected Box2 bounds;
    protected MatchLogicController mlc;

    /// <summary>Whether the pool hands this power-up the bricks destroyed each frame.</summary>
    protected bool onBrickDestroyedEventEnabled;

    protected Material powerUpBallMaterial;

    /// <summary>Grid index of the gem brick this came from; −1 for everything else.</summary>
    protected internal int originBrickIndex = -1;

    // One node for the object's whole life, so joining the live list never allocates.
    internal readonly LinkedListNode<PowerUp> listNode;

    /// <summary>On its type's stack in the pool; a second put of the same object is ignored.</summary>
    internal bool isPooled;

    private UpdateDelegate updateDelegate;

    // Both steps are bound once, so switching between them allocates nothing.
    private readonly UpdateDelegate dropStep;
    private readonly UpdateDelegate activeStep;

    protected PowerUp()
    {
        listNode = new LinkedListNode<PowerUp>(this);
        dropStep = DropStep;
        activeStep = PowerUpUpdateLogic_Active;
    }

    public PowerUpType Type => type;

    public SpriteRenderer SpriteRenderer => spriteRenderer;

    public Rgba RepresentativeColor => representativeColor;

    public Box2 Bounds => bounds;

    public int OriginBrickIndex => originBrickIndex;

    /// <summary>The balls now under this power-up.</summary>
    public IReadOnlyList<Ball> EffectedBalls => effectedBalls;

    /// <summary>The look of a ball that carries this power-up, made on first request.</summary>
    public Material PowerUpBallMaterial
    {
        get
        {
            if (powerUpBallMaterial == null)
            {
                CreatePowerUpBallMaterial();
            }
            return powerUpBallMaterial;
        }
    }

    /// <summary>The gain of an upgrade level over the one below as the player reads it; empty for types without upgrades.</summary>
    public static void GetUpgradeLevelValue(PowerUpType powerUpType, int upgradeLevel, ref string stringValue)
    {
        switch (powerUpType)
        {
            case PowerUpType.FireBall:
                PowerUp_FireBall.GetUpgradeLevelValue(upgradeLevel, ref stringValue);
                break;
            case PowerUpType.WreckingBall:
                PowerUp_WreckingBall.GetUpgradeLevelValue(upgradeLevel, ref stringValue);
                break;
            case PowerUpType.ElectricBall:
                PowerUp_ElectricBall.GetUpgradeLevelValue(upgradeLevel, ref stringValue);
                break;
            case PowerUpType.ExpandPad:
                PowerUp_ExpandPad.GetUpgradeLevelValue(upgradeLevel, ref stringValue);
                break;
            case PowerUpType.ShootingPad:
                PowerUp_ShootingPad.GetUpgradeLevelValue(upgradeLevel, ref stringValue);
                break;
            default:
                stringValue = string.Empty;
                break;
        }
    }

    /// <summary>Upgrade levels above the base one; 0 for types without upgrades.</summary>
    public static int GetUpgradeLevelValuesCount(PowerUpType powerUpType) => powerUpType switch
    {
        PowerUpType.FireBall => PowerUp_FireBall.GetUpgradeLevelValuesCount(),
        PowerUpType.WreckingBall => PowerUp_WreckingBall.GetUpgradeLevelValuesCount(),
        PowerUpType.ElectricBall => PowerUp_ElectricBall.GetUpgradeLevelValuesCount(),
        PowerUpType.ExpandPad => PowerUp_ExpandPad.GetUpgradeLevelValuesCount(),
        PowerUpType.ShootingPad => PowerUp_ShootingPad.GetUpgradeLevelValuesCount(),
        _ => 0,
    };

    public static int GetUpgradeLevelCost(PowerUpType powerUpType, int level) => powerUpType switch
    {
        PowerUpType.FireBall => PowerUp_FireBall.GetUpgradeLevelCost(level),
        PowerUpType.WreckingBall => PowerUp_WreckingBall.GetUpgradeLevelCost(level),
        PowerUpType.ElectricBall => PowerUp_ElectricBall.GetUpgradeLevelCost(level),
        PowerUpType.ExpandPad => PowerUp_ExpandPad.GetUpgradeLevelCost(level),
        PowerUpType.ShootingPad => PowerUp_ShootingPad.GetUpgradeLevelCost(level),
        _ => 0,
    };

    /// <summary>Runs the step in force.</summary>
    public void UpdatePowerUp() => updateDelegate();

    /// <summary>The catch: a pickup scores (a coin does not), then the power-up acts on the balls in play.</summary>
    public void PowerUp_Activate()
    {
        if (type != PowerUpType.Coin)
        {
            LevelManager.Instance.MatchStatTracker.Score += powerupPickupScore;
        }
        PowerUp_OnActivate(BallPool.Instance.ActiveBalls);
    }

    /// <summary>Ends the power-up on each of its balls and returns it to the pool.</summary>
    public void PowerUp_Deactivate()
    {
        for (var i = 0; i < effectedBalls.Count; i++)
        {
            PowerUp_OnDeactivate(effectedBalls[i]);
        }
        effectedBalls.Clear();
        OnPowerUp_Deactivate();
        PowerUpPool.Instance.Put(this);
    }

    /// <summary>A ball leaves play: with it gone, a power-up on that one ball ends; on more, only that ball is let go.</summary>
    public void RemoveEffectedBall(Ball ball)
    {
        if (effectedBalls.Count == 1)
        {
            PowerUp_Deactivate();
        }
        else if (effectedBalls.Count > 1)
        {
            PowerUp_OnDeactivate(ball);
            effectedBalls.RemoveReference(ball);
        }
    }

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

    protected void CreatePowerUpBallMaterial() => OnCreatePowerUpBallMaterial();

    /// <summary>A copy of the balls' shared material in this power-up's colour.</summary>
    protected Material TintedBallMaterial()
    {
        var material = new Material(Ball.DefaultBallMaterialInstance);
        material.SetColor(POWER_UP_COLOR_PROPERTY, representativeColor);
        return material;
    }

    /// <summary>The player's stored upgrade level of this type, as an index into one of its tables.</summary>
    protected static T UpgradeTableEntry<T>(T[] table, PowerUpType powerUpType)
    {
        var level = PlayerManager.Instance.CurrentPlayer.GetPowerUpUpgradeLevel(powerUpType);
        return table[Math.Min(level, table.Length - 1)];
    }

    /// <summary>"+ " and the gain, then the unit; with a plural unit, an "s" for gains of 2 or more.</summary>
    protected static string UpgradeGainText(float gain, string unit, bool pluralUnit) =>
        UPGRADE_GAIN_PREFIX + gain.ToString(CultureInfo.InvariantCulture) + unit + (pluralUnit && gain >= 2f ? PLURAL_SUFFIX : string.Empty);

    /// <summary>Every ball in play, from the last pulled to the first, takes this one instance.</summary>
    protected void ActivateOnEveryBall(LinkedList<Ball> balls)
    {
        for (var node = balls.Last; node != null; node = node.Previous)
        {
            PowerUp_OnActivate(node.Value);
        }
    }

    /// <summary>The active step takes over from the drop step.</summary>
    protected void BindActiveStep() => updateDelegate = activeStep;

    protected virtual void OnCreatePowerUpBallMaterial() => powerUpBallMaterial = TintedBallMaterial();

    /// <summary>Ordinary power-ups go to the head of the live list.</summary>
    public virtual void AddToList(LinkedList<PowerUp> list) => list.AddFirst(listNode);

    /// <summary>Run at every pull: no balls yet, the match of the moment, the catch box, and falling.</summary>
    public virtual void InitializePowerUp()
    {
        effectedBalls.Clear();
        mlc = MatchLogicController.Instance;
        if (spriteRenderer != null)
        {
            bounds = spriteRenderer.Bounds;
        }
        updateDelegate = dropStep;
    }

    /// <summary>An endless-mode round changed under a ball that carries this power-up.</summary>
    public virtual void InitializeOnBrakeout()
    {
    }

    protected virtual void OnEarlyUpdateLogic_Drop()
    {
    }

    protected virtual void OnDropUpdateStep()
    {
        var p = Transform.Position;
        Transform.Position = new Vec3(p.X, p.Y - FALLING_VELOCITY * Time.DeltaTime + Ball.MovingBricksOffset.Y, p.Z);
    }

    /// <summary>The catch: each ball gets its own copy, and this one serves the first ball.</summary>
    public virtual void PowerUp_OnActivate(LinkedList<Ball> balls)
    {
        for (var node = balls.Last; node != null; node = node.Previous)
        {
            if (node == balls.First)
            {
                PowerUp_OnActivate(node.Value);
                continue;
            }
            var p = Transform.Position;
            var copy = PowerUpPool.Instance.Pull(type, new Vec2(p.X, p.Y), -1);
            copy.PowerUp_OnActivate(node.Value);
            copy.PowerUp_OnActivateFinish();
        }
        PowerUp_OnActivateFinish();
    }

    public virtual void PowerUp_OnActivate(Ball ball)
    {
        ball.ApplyPowerUp(this, true);
        effectedBalls.Add(ball);
    }

    /// <summary>The power-up has done its visible part: it runs its active step, hidden.</summary>
    public virtual void PowerUp_OnActivateFinish()
    {
        BindActiveStep();
        GameObject.SetActive(false);
    }

    protected virtual void PowerUpUpdateLogic_Active()
    {
    }

    /// <summary>The last hook before the power-up returns to the pool.</summary>
    protected virtual void OnPowerUp_Deactivate()
    {
    }

    protected virtual void PowerUp_OnDeactivate(Ball ball) => ball.RemovePowerUp(this);

    protected virtual void OnHit_Pad(Vec4 collisionPointAndNormal, float ballScale)
    {
    }

    protected virtual void OnHit_Brick(Vec4 collisionPointAndNormal, Brick brick, PowerUpType powerUpTypeOnBall)
    {
    }

    protected virtual void OnHit_Border(Ball ball, Vec4 collisionPointAndNormal)
    {
    }

    protected virtual void OnDestroy_Brick(Brick brick)
    {
    }

    /// <summary>
    /// Falling: caught when its box touches the pad's box of now or of the frame's start, else it
    /// falls on, or returns to the pool without effect once it is below the screen.
    /// </summary>
    private void DropStep()
    {
        OnEarlyUpdateLogic_Drop();
        var position = Transform.Position;
        var extents = bounds.extents;
        if (IsTouchingPad(Pad.Instance, new Vec2(position.X, position.Y), extents))
        {
            PowerUp_Activate();
            PowerUpPool.Instance.OnPowerUpCaught(type);
            return;
        }
        if (position.Y + extents.Y > mlc.ScreenBorders.Z)
        {
            OnDropUpdateStep();
        }
        else
        {
            PowerUp_Deactivate();
        }
    }

    /// <summary>The catch area is the union of the pad's box now and at the frame's start; touching counts.</summary>
    private static bool IsTouchingPad(Pad pad, Vec2 position, Vec2 extents)
    {
        var now = pad.Bounds;
        var last = pad.LastValidBounds;
        var catchMin = Vec2.Min(now.Min, last.Min);
        var catchMax = Vec2.Max(now.Max, last.Max);
        return catchMax.X >= position.X - extents.X && catchMin.X <= position.X + extents.X
            && catchMax.Y >= position.Y - extents.Y && catchMin.Y <= position.Y + extents.Y;
    }
}
