using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Scene;
using Karvo.Audio;

namespace Karvo.Match;

/// <summary>
/// Keeps one stack of idle power-ups per type, the live list that is stepped every frame (level
/// goals at its tail), the stack of caught ball power-ups waiting on the pad, and the live coins
/// and gems. Copies are made ahead from the power-up collection, and only made in play when a
/// stack runs dry.
/// </summary>
public sealed class PowerUpPool : Component
{
    /// <summary>Types 0 to the event sink; <see cref="PowerUp.PowerUpType.Undefined"/> is no power-up.</summary>
    public const int TYPE_COUNT = (int)PowerUp.PowerUpType.Undefined;

    private const int MIN_STACK_CAPACITY = 4;
    private const int COLLECTED_CAPACITY = 16;
    private const int CURRENCY_CAPACITY = 32;


    // The current node of the walk over the live list and the one after it, saved first so that
    // the current power-up may leave the list during its own step.
    private static LinkedListNode<PowerUp> powerUpsIterationNode;
    private static LinkedListNode<PowerUp> powerUpsIterationNodeNext;

    static PowerUpPool()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    public AudioObject powerUpPickUpAudioObject = AudioManager.Sound(SoundNames.POWER_UP_PICK_UP);
    public AudioObject coinsPickUpAudioObject = AudioManager.Sound(SoundNames.COINS_PICK_UP);
    public AudioObject gemPickUpAudioObject = AudioManager.Sound(SoundNames.GEM_PICK_UP);

    /// <summary>The event sink every ball hands its contacts to.</summary>
    public PowerUpEventHandler powerUpEventHandler;

    private readonly LinkedList<PowerUp> powerUps = new();
    private readonly Stack<PowerUp_Collectible> collectedPowerUps = new(COLLECTED_CAPACITY);
    private int numberOfWreckingBallPowerUpsCollected;
    private Stack<PowerUp>[] stacks;
    private PowerUpTemplate[] templates;
    private int[] prefillCapacity;
    private int[] copyCounts;
    private int numberOfCurrencyPowerupsActive;
    private readonly List<PowerUp> activeCurrencyPowerups = new(CURRENCY_CAPACITY);
    private readonly int[] caughtCounts = new int[TYPE_COUNT];

    public static PowerUpPool Instance => GlobalState.Current.Get<PowerUpPool>();

    /// <summary>The live power-ups, head first; level goals at the tail.</summary>
    public LinkedList<PowerUp> PowerUps => powerUps;

    /// <summary>Caught ball power-ups waiting on the pad; the top one is shown and used next.</summary>
    public Stack<PowerUp_Collectible> CollectedPowerUps => collectedPowerUps;

    public PowerUpEventHandler PowerUpEventHandler => powerUpEventHandler;

    public int NumberOfCurrencyPowerupsActive => numberOfCurrencyPowerupsActive;

    /// <summary>The live coins and gems, in the order they were pulled.</summary>
    public List<PowerUp> ActiveCurrencyPowerups => activeCurrencyPowerups;

    /// <summary>Idle power-ups of one type.</summary>
    public int PooledCount(PowerUp.PowerUpType type) => stacks[(int)type].Count;

    /// <summary>Power-ups of a type the pad caught in this match.</summary>
    public int CaughtCount(PowerUp.PowerUpType type) => caughtCounts[(int)type];

    /// <summary>Whether the collection has a template for the type, so that it can be pulled.</summary>
    public bool HasTemplate(PowerUp.PowerUpType type) => (int)type >= 0 && (int)type < TYPE_COUNT && templates[(int)type] != null;

    protected override void Awake()
    {
        // A pool destroyed in this frame is still registered until its end; the first live pool wins.
        if (Instance == null || Instance.GameObject.IsDestroyed)
        {
            GlobalState.Current.Set(this);
        }
        powerUpEventHandler = new GameObject(nameof(PowerUpEventHandler), Transform).AddComponent<PowerUpEventHandler>();
        Initialize(PowerUpCollection.Asset);
    }

    protected override void OnDestroy()
    {
        GlobalState.Current.Remove(this);
    }

