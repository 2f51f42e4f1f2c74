/*
 * Parses and checks one JSON file in a single pass, then runs the checks that need two fields at
 * once. Read makes a private instance per file, parses the text into a tree of values with their
 * lines and hands the root object to ReadCollection. Each field is written straight into the
 * collection while two name sets record what was seen and what passed. Checks across fields wait
 * until the loop ends, so the order of fields in the file does not matter. A failed check adds a
 * problem and reading mostly goes on, so one run can report several.
 */
using System.Text.Json;
using Engine.Assets;

namespace Karvo.Match;

/// <summary>
/// Turns the endless mode's collection file into a <see cref="BreakoutLevelCollection"/>. Every
/// problem of the file is collected with its line; the collection is only handed out when there is none.
/// </summary>
public sealed class BreakoutLevelCollectionReader
{
    /// <summary>Bucket numbers are bytes in the order list.</summary>
    public const int MAX_BUCKETS = byte.MaxValue;

    /// <summary>
    /// Used for messages only; the switch in ReadField and the Require call spell the same name
    /// out, so a rename must reach those too.
    /// </summary>
    private const string BUCKETS_FIELD = "numberOfLevelsInBucket";

    /// <summary>
    /// Names are matched against this list and the enum value then indexes the weight list, so
    /// every entry must have a value below Random.
    /// </summary>
    private static readonly PowerUp.PowerUpType[] weightedPowerUps =
    [
        PowerUp.PowerUpType.TripleBall, PowerUp.PowerUpType.FireBall, PowerUp.PowerUpType.BrickHitCounter,
        PowerUp.PowerUpType.WreckingBall, PowerUp.PowerUpType.SlowerBalls, PowerUp.PowerUpType.FasterBalls,
        PowerUp.PowerUpType.PowerOfThree, PowerUp.PowerUpType.ElectricBall, PowerUp.PowerUpType.ExpandPad,
        PowerUp.PowerUpType.ShootingPad, PowerUp.PowerUpType.Coin,
    ];

    private readonly JsonContentReader values;
    /// <summary>
    /// Filled in place, even by values that fail their check, so it must not leave Read once a
    /// problem was added.
    /// </summary>
    private readonly BreakoutLevelCollection collection = new();
    /// <summary>
    /// Holds unknown and badly filled fields as well, so a field with a wrong value is not also
    /// reported as missing.
    /// </summary>
    private readonly HashSet<string> given = new(StringComparer.Ordinal);
    /// <summary>
    /// For the order list this means only that it is an array; its entries are checked later.
    /// </summary>
    private readonly HashSet<string> valid = new(StringComparer.Ordinal);
    private JsonLineValue root;
    private JsonLineValue orderList;

    private BreakoutLevelCollectionReader(string file, List<ContentException> problems)
    {
        values = new JsonContentReader(file, problems);
    }

    /// <summary>The collection of a file, or null when it has problems, which are added to the list.</summary>
    public static BreakoutLevelCollection Read(string file, ReadOnlySpan<byte> utf8, List<ContentException> problems)
    {
        // The caller's list may already hold problems, so only growth beyond this count rejects
        // the file.
        var first = problems.Count;
        var reader = new BreakoutLevelCollectionReader(file, problems);
        try
        {
            reader.root = JsonLineReader.Parse(utf8);
            reader.ReadCollection();
        }
        catch (JsonException e)
        {
            reader.values.SyntaxProblem(e);
        }
        return problems.Count == first ? reader.collection : null;
    }

    private void ReadCollection()
    {
        // Stopping here keeps a root of the wrong kind from also being reported for missing
        // fields.
        if (!values.TryKind(root, "the level collection", JsonValueKind.Object, "a JSON object"))
        {
            return;
        }
        foreach (var (name, value) in root.properties)
        {
            // Add returns false for a repeated name, so the second value is never read and cannot
            // append to lists the first one filled.
            if (!given.Add(name))
            {
                values.Problem(value.line, $"field \"{name}\" is given twice");
            }
            else if (ReadField(name, value))
            {
                valid.Add(name);
            }
        }
        // Only these two fields are mandatory; the others keep what a new collection holds when
        // left out.
        Require("numberOfLevelsInBucket");
        Require("playmodeBucketOrderList");
        CheckOrderList();
        CheckVelocities();
    }

    private bool ReadField(string name, JsonLineValue value)
    {
        switch (name)
        {
            case "numberOfLevelsInBucket":
                return ReadBuckets(value);
            case "playmodeBucketOrderList":
                // Its entries name buckets, so they are checked once the buckets are known.
                orderList = value;
                return values.TryKind(value, name, JsonValueKind.Array, "an array of bucket numbers");
            case "ballStartingVelocity":
                return values.TryFloat(value, name, 0f, true, ContentLimits.MAX_BALL_VELOCITY, out collection.ballStartingVelocity);
            case "ballMaximumVelocity":
                return values.TryFloat(value, name, 0f, true, ContentLimits.MAX_BALL_VELOCITY, out collection.ballMaximumVelocity);
            case "ballAccelerationOnBreakout":
                return values.TryFloat(value, name, 0f, false, ContentLimits.MAX_BALL_VELOCITY, out collection.ballAccelerationOnBreakout);
            case "brickPoolMovingVelocity":
                // The next level slides in with the field's descent, so the field must move.
                return values.TryFloat(value, name, 0f, true, ContentLimits.MAX_FIELD_VELOCITY, out collection.brickPoolMovingVelocity);
            case "powerupDensityList":
                return ReadWeights(value);
            default:
                values.Problem(value.line, $"unknown field \"{name}\"");
                return false;
        }
    }

