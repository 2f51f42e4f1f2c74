using Engine.Core;
using Karvo.Audio;

namespace Karvo.Match;

/// <summary>
/// Widens the pad for a while. Only one expansion runs at a time: catching another while it runs
/// restarts the full duration instead of adding to what is left.
/// </summary>
public sealed class PowerUp_ExpandPad : PowerUp
{
    public const string UPGRADE_LEVEL_VALUE_DESCRIPTION_UNIT = "s duration";

    /// <summary>Seconds left from which the pad shows that the expansion is running out.</summary>
    public const float CRITICAL_DURATION = 3f;

    private static readonly float[] upgradeLevelValues = [0f, 1f, 2f, 3f, 5f, 7f, 9f, 11f, 13f, 16f, 20f];
    private static readonly int[] upgradeLevelCosts = [0, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100];

    // One for the whole game, so that a second catch finds the running expansion.
    private static float remainingDuration;

    static PowerUp_ExpandPad()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    public AudioObject padExpandAudioObject = AudioManager.Sound(SoundNames.PAD_EXPAND);
    public AudioObject padShrinkAudioObject = AudioManager.Sound(SoundNames.PAD_SHRINK);
    public float baseDuration = 10f;

    /// <summary>Seconds the running expansion has left; 0 when none runs.</summary>
    public static float RemainingDuration => remainingDuration;

    public static void GetUpgradeLevelValue(int upgradeLevel, ref string stringValue) =>
        stringValue = UpgradeGainText(upgradeLevelValues[upgradeLevel] - upgradeLevelValues[upgradeLevel - 1], UPGRADE_LEVEL_VALUE_DESCRIPTION_UNIT, false);

    public static int GetUpgradeLevelValuesCount() => upgradeLevelValues.Length - 1;

    public static int GetUpgradeLevelCost(int level) => upgradeLevelCosts[level];

    /// <summary>The first catch expands the pad and runs; a later one only restarts the running one's time.</summary>
    public override void PowerUp_OnActivate(LinkedList<Ball> balls)
    {
        var pad = Pad.Instance;
        pad.ResetExpandTimeRunningLow();
        if (remainingDuration != 0f)
        {
            PowerUp_Deactivate();
        }
        else
        {
            pad.ExpandPadPowerUp = this;
            pad.ExpandPad();
            PowerUp_OnActivateFinish();
        }
        remainingDuration = baseDuration + UpgradeTableEntry(upgradeLevelValues, PowerUpType.ExpandPad);
        padExpandAudioObject?.Play();
        QuestManager.Instance.IncrementAndCheckForCompletedQuest(Quest.QuestType_ENUM.CollectExpandPad, 1);
    }

    /// <summary>A match starts with no expansion running, whatever the last one left behind.</summary>
    public static void ResetForMatch() => remainingDuration = 0f;

    /// <summary>Ends the expansion without shrinking the pad: for a won match or the match being left.</summary>
    public void ForceDeactivate()
    {
        remainingDuration = 0f;
        Pad.Instance.ExpandPadPowerUp = null;
        PowerUp_Deactivate();
    }

    protected override void PowerUpUpdateLogic_Active()
    {
        var pad = Pad.Instance;
        if (remainingDuration <= CRITICAL_DURATION)
        {
            pad.OnExpandTimeRunningLow();
        }
        if (remainingDuration <= 0f)
        {
            remainingDuration = 0f;
            pad.ShrinkPad();
            pad.ExpandPadPowerUp = null;
            PowerUp_Deactivate();
            padShrinkAudioObject?.Play();
            return;
        }
        remainingDuration -= Time.DeltaTime;
    }

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics()
    {
        remainingDuration = 0f;
    }
}