    /// <summary>
    /// Builds the pool once from a collection: its templates by type, empty stacks and lists, the
    /// event sink, and the idle copies made ahead. A type may have no template; pulling it fails.
    /// </summary>
    public void Initialize(PowerUpCollection collection)
    {
        if (templates != null)
        {
            return;
        }
        if (collection == null)
        {
            throw new InvalidOperationException($"no power-up collection is registered under \"{PowerUpCollection.POWERUP_COLLECTION_ASSET_NAME}\"");
        }
        templates = new PowerUpTemplate[TYPE_COUNT];
        prefillCapacity = new int[TYPE_COUNT];
        copyCounts = new int[TYPE_COUNT];
        for (var i = 0; i < collection.PowerUps.Length; i++)
        {
            AddTemplate(collection.PowerUps[i], collection.PowerUpPrefillCapacity[i]);
        }
        stacks = new Stack<PowerUp>[TYPE_COUNT];
        for (var t = 0; t < TYPE_COUNT; t++)
        {
            stacks[t] = new Stack<PowerUp>(Math.Max(MIN_STACK_CAPACITY, 2 * prefillCapacity[t]));
        }
        powerUps.Clear();
        collectedPowerUps.Clear();
        activeCurrencyPowerups.Clear();
        numberOfCurrencyPowerupsActive = 0;
        powerUpEventHandler.InitializePowerUp();
        PrefillPool();
    }

    /// <summary>
    /// Readies the pool for a match: the event sink takes the match of the moment, the catches are
    /// counted anew, and no class-wide running power-up is left over from the last match.
    /// </summary>
    public void InitializeForMatch()
    {
        powerUpEventHandler.InitializePowerUp();
        PowerUp_ExpandPad.ResetForMatch();
        PowerUp_SlowerBalls.ResetForMatch();
        PowerUp_FasterBalls.ResetForMatch();
        Array.Clear(caughtCounts);
        PrepareBallMaterials();
    }

    /// <summary>
    /// Ball looks are made on first use; made here, the first catch of a match makes nothing. The
    /// first match of a run has no ball yet when it starts, so its warm-up calls this again.
    /// </summary>
    public void PrepareBallMaterials()
    {
        if (Ball.DefaultBallMaterialInstance == null)
        {
            return;
        }
        for (var t = 0; t < stacks.Length; t++)
        {
            foreach (var powerUp in stacks[t])
            {
                if (powerUp is not LevelGoal)
                {
                    _ = powerUp.PowerUpBallMaterial;
                }
            }
        }
    }

    /// <summary>An idle power-up of the type (or a new copy) falling from a position; a gem knows its gem brick.</summary>
    public PowerUp Pull(PowerUp.PowerUpType powerUpType, Vec2 spawnPosition, int originBrickIndex)
    {
        if (!HasTemplate(powerUpType))
        {
            throw new InvalidOperationException($"the power-up collection has no template of type {powerUpType}, so it cannot be pulled");
        }
        var stack = stacks[(int)powerUpType];
        var powerUp = stack.Count > 0 ? stack.Pop() : NewCopy(powerUpType);
        powerUp.isPooled = false;
        powerUp.AddToList(powerUps);
        powerUp.GameObject.SetActive(true);
        powerUp.Transform.Position = new Vec3(spawnPosition.X, spawnPosition.Y, 0f);
        powerUp.InitializePowerUp();
        powerUp.originBrickIndex = originBrickIndex;
        if (IsCurrency(powerUpType))
        {
            activeCurrencyPowerups.Add(powerUp);
            numberOfCurrencyPowerupsActive++;
        }
        return powerUp;
    }

    /// <summary>An idle goal of the template's type, or a new one made from it; it joins the tail of the live list hidden.</summary>
    public LevelGoal PullLevelGoal(LevelGoalTemplate template)
    {
        var stack = stacks[(int)template.type];
        var goal = stack.Count > 0 ? (LevelGoal)stack.Pop() : CreateLevelGoal(template);
        goal.isPooled = false;
        goal.AddToList(powerUps);
        goal.InitializePowerUp();
        return goal;
    }

