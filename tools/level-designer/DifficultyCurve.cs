/*
 * Turns a level number and an easing step into a LevelPlan, from which LevelComposer draws the
 * level. Plan is the entry point; it works from its two arguments and constant tables alone, so
 * equal arguments give equal plans. Designer relies on that: it plans with ease 0 to choose a
 * shape, then plans the same number again with growing ease until the trials are acceptable or the
 * steps run out. Inside Plan the order matters, since descent, ball speed and the power-up count
 * are read from the difficulty set before them.
 */
using Karvo.Match;

namespace LevelDesigner;

/// <summary>
/// The shape of the level tree: difficulty that climbs gently, every fifth level harder and the
/// next a breather, and each feature first met alone at the level whose tip explains it, then
/// mixed into later levels.
/// </summary>
public static class DifficultyCurve
{
    public const int MOVING_LEVEL = 3;
    public const int STAR_HUNT_LEVEL = 6;
    public const int FADING_LEVEL = 10;
    public const int TIME_LIMIT_LEVEL = 15;
    public const int SPAWNING_LEVEL = 51;
    public const int UNBREAKABLE_LEVEL = 107;
    public const int DESCENT_LEVEL = 150;
    public const int PORTAL_LEVEL = 251;
    /// <summary>
    /// Unstable bricks, gems and the descent have no separate case for their first level in Plan,
    /// so these constants must also meet the remainder tested there: 12 % 4 is 0, 4 % 3 is 1, 150 %
    /// 3 is 0. Otherwise Introduces would name a feature the level lacks.
    /// </summary>
    public const int UNSTABLE_LEVEL = 12;
    public const int GEM_LEVEL = 4;

    /// <summary>How much one easing step takes off the difficulty.</summary>
    public const float EASE_STEP = 0.15f;

    /// <summary>
    /// On these levels Plan holds back the other features and TypeOf answers Regular. Gems are
    /// decided without this test, so level 10 has both fading bricks and gems.
    /// </summary>
    private static readonly int[] tipLevels = [MOVING_LEVEL, FADING_LEVEL, SPAWNING_LEVEL, UNBREAKABLE_LEVEL, PORTAL_LEVEL];

    // The power-ups a level may hand out, in the order the tree unlocks them.
    private static readonly (int level, PowerUp.PowerUpType type)[] powerUpUnlocks =
    [
        (1, PowerUp.PowerUpType.TripleBall), (1, PowerUp.PowerUpType.ExpandPad), (5, PowerUp.PowerUpType.FireBall),
        (7, PowerUp.PowerUpType.Coin), (9, PowerUp.PowerUpType.SlowerBalls), (12, PowerUp.PowerUpType.ElectricBall),
        (20, PowerUp.PowerUpType.WreckingBall), (30, PowerUp.PowerUpType.ShootingPad), (40, PowerUp.PowerUpType.PowerOfThree),
        (60, PowerUp.PowerUpType.BrickHitCounter), (80, PowerUp.PowerUpType.FasterBalls),
    ];

    public static LevelPlan Plan(int number, int ease)
    {
        var plan = new LevelPlan { number = number, ease = ease, role = RoleOf(number) };
        var tip = Array.IndexOf(tipLevels, number) >= 0;
        plan.type = TypeOf(number, tip);
        // The clamp comes last: hard level 299 reaches about 1.05 and is cut to 1, while its first
        // easing step starts from 1.05 and gives about 0.9.
        plan.difficulty = Math.Clamp(BaseDifficulty(number) + RhythmBonus(plan.role) - ease * EASE_STEP, 0f, 1f);
        plan.moving = number == MOVING_LEVEL || (!tip && number > MOVING_LEVEL && number % 4 == 3);
        plan.fading = number == FADING_LEVEL || (!tip && number > FADING_LEVEL && number % 6 == 4);
        plan.spawning = number == SPAWNING_LEVEL || (!tip && number > SPAWNING_LEVEL && number % 7 == 2);
        plan.unbreakable = number == UNBREAKABLE_LEVEL || (!tip && number > UNBREAKABLE_LEVEL && number % 4 == 1);
        plan.portals = number == PORTAL_LEVEL || (!tip && number > PORTAL_LEVEL && number % 3 == 1);
        plan.unstable = !tip && number >= UNSTABLE_LEVEL && number % 4 == 0;
        plan.gems = number >= GEM_LEVEL && number % 3 == 1;
        plan.introduces = Introduces(number);
        // Easing leaves the other features in place, but from the third step on the field no
        // longer descends.
        var descends = !tip && number >= DESCENT_LEVEL && number % 3 == 0 && ease < 3;
        plan.descent = descends ? MathF.Round(0.03f + 0.06f * plan.difficulty, 3) : 0f;
        plan.ballVelocity = MathF.Round(5f + 2f * plan.difficulty, 1);
        plan.ballAcceleration = MathF.Round(0.04f + 0.12f * plan.difficulty, 2);
        plan.randomPowerUps = 1 + (int)MathF.Round(2f * plan.difficulty) + Math.Min(ease, 2);
        plan.selectedPowerUps = PowerUpsFor(number);
        return plan;
    }

