using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Karvo.Art;
using Karvo.Audio;

namespace Karvo.Match;

/// <summary>
/// A brick that makes new bricks in the free cells around it, every eight to ten seconds: it
/// charges up through the cycle, swells, and two bricks pop in next to it. With no free cell it
/// waits for the next cycle.
/// </summary>
public sealed class Brick_Spawning : Brick
{
    public AudioObject spawnAudioObject = AudioManager.Sound(SoundNames.BRICK_SPAWN);
    public const int BRICKS_SPAWNED_PER_COOLDOWN = 2;
    public const float ANIMATION_TIME = 0.35f;
    public const float MIN_SPAWN_COOLDOWN = 8.0f;
    public const float MAX_SPAWN_COOLDOWN = 10.0f;
    public const string SPAWN_PROGRESS_PROPERTY = "_SpawnProgress";

    // The share of the swell at which the new bricks appear.
    private const float SPAWN_POINT = 0.7f;

    // Above the brick however much it swells.
    private const int CHARGE_SORTING_ORDER = 40;
    private const float CHARGE_MAX_ALPHA = 0.7f;

    public float spawnCooldown;

    /// <summary>Seconds into the current cycle.</summary>
    public float timer;

    public bool areFading;
    public int currentCooldownBrickCounter;
    public readonly List<int> availableIndices = new(8);
    public readonly List<int> surroundingIndices = new(8);
    public Level currentLevel;
    public BrickType spawningBrickType;
    public Curve spawnAnimationCurve;
    public float startAnimationTime;
    public bool hasSpawned;

    private readonly float oneOverAnimationTime = 1f / ANIMATION_TIME;
    private SpriteRenderer chargeGlow;

    protected override void OnInitialize()
    {
        spawnAnimationCurve = Template.spawnAnimationCurve;
        areFading = Template.areFading;
        chargeGlow = BrickTemplate.CreateRenderer(new GameObject("ChargeGlow", Transform), BrickFieldArt.Instance.BrickGlow, CHARGE_SORTING_ORDER);
    }

    public override void ResetBrick(int index)
    {
        base.ResetBrick(index);
        currentCooldownBrickCounter = BRICKS_SPAWNED_PER_COOLDOWN;
        availableIndices.Clear();
        currentLevel = brickPool.level;
        spawningBrickType = currentLevel.SpawningBrickType;
        timer = 0f;
        StartCooldown();
        hasSpawned = false;
        RefreshSurroundingIndices();
        ShowSpawnProgress(0f);
    }

    /// <summary>The neighbouring cells inside the grid; a neighbour across the left or right edge does not count.</summary>
    public void RefreshSurroundingIndices()
    {
        surroundingIndices.Clear();
        for (var i = 0; i < offsets.Length; i++)
        {
            var neighbour = brickIndex + offsets[i];
            if (IsNeighbourCell(neighbour))
            {
                surroundingIndices.Add(neighbour);
            }
        }
    }

    /// <summary>After the base update: the cycle's clock, the swell at its end and the spawn on the swell.</summary>
    public override void OnUpdate()
    {
        base.OnUpdate();
        if (timer > startAnimationTime)
        {
            if (timer > spawnCooldown)
            {
                timer -= spawnCooldown;
                hasSpawned = false;
                StartCooldown();
                Transform.LocalScale = brickOriginalScale;
            }
            else
            {
                var t = (timer - startAnimationTime) * oneOverAnimationTime;
                Transform.LocalScale = brickOriginalScale * spawnAnimationCurve.Evaluate(t);
                if (t >= SPAWN_POINT && !hasSpawned)
                {
                    SpawnBricksAround();
                }
            }
        }
        timer += Time.DeltaTime;
        ShowSpawnProgress(timer / spawnCooldown);
    }

    /// <summary>Up to two bricks of the level's spawning type in free cells around it, chosen at random; a moving spawner looks around where it is now.</summary>
    private void SpawnBricksAround()
    {
        hasSpawned = true;
        currentCooldownBrickCounter = BRICKS_SPAWNED_PER_COOLDOWN;
        if (isMovingBrick)
        {
            RefreshSurroundingIndices();
        }
        FindAvailableIndices();
        var random = Utility.Random;
        while (currentCooldownBrickCounter > 0 && availableIndices.Count > 0)
        {
            var pick = random.Next(0, availableIndices.Count);
            var index = availableIndices[pick];
            availableIndices.RemoveAt(pick);
            SpawnBrick(index);
            spawnAudioObject?.Play();
            currentCooldownBrickCounter--;
        }
    }

    /// <summary>The surrounding cells with no brick in their slot and none sliding through them.</summary>
    private void FindAvailableIndices()
    {
        availableIndices.Clear();
        for (var i = 0; i < surroundingIndices.Count; i++)
        {
            var index = surroundingIndices[i];
            if (currentLevel.Bricks[index] == null && currentLevel.MovingBricks[index].Count == 0)
            {
                availableIndices.Add(index);
            }
        }
    }

    private void SpawnBrick(int index)
    {
        var size = currentLevel.BrickSizeAndOffset;
        var brick = brickPool.Pull((int)spawningBrickType, index);
        brick.Place(new Vec3(index % Level.LEVEL_COLUMNS * size.X + size.Z, size.W - index / Level.LEVEL_COLUMNS * size.Y, 0f), true);
        brick.BrickShield?.DeactivateShieldImmediate();
        brick.MarkAsSpawning(areFading);
        currentLevel.Bricks[index] = brick;
        currentLevel.NumberOfDestroyableBricks++;
        if (brick.brickRow < brickPool.HighestBrickRow)
        {
            brickPool.SetHighestBrickTop();
        }
        brickPool.Effects.PlaySpawned(brick.Transform.Position, brickPool.CurrentBrickColorScheme.brickCoreColor[(int)spawningBrickType]);
    }

    private void StartCooldown()
    {
        spawnCooldown = MIN_SPAWN_COOLDOWN + (MAX_SPAWN_COOLDOWN - MIN_SPAWN_COOLDOWN) * (float)Utility.Random.NextDouble();
        startAnimationTime = spawnCooldown - ANIMATION_TIME;
    }

    /// <summary>The material carries the cycle's progress; the baked look shows it as a charge that brightens towards the spawn.</summary>
    private void ShowSpawnProgress(float progress)
    {
        SpriteRenderer.material?.SetFloat(SPAWN_PROGRESS_PROPERTY, progress);
        chargeGlow.color = Rgba.White.WithAlpha(CHARGE_MAX_ALPHA * progress * progress * progress);
    }
}
