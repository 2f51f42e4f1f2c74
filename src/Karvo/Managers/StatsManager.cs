/*
 * Keeps the player's lifetime counters and play time, and reads and writes them as a versioned
 * binary record. Gameplay code calls the Report methods, which change a counter, in some cases
 * pass the new total to the achievements, and then ask the game manager to save. Play time has no
 * Report method: Serialize adds the seconds that passed since the previous Serialize. Deserialize
 * picks a reader by the stored format id, and Repair then can bring the values into range. An
 * instance that replaces another needs CopyRuntimeStateFrom before its next Serialize, because the
 * clock mark is not part of the record.
 */
using Engine.Core;
using Karvo.Managers;
using Karvo.Match;
using Karvo.Serialization;

namespace Karvo.Managers;

/// <summary>Lifetime statistics, the third record of the save.</summary>
public sealed class StatsManager : IBinarySerializable
{
    /// <summary>
    /// Serialize writes this id first and Deserialize chooses its reader by it, so a change to the
    /// written layout needs a new id and a new case, with the old cases kept for existing saves.
    /// </summary>
    public const int CURRENT_FORMAT_ID = 3;


    private int maxBreakoutLevels;
    private long totalBreakoutLevels;
    private long maxBreakoutScore;
    private long numberOfBricksDestroyed;
    private int gemsSpent;
    private int ballsLost;
    private int startedWithFireballCount;
    private int startedWithWreckingballCount;
    private int startedWithGunCount;
    private double totalTimePlayed;
    /// <summary>
    /// The RunningTime reading up to which totalTimePlayed is already counted; it belongs to the
    /// running application and is not saved.
    /// </summary>
    private float timeOfLastTotalTimePlayedRefresh;

    public static StatsManager Instance
    {
        get => GlobalState.Current.GetOrCreate(static () => new StatsManager());
        internal set => GlobalState.Current.Set(value);
    }

    /// <summary>
    /// The application's running time in seconds (since start, following the time scale): the
    /// running engine host's clock, 0 without one. Replaceable for tests and tools.
    /// </summary>
    public static Func<float> RunningTime { get; set; } = DefaultRunningTime;

    public static float DefaultRunningTime() => EngineHost.Current != null ? Time.Elapsed : 0f;

    public int MaxBreakoutLevels => maxBreakoutLevels;

    public long MaxBreakoutScore => maxBreakoutScore;

    public long TotalBreakoutLevels => totalBreakoutLevels;

    public long NumberOfBricksDestroyed => numberOfBricksDestroyed;

    public int GemsSpent => gemsSpent;

    public int BallsLost => ballsLost;

    public int StartedWithFireballCount => startedWithFireballCount;

    public int StartedWithWreckingballCount => startedWithWreckingballCount;

    public int StartedWithGunCount => startedWithGunCount;

    /// <summary>Seconds, counted up to the last save.</summary>
    public double TotalTimePlayed => totalTimePlayed;

    /// <summary>
    /// The value replaces the stored one without a comparison, so the caller decides what counts as
    /// a new maximum.
    /// </summary>
    public void ReportMaxBreakoutLevels(int value)
    {
        maxBreakoutLevels = value;
        // Without a game manager the counter still changes and only the save is skipped.
        GameManager.Instance?.SaveGame();
    }

    public void ReportMaxBreakoutScore(long value)
    {
        maxBreakoutScore = value;
        GameManager.Instance?.SaveGame();
    }

    public void ReportTotalBreakoutLevels(int increment)
    {
        totalBreakoutLevels += increment;
        GameManager.Instance?.SaveGame();
    }

    public void ReportBrickDestroyed(int increment)
    {
        numberOfBricksDestroyed += increment;
        // Takes the lifetime total, not the increment, so the addition has to come first: 95
        // bricks plus 10 reports 105.
        AchievementManager.Instance.OnBricksDestroyed(numberOfBricksDestroyed);
        GameManager.Instance?.SaveGame();
    }

    public void ReportGemsSpent(long amount)
    {
        gemsSpent += (int)amount;
        AchievementManager.Instance.OnGemsSpent(gemsSpent);
        GameManager.Instance?.SaveGame();
    }

    public void ReportBallLost()
    {
        ballsLost++;
        AchievementManager.Instance.OnBallLost(ballsLost);
        GameManager.Instance?.SaveGame();
    }

    public void ReportStartedLevelWithFireball()
    {
        startedWithFireballCount++;
        AchievementManager.Instance.StartedGameWithPowerup((int)PowerUp.PowerUpType.FireBall, startedWithFireballCount);
        GameManager.Instance?.SaveGame();
    }

    public void ReportStartedLevelWithWreckingball()
    {
        startedWithWreckingballCount++;
        AchievementManager.Instance.StartedGameWithPowerup((int)PowerUp.PowerUpType.WreckingBall, startedWithWreckingballCount);
        GameManager.Instance?.SaveGame();
    }

    public void ReportStartedLevelWithGun()
    {
        startedWithGunCount++;
        // The gun counter is reported under the ShootingPad type.
        AchievementManager.Instance.StartedGameWithPowerup((int)PowerUp.PowerUpType.ShootingPad, startedWithGunCount);
        GameManager.Instance?.SaveGame();
    }

