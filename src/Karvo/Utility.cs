using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.Scene;

namespace Karvo;

/// <summary>
/// Shared helpers: the game's seeded generator, chance tests, money and timer texts,
/// the device id. A scene component in the game; its state is static, so it also serves before
/// the component exists (headless runs, tests).
/// </summary>
public sealed class Utility : Component
{
    /// <summary>The seed of the game's generator.</summary>
    public const int RNG_SEED = 123;

    public const int STRINGBUILDER_BUFFER_SIZE = 100;

    private static Random random;
    private static StringBuilder stringBuilder;
    private static int cachedGetTimeStringSeconds;
    private static string cachedGetTimeString;

    static Utility()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    /// <summary>The component: one per scene; it starts the generator afresh, so the same start gives the same bricks.</summary>
    protected override void Awake()
    {
        var current = GlobalState.Current.Get<Utility>();
        if (current != null && current != this && !current.GameObject.IsDestroyed)
        {
            throw new InvalidOperationException("There can only be one instance of the Utility class!");
        }
        GlobalState.Current.Set(this);
        random = new Random(RNG_SEED);
    }

    protected override void OnDestroy()
    {
        GlobalState.Current.Remove(this);
    }

    /// <summary>The game's seeded generator (random power-up bricks, chance tests).</summary>
    public static Random Random => random;

    /// <summary>A shared text builder for per-frame texts.</summary>
    public static StringBuilder StringBuilder => stringBuilder;

    /// <summary>Starts the generator again from the seed (headless runs repeat exactly).</summary>
    public static void ResetRandom(int seed = RNG_SEED) => random = new Random(seed);

    /// <summary>The integer part of v × 100 (toward zero, 32-bit), divided by 100: 2.678 → 2.67, −2.678 → −2.67.</summary>
    public static double TruncateToTwoDecimalPlaces(double value) => (int)(value * 100) / 100.0;

    /// <summary>True with probability <paramref name="eventChance"/>, drawn from the seeded generator.</summary>
    public static bool DetermineEventOutcome(double eventChance)
    {
        if (eventChance < 0 || eventChance > 1 || double.IsNaN(eventChance))
        {
            throw new ArgumentOutOfRangeException(nameof(eventChance), "Parameter eventChance must be in the range of [0, 1].");
        }

        return random.NextDouble() < eventChance;
    }

    /// <summary>
    /// The Android id on Android; elsewhere the implementer's choice: the machine's name.
    /// Nothing uses it beyond showing it in non-release builds.
    /// </summary>
    public static string GetAndroidUniqueDeviceId() => Environment.MachineName;

    /// <summary>
    /// Groups the characters in threes from the right with single spaces; a text of exactly four
    /// characters stays as it is (1234567 → 1 234 567, 1234 → 1234).
    /// </summary>
    public static string SpacingForNumbers(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length <= 4)
        {
            return text;
        }

        StringBuilder sb = new(text.Length + text.Length / 3);
        var first = text.Length % 3;
        if (first == 0)
        {
            first = 3;
        }

        sb.Append(text, 0, first);
        for (var i = first; i < text.Length; i += 3)
        {
            sb.Append(' ').Append(text, i, 3);
        }

        return sb.ToString();
    }

    /// <summary>An amount as the game shows coins, gems and scores: digits grouped in threes (1 234 567, 1234).</summary>
    public static string SpacingForNumbers(long value) => SpacingForNumbers(value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Minutes and seconds, "m:ss", of the whole seconds; the last text is cached (125.7 → 2:05).</summary>
    public static string GetTimeString(float seconds)
    {
        var s = (int)seconds;
        if (s == cachedGetTimeStringSeconds && cachedGetTimeString != null)
        {
            return cachedGetTimeString;
        }

        var rest = s % 60;
        cachedGetTimeString = (s / 60).ToString(CultureInfo.InvariantCulture) + (rest < 10 ? ":0" : ":")
            + rest.ToString(CultureInfo.InvariantCulture);
        cachedGetTimeStringSeconds = s;
        return cachedGetTimeString;
    }

    /// <summary>"47:59:05": hours, minutes and seconds, each of at least two digits; never below zero.</summary>
    public static string HoursMinutesSeconds(int seconds)
    {
        var left = Math.Max(seconds, 0);
        return (left / 3600).ToString("00", CultureInfo.InvariantCulture) + ":"
            + (left / 60 % 60).ToString("00", CultureInfo.InvariantCulture) + ":"
            + (left % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics()
    {
        random = new Random(RNG_SEED);
        stringBuilder = new StringBuilder(STRINGBUILDER_BUFFER_SIZE);
        cachedGetTimeStringSeconds = -1;
        cachedGetTimeString = null;
    }
}
