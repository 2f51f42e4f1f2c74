using Engine.Assets;
using Engine.Scene;

namespace Karvo.Match;

/// <summary>
/// Keeps one stack of idle power-ups per type and the live list that is stepped every frame. So far
/// it serves the level goals.
/// </summary>
public sealed class PowerUpPool : Component
{
    private static PowerUpPool instance;

    private readonly LinkedList<PowerUp> powerUps = new();
    private LinkedListNode<PowerUp> powerUpsIterationNodeNext;
    private PowerUpEventHandler eventHandler;
    private readonly Stack<PowerUp>[] stacks = new Stack<PowerUp>[(int)PowerUp.PowerUpType.Undefined];

    public PowerUpPool()
    {
        for (var i = 0; i < stacks.Length; i++)
        {
            stacks[i] = new Stack<PowerUp>(4);
        }
    }

    public static PowerUpPool Instance => instance;

    /// <summary>The live power-ups, head first; level goals at the tail.</summary>
    public LinkedList<PowerUp> PowerUps => powerUps;

    public PowerUpEventHandler EventHandler => eventHandler;

    /// <summary>Idle power-ups of one type.</summary>
    public int PooledCount(PowerUp.PowerUpType type) => stacks[(int)type].Count;

    protected override void Awake()
    {
        if (instance == null || instance.GameObject.IsDestroyed || instance.GameObject.Scene != GameObject.Scene)
        {
            instance = this;
        }
        eventHandler = new Engine.Scene.GameObject(nameof(PowerUpEventHandler), Transform).AddComponent<PowerUpEventHandler>();
    }

    /// <summary>Readies the pool for a match: the event handler takes the match controller of the moment.</summary>
    public void InitializeForMatch() => eventHandler.InitializePowerUp();

    /// <summary>
    /// Each frame of play: every live power-up (which may leave the list meanwhile) hears of the
    /// bricks destroyed this frame and runs its step; then the event handler hears of them and
    /// the list of destroyed bricks is emptied.
    /// </summary>
    public void UpdatePowerUps()
    {
        for (var node = powerUps.First; node != null; node = powerUpsIterationNodeNext)
        {
            powerUpsIterationNodeNext = node.Next;
            node.Value.UpdateOnDestroyedBrickEvent();
            node.Value.UpdatePowerUp();
        }
        powerUpsIterationNodeNext = null;
        eventHandler.UpdateOnDestroyedBrickEvent();
        BrickPool.Instance.OnHitAnimatorUpdate();
        BrickPool.Instance.DestroyedBricks.Clear();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>An idle goal of the template's type, or a new one made from it; it joins the live list hidden.</summary>
    public LevelGoal PullLevelGoal(LevelGoalTemplate template)
    {
        var stack = stacks[(int)template.type];
        var goal = stack.Count > 0 ? (LevelGoal)stack.Pop() : CreateLevelGoal(template);
        goal.AddToList(powerUps);
        goal.InitializePowerUp();
        return goal;
    }

    /// <summary>Takes a power-up out of play and back onto its type's stack.</summary>
    public void Put(PowerUp powerUp)
    {
        if (powerUp.listNode.List == powerUps)
        {
            powerUps.Remove(powerUp.listNode);
        }
        powerUp.GameObject.SetActive(false);
        stacks[(int)powerUp.type].Push(powerUp);
    }

    private LevelGoal CreateLevelGoal(LevelGoalTemplate template)
    {
        var prefab = Resources.LoadPrefab(template.PrefabPath)
            ?? throw new InvalidOperationException($"no level goal object is registered under \"{template.PrefabPath}\"");
        var goal = prefab.Instantiate(Transform).GetComponent<LevelGoal>()
            ?? throw new InvalidOperationException($"the object registered under \"{template.PrefabPath}\" has no level goal");
        goal.type = template.type;
        goal.template = template;
        return goal;
    }
}