    /// <summary>0.04 at level 1, climbing to about 0.9 at level 300, steeper early.</summary>
    public static float BaseDifficulty(int number) => 0.04f + 0.86f * MathF.Pow((number - 1) / 299f, 0.85f);

    public static LevelRole RoleOf(int number) => number < 4 ? LevelRole.Regular : (number % 5) switch
    {
        4 => LevelRole.Hard,
        0 => LevelRole.Breather,
        _ => LevelRole.Regular,
    };

    private static float RhythmBonus(LevelRole role) => role switch
    {
        LevelRole.Hard => 0.15f,
        LevelRole.Breather => -0.1f,
        _ => 0f,
    };

    private static LevelType TypeOf(int number, bool tip)
    {
        // Level 15 also has remainder 6 by 9, so it is excluded here to reach the time limit test.
        // Where both rules match later, as at level 114, star hunt wins because it is tested
        // first.
        if (number == STAR_HUNT_LEVEL || (!tip && number > STAR_HUNT_LEVEL && number % 9 == 6 && number != TIME_LIMIT_LEVEL))
        {
            return LevelType.StarHunt;
        }
        if (number == TIME_LIMIT_LEVEL || (!tip && number > TIME_LIMIT_LEVEL && number % 11 == 4))
        {
            return LevelType.TimeLimit;
        }
        return LevelType.Regular;
    }

    private static string Introduces(int number) => number switch
    {
        MOVING_LEVEL => "moving bricks",
        STAR_HUNT_LEVEL => "star hunt",
        FADING_LEVEL => "fading bricks",
        UNSTABLE_LEVEL => "unstable bricks",
        TIME_LIMIT_LEVEL => "time limit",
        SPAWNING_LEVEL => "spawning bricks",
        UNBREAKABLE_LEVEL => "unbreakable bricks",
        DESCENT_LEVEL => "descending field",
        PORTAL_LEVEL => "border portals",
        GEM_LEVEL => "gems",
        _ => null,
    };

    /// <summary>Three or four of the unlocked power-ups, the newest always among them, rotating with the level.</summary>
    private static PowerUp.PowerUpType[] PowerUpsFor(int number)
    {
        // The loop stops at the first entry not yet reached, so the table must stay sorted by
        // level. Its two entries for level 1 keep unlocked - 1 above zero, which the index and the
        // remainder below need.
        var unlocked = 0;
        while (unlocked < powerUpUnlocks.Length && powerUpUnlocks[unlocked].level <= number)
        {
            unlocked++;
        }
        var count = Math.Min(unlocked, number < 30 ? 3 : 4);
        var chosen = new PowerUp.PowerUpType[count];
        chosen[0] = powerUpUnlocks[unlocked - 1].type;
        for (var i = 1; i < count; i++)
        {
            // Picks from the entries before the newest. Level 10 has five unlocked: SlowerBalls
            // comes first, then 35 % 4 = 3 gives Coin and 40 % 4 = 0 gives TripleBall.
            chosen[i] = powerUpUnlocks[(number * 3 + i * 5) % (unlocked - 1)].type;
        }
        // The rotation can hit one entry twice: at level 12 both 41 % 5 and 46 % 5 are 1, so two
        // types remain.
        return Distinct(chosen);
    }

    private static PowerUp.PowerUpType[] Distinct(PowerUp.PowerUpType[] types)
    {
        var list = new List<PowerUp.PowerUpType>();
        foreach (var type in types)
        {
            if (!list.Contains(type))
            {
                list.Add(type);
            }
        }
        return [.. list];
    }
}