    /// <summary>Takes a power-up out of play and back onto its type's stack; one already there stays put.</summary>
    public void Put(PowerUp powerUp)
    {
        if (powerUp.isPooled)
        {
            return;
        }
        if (powerUp.listNode.List == powerUps)
        {
            powerUps.Remove(powerUp.listNode);
        }
        powerUp.GameObject.SetActive(false);
        stacks[(int)powerUp.type].Push(powerUp);
        powerUp.isPooled = true;
        if (IsCurrency(powerUp.type))
        {
            RemoveCurrency(powerUp);
            numberOfCurrencyPowerupsActive--;
        }
    }

    /// <summary>
    /// Each frame of play: every live power-up (which may leave the list meanwhile, and whose new
    /// ones at the head wait for the next frame) hears of the bricks destroyed this frame and runs
    /// its step; then the event sink hears of them and the list of destroyed bricks is emptied.
    /// </summary>
    public void UpdatePowerUps()
    {
        for (powerUpsIterationNode = powerUps.First; powerUpsIterationNode != null; powerUpsIterationNode = powerUpsIterationNodeNext)
        {
            powerUpsIterationNodeNext = powerUpsIterationNode.Next;
            var powerUp = powerUpsIterationNode.Value;
            powerUp.UpdateOnDestroyedBrickEvent();
            powerUp.UpdatePowerUp();
        }
        powerUpsIterationNodeNext = null;
        powerUpEventHandler.UpdateOnDestroyedBrickEvent();
        BrickPool.Instance.OnHitAnimatorUpdate();
        BrickPool.Instance.DestroyedBricks.Clear();
    }

    /// <summary>The first live power-up of a type, as a goal.</summary>
    public bool IsLevelGoalActive(PowerUp.PowerUpType type, out LevelGoal levelGoal)
    {
        for (var node = powerUps.First; node != null; node = node.Next)
        {
            if (node.Value.type == type)
            {
                levelGoal = (LevelGoal)node.Value;
                return true;
            }
        }
        levelGoal = null;
        return false;
    }

    /// <summary>A caught ball power-up waits on the pad, shown over any older one that waits below it.</summary>
    public void CollectPowerUp(PowerUp_Collectible powerUp)
    {
        collectedPowerUps.Push(powerUp);
        if (powerUp.listNode.List == powerUps)
        {
            powerUps.Remove(powerUp.listNode);
        }
        if (powerUp.type == PowerUp.PowerUpType.WreckingBall)
        {
            numberOfWreckingBallPowerUpsCollected++;
        }
        Pad.Instance.DisplayPowerUp(powerUp.SpriteRenderer);
    }

    /// <summary>
    /// A ball on the pad's top takes the power-up waiting there, unless it already carries one that
    /// the waiting one does not go with: then it stays for a later hit.
    /// </summary>
    public void ActivateCollectedPowerUp(Ball ball)
    {
        if (collectedPowerUps.Count == 0)
        {
            return;
        }
        if (ball.ActivePowerUp != null && !collectedPowerUps.Peek().IsAllowedPowerUpCombo(ball.ActivePowerUp.Type))
        {
            return;
        }
        var powerUp = collectedPowerUps.Pop();
        if (powerUp.type == PowerUp.PowerUpType.WreckingBall)
        {
            numberOfWreckingBallPowerUpsCollected--;
        }
        powerUp.AddToList(powerUps);
        powerUp.PowerUp_OnActivate(ball);
        powerUp.PowerUp_OnActivateFinish();
        Pad.Instance.DisplayPowerUp(collectedPowerUps.Count > 0 ? collectedPowerUps.Peek().SpriteRenderer : null);
    }

