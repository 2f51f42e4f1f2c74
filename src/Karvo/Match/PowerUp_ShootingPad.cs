using Engine.Core;
using Karvo.Audio;

namespace Karvo.Match;

/// <summary>
/// Mounts two guns on the pad that fire a volley of projectiles upwards, one gun after the other.
/// Only one volley runs: catching another while it fires adds a full volley to it.
/// </summary>
public sealed class PowerUp_ShootingPad : PowerUp
{
    public const string UPGRADE_LEVEL_VALUE_DESCRIPTION_UNIT = " shot";

    private static readonly int[] upgradeLevelValues = [0, 2, 4, 6, 8, 10, 12, 14, 16, 18, 20];
    private static readonly int[] upgradeLevelCosts = [0, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100];

    // A hair sideways, so that a shot never runs exactly along a brick's side.
    private static readonly Vec2 leftGunDirection = new(0.0001f, 1f);
    private static readonly Vec2 rightGunDirection = new(-0.0001f, 1f);

    public int baseTotalShots = 5;
    public float timeBetweenShots = 0.25f;
    public AudioObject fireProjectileAudioObject = AudioManager.Sound(SoundNames.FIRE_PROJECTILE);
    public int shotsLeft;
    public float timeBeforeFirstShot = 0.3f;
    public float timer;

    /// <summary>True when the next shot leaves the left gun; a pooled object keeps it between uses.</summary>
    public bool shootingSide;

    public static void GetUpgradeLevelValue(int upgradeLevel, ref string stringValue) =>
        stringValue = UpgradeGainText(upgradeLevelValues[upgradeLevel] - upgradeLevelValues[upgradeLevel - 1], UPGRADE_LEVEL_VALUE_DESCRIPTION_UNIT, true);

    public static int GetUpgradeLevelValuesCount() => upgradeLevelValues.Length - 1;

    public static int GetUpgradeLevelCost(int level) => upgradeLevelCosts[level];

    /// <summary>The volley is counted at the pull; the first shot leaves <see cref="timeBeforeFirstShot"/> after the catch.</summary>
    public override void InitializePowerUp()
    {
        base.InitializePowerUp();
        shotsLeft = Volley();
        timer = timeBetweenShots - timeBeforeFirstShot;
    }

    /// <summary>The catch, or the booster at launch: the guns come out, or the running volley gets longer.</summary>
    public override void PowerUp_OnActivate(LinkedList<Ball> balls)
    {
        QuestManager.Instance.IncrementAndCheckForCompletedQuest(Quest.QuestType_ENUM.CollectGun, 1);
        var pad = Pad.Instance;
        if (pad.ShootingPad == null)
        {
            pad.ShootingPad = this;
            pad.TriggerGunMountAnimation();
            PowerUp_OnActivateFinish();
            return;
        }
        pad.ShootingPad.ResetShots();
        PowerUp_OnActivateFinish();
        PowerUp_Deactivate();
    }

    /// <summary>Puts the guns away at once, with the shots left unfired.</summary>
    public void ForceDeactivate()
    {
        var pad = Pad.Instance;
        pad.ShootingPad = null;
        pad.TriggerHideGunsAnimation();
        PowerUp_Deactivate();
    }

    /// <summary>At most one shot a frame, every <see cref="timeBetweenShots"/>.</summary>
    protected override void PowerUpUpdateLogic_Active()
    {
        if (timer >= timeBetweenShots && Fire())
        {
            return;
        }
        timer += Time.DeltaTime;
    }

    /// <summary>One shot from the gun whose turn it is; true when that was the last and the guns went away.</summary>
    private bool Fire()
    {
        var pad = Pad.Instance;
        var fromLeft = shootingSide;
        var spawn = (fromLeft ? pad.ProjectileSpawnLeft : pad.ProjectileSpawnRight).Position;
        pad.TriggerGunShootAnimation(fromLeft, !fromLeft);
        shootingSide = !shootingSide;
        var ball = BallPool.Instance.Pull(new Vec2(spawn.X, spawn.Y), fromLeft ? leftGunDirection : rightGunDirection, false, false, false);
        fireProjectileAudioObject?.Play();
        PowerUpPool.Instance.Pull(PowerUpType.PadProjectile, Vec2.Zero, -1).PowerUp_OnActivate(ball);
        timer -= timeBetweenShots;
        shotsLeft--;
        if (shotsLeft > 0)
        {
            return false;
        }
        pad.ShootingPad = null;
        pad.TriggerHideGunsAnimation();
        PowerUp_Deactivate();
        return true;
    }

    private void ResetShots() => shotsLeft += Volley();

    private int Volley() => baseTotalShots + UpgradeTableEntry(upgradeLevelValues, PowerUpType.ShootingPad);
}