    /// <summary>
    /// Format 3: int 3; int; long; long; long; int; int; int; int; int; double. The time played is
    /// first brought up to the running time now.
    /// </summary>
    public void Serialize(IBinaryWrite bw)
    {
        var now = RunningTime();
        // Adds only the time since the last mark: with the mark at 100 and the clock at 130, the
        // total grows by 30.
        totalTimePlayed += now - timeOfLastTotalTimePlayedRefresh;
        // Moving the mark keeps the next save from counting the same seconds again.
        timeOfLastTotalTimePlayedRefresh = now;

        // The order and widths from here on must match what Deserialize_Version_3 reads, as the
        // record holds no field names.
        bw.Write(CURRENT_FORMAT_ID);
        bw.Write(maxBreakoutLevels);
        bw.Write(totalBreakoutLevels);
        bw.Write(maxBreakoutScore);
        bw.Write(numberOfBricksDestroyed);
        bw.Write(gemsSpent);
        bw.Write(ballsLost);
        bw.Write(startedWithFireballCount);
        bw.Write(startedWithWreckingballCount);
        bw.Write(startedWithGunCount);
        bw.Write(totalTimePlayed);
    }

    public void Deserialize(IBinaryRead br)
    {
        var formatId = br.ReadInt32();
        switch (formatId)
        {
            case 1:
                Deserialize_Version_1(br);
                break;
            case 2:
                Deserialize_Version_2(br);
                break;
            case 3:
                Deserialize_Version_3(br);
                break;
            default:
                // An unknown id is refused before any field is changed, since the layout behind it
                // cannot be known.
                throw BinaryReadChecks.UnknownFormat(nameof(StatsManager), formatId);
        }
    }

    /// <summary>The destroyed-brick count, then three longs no longer kept.</summary>
    /// <summary>Counts and totals are not below 0, the time played too (<see cref="SaveRepair"/>).</summary>
    internal void Repair(SaveRepair repair)
    {
        // The upper limits here are the maximum of each field's type, so only the lower limit of 0
        // can change a value.
        maxBreakoutLevels = repair.Clamp(maxBreakoutLevels, 0, int.MaxValue, "best endless rounds");
        totalBreakoutLevels = repair.Clamp(totalBreakoutLevels, 0, long.MaxValue, "endless rounds in total");
        maxBreakoutScore = repair.Clamp(maxBreakoutScore, 0, long.MaxValue, "best endless score");
        numberOfBricksDestroyed = repair.Clamp(numberOfBricksDestroyed, 0, long.MaxValue, "bricks destroyed");
        gemsSpent = repair.Clamp(gemsSpent, 0, int.MaxValue, "gems spent");
        ballsLost = repair.Clamp(ballsLost, 0, int.MaxValue, "balls lost");
        startedWithFireballCount = repair.Clamp(startedWithFireballCount, 0, int.MaxValue, "levels started with a fire ball");
        startedWithWreckingballCount = repair.Clamp(startedWithWreckingballCount, 0, int.MaxValue, "levels started with a wrecking ball");
        startedWithGunCount = repair.Clamp(startedWithGunCount, 0, int.MaxValue, "levels started with guns");
        totalTimePlayed = repair.AtLeastZero(totalTimePlayed, "time played");
    }

    private void Deserialize_Version_1(IBinaryRead br)
    {
        numberOfBricksDestroyed = br.ReadInt64();
        // The three discarded reads move the reader to the end of this record, so that whatever
        // follows is read from the right place. Fields absent from format 1 keep their current
        // values, 0 in a new instance.
        br.ReadInt64();
        br.ReadInt64();
        br.ReadInt64();
    }

    private void Deserialize_Version_2(IBinaryRead br)
    {
        numberOfBricksDestroyed = br.ReadInt64();
        gemsSpent = br.ReadInt32();
        ballsLost = br.ReadInt32();
        startedWithFireballCount = br.ReadInt32();
        startedWithWreckingballCount = br.ReadInt32();
        startedWithGunCount = br.ReadInt32();
        totalTimePlayed = br.ReadDouble();
        // NaN or infinity would survive every later addition in Serialize, so such a record is
        // rejected. The fields above are already assigned by then.
        if (!double.IsFinite(totalTimePlayed))
        {
            throw new InvalidDataException($"statistics: time played {totalTimePlayed}");
        }
    }

    private void Deserialize_Version_3(IBinaryRead br)
    {
        maxBreakoutLevels = br.ReadInt32();
        totalBreakoutLevels = br.ReadInt64();
        maxBreakoutScore = br.ReadInt64();
        // Format 3 is three breakout values followed by the format 2 layout, so a change to that
        // reader affects both formats.
        Deserialize_Version_2(br);
    }

    /// <summary>Takes over what is not stored from the instance this one replaces (the loader).</summary>
    internal void CopyRuntimeStateFrom(StatsManager other)
    {
        // A new instance has its mark at 0. With the clock at 120 and the old mark at 100, the
        // next save adds 20 seconds; without this copy it would add all 120, most of them already
        // counted.
        timeOfLastTotalTimePlayedRefresh = other.timeOfLastTotalTimePlayedRefresh;
    }
}