    /// <summary>Whether a wrecking ball waits on the pad or is in play.</summary>
    public bool ContainsPowerUpToDestroyUnbreakables()
    {
        if (numberOfWreckingBallPowerUpsCollected > 0)
        {
            return true;
        }
        for (var node = powerUps.First; node != null; node = node.Next)
        {
            if (node.Value.type == PowerUp.PowerUpType.WreckingBall)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The pad's running power-ups end first, through their own ending; then every live and
    /// waiting power-up goes back to the pool at once, without its ending hooks.
    /// </summary>
    public void DeactivateAllPowerUps()
    {
        Pad.Instance.ForceDeactivatePowerUps();
        for (powerUpsIterationNode = powerUps.Last; powerUpsIterationNode != null; powerUpsIterationNode = powerUpsIterationNodeNext)
        {
            powerUpsIterationNodeNext = powerUpsIterationNode.Previous;
            Put(powerUpsIterationNode.Value);
        }
        powerUpsIterationNodeNext = null;
        powerUps.Clear();
        while (collectedPowerUps.Count > 0)
        {
            Put(collectedPowerUps.Pop());
        }
        Pad.Instance.DisplayPowerUp(null);
        numberOfWreckingBallPowerUpsCollected = 0;
    }

    public void PlayPowerUpPickUpSoundEffect() => powerUpPickUpAudioObject?.Play();

    public void PlayCoinsPickUpSoundEffect() => coinsPickUpAudioObject?.Play();

    public void PlayGemsPickUpSoundEffect() => gemPickUpAudioObject?.Play();

    /// <summary>The pad caught a falling power-up: it is counted for the match and its pickup sound plays.</summary>
    internal void OnPowerUpCaught(PowerUp.PowerUpType type)
    {
        caughtCounts[(int)type]++;
        switch (type)
        {
            case PowerUp.PowerUpType.Coin:
                PlayCoinsPickUpSoundEffect();
                break;
            case PowerUp.PowerUpType.Gem:
                PlayGemsPickUpSoundEffect();
                break;
            default:
                PlayPowerUpPickUpSoundEffect();
                break;
        }
    }

    private static bool IsCurrency(PowerUp.PowerUpType type) => type is PowerUp.PowerUpType.Coin or PowerUp.PowerUpType.Gem;

    private void AddTemplate(PowerUpTemplate template, int prefill)
    {
        var index = (int)template.type;
        if (index < 0 || index >= TYPE_COUNT)
        {
            throw new InvalidOperationException($"the power-up collection holds a template of type {template.type}, which is no power-up");
        }
        if (templates[index] != null)
        {
            throw new InvalidOperationException($"the power-up collection holds two templates of type {template.type}");
        }
        templates[index] = template;
        prefillCapacity[index] = prefill;
    }

    /// <summary>
    /// The idle copies of every type, in type order. Each type's static tables are built here too,
    /// so the first catch of a type builds nothing in play.
    /// </summary>
    private void PrefillPool()
    {
        for (var t = 0; t < TYPE_COUNT; t++)
        {
            for (var i = 0; i < prefillCapacity[t]; i++)
            {
                var powerUp = NewCopy((PowerUp.PowerUpType)t);
                powerUp.GameObject.SetActive(false);
                powerUp.isPooled = true;
                stacks[t].Push(powerUp);
                RuntimeHelpers.RunClassConstructor(powerUp.GetType().TypeHandle);
            }
        }
    }

    private LevelGoal CreateLevelGoal(LevelGoalTemplate template)
    {
        var prefab = Engine.Assets.Resources.LoadPrefab(template.PrefabPath)
            ?? throw new InvalidOperationException($"no level goal object is registered under \"{template.PrefabPath}\"");
        var goal = prefab.Instantiate(Transform).GetComponent<LevelGoal>()
            ?? throw new InvalidOperationException($"the object registered under \"{template.PrefabPath}\" has no level goal");
        goal.type = template.type;
        goal.template = template;
        CountCopy(template.type);
        return goal;
    }

    /// <summary>By reference: the list's own search would build the type's equality comparer on the first coin put back in play.</summary>
    private void RemoveCurrency(PowerUp powerUp)
    {
        for (var i = 0; i < activeCurrencyPowerups.Count; i++)
        {
            if (ReferenceEquals(activeCurrencyPowerups[i], powerUp))
            {
                activeCurrencyPowerups.RemoveAt(i);
                return;
            }
        }
    }

    private PowerUp NewCopy(PowerUp.PowerUpType type)
    {
        var powerUp = templates[(int)type].Instantiate(Transform);
        CountCopy(type);
        return powerUp;
    }

    /// <summary>A type's stack holds room for every copy made of it, so putting copies back never grows it in play.</summary>
    private void CountCopy(PowerUp.PowerUpType type)
    {
        var t = (int)type;
        copyCounts[t]++;
        stacks[t].EnsureCapacity(copyCounts[t]);
    }

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics()
    {
        powerUpsIterationNode = null;
        powerUpsIterationNodeNext = null;
    }
}