    private void Require(string name)
    {
        if (!given.Contains(name))
        {
            values.Problem(root.line, $"missing field \"{name}\"");
        }
    }

    private bool ReadBuckets(JsonLineValue value)
    {
        if (!values.TryKind(value, BUCKETS_FIELD, JsonValueKind.Array, "an array of level counts, one per bucket"))
        {
            return false;
        }
        // CheckOrderList indexes the last two counts, so fewer than two buckets would break it,
        // and the upper limit keeps each bucket number within a byte.
        if (value.items.Count < 2 || value.items.Count > MAX_BUCKETS)
        {
            values.Problem(value.line, $"{BUCKETS_FIELD} must have from 2 to {MAX_BUCKETS} buckets, not {value.items.Count}: runs end in the two hardest");
            return false;
        }
        var ok = true;
        for (var i = 0; i < value.items.Count; i++)
        {
            // The &= does not short-circuit, so entries after a bad one are still checked and
            // reported.
            ok &= values.TryInt(value.items[i], $"{BUCKETS_FIELD}[{i}]", 1, ContentLimits.MAX_LEVELS_IN_BUCKET, out var count);
            collection.numberOfLevelsInBucket.Add(count);
        }
        return ok;
    }

    /// <summary>Every entry a bucket; the list may not ask the two hardest buckets for more levels than they have.</summary>
    private void CheckOrderList()
    {
        // Without a valid bucket list there is no range to check entries against, and the last two
        // counts might not exist.
        if (orderList == null || !valid.Contains("playmodeBucketOrderList") || !valid.Contains("numberOfLevelsInBucket"))
        {
            return;
        }
        var buckets = collection.numberOfLevelsInBucket.Count;
        var fromLastTwo = 0;
        var ok = true;
        for (var i = 0; i < orderList.items.Count; i++)
        {
            ok &= values.TryInt(orderList.items[i], $"playmodeBucketOrderList[{i}]", 1, buckets, out var bucket);
            collection.playmodeBucketOrderList.Add((byte)bucket);
            // Bucket numbers start at 1: with 5 buckets, entries 4 and 5 count here.
            fromLastTwo += bucket >= buckets - 1 ? 1 : 0;
        }
        // Indexes start at 0, so buckets 4 and 5 of 5 are read at 3 and 4. If they hold 6 and 4
        // levels, ten entries naming them pass and an eleventh is a problem.
        var lastTwo = collection.numberOfLevelsInBucket[buckets - 2] + collection.numberOfLevelsInBucket[buckets - 1];
        if (ok && fromLastTwo > lastTwo)
        {
            values.Problem(orderList.line, $"playmodeBucketOrderList takes {fromLastTwo} levels from buckets {buckets - 1} and {buckets}, which have {lastTwo}");
        }
    }

    private void CheckVelocities()
    {
        if (valid.Contains("ballMaximumVelocity") && collection.ballMaximumVelocity < collection.ballStartingVelocity)
        {
            values.Problem(Property("ballMaximumVelocity").line, $"ballMaximumVelocity must not be below ballStartingVelocity ({collection.ballStartingVelocity})");
        }
    }

    /// <summary>An object of power-up names and whole-number weights; a power-up left out weighs 0.</summary>
    private bool ReadWeights(JsonLineValue value)
    {
        if (!values.TryKind(value, "powerupDensityList", JsonValueKind.Object, "an object of power-up names and weights"))
        {
            return false;
        }
        var weights = collection.powerupDensityList;
        weights.Clear();
        // One slot per enum value below Random, so weights can be stored by value in whatever
        // order the file names them.
        for (var i = 0; i < (int)PowerUp.PowerUpType.Random; i++)
        {
            weights.Add(0);
        }
        var ok = true;
        foreach (var (name, weight) in value.properties)
        {
            var path = "powerupDensityList." + name;
            // The match is exact, including case, and a power-up missing from the list fails like
            // a misspelt one.
            var type = Array.FindIndex(weightedPowerUps, t => t.ToString() == name);
            if (type < 0)
            {
                values.Problem(weight.line, $"{path}: not a power-up the Random power-up can choose; one of {string.Join(", ", weightedPowerUps)}");
                ok = false;
                continue;
            }
            ok &= values.TryInt(weight, path, 0, ContentLimits.MAX_POWER_UP_WEIGHT, out var read);
            // The found index is a position in weightedPowerUps, so it is turned into the enum
            // value before it picks the slot.
            weights[(int)weightedPowerUps[type]] = read;
        }
        return ok;
    }

    /// <summary>
    /// Returns the first field of that name, the same one ReadCollection read, or the root so that
    /// a caller still has a line to report.
    /// </summary>
    private JsonLineValue Property(string name)
    {
        foreach (var (key, field) in root.properties)
        {
            if (key == name)
            {
                return field;
            }
        }
        return root;
    }
}
