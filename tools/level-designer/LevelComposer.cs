/*
 * Turns a LevelPlan into a LevelDraft in two steps that callers run in order: PickPattern chooses
 * a shape, then Compose draws it. Compose stamps the shape, adds the shelf and rail below it, and
 * then lays features over the shape's cells. The steps share the draft and a roles array, which
 * holds the layer letter of each grid cell and is overwritten when a portal or special brick
 * claims the cell, so that later features pass it by. Nothing here is random, so the same plan,
 * shape and theme give the same level.
 */
using Karvo.Match;

namespace LevelDesigner;

/// <summary>
/// Draws a level from its plan: picks a shape of the stretch near the brick count the difficulty
/// wants, gives its layers brick types, and adds the plan's features in mirrored pairs so every
/// level stays symmetric.
/// </summary>
public static class LevelComposer
{
    public const int TOP_ROW = 1;
    private const int MIN_HOLLOW_BRICKS = 10;

    // Rows at the bottom kept empty: room to aim, and for a descending field to come down.
    private const int FREE_BOTTOM_ROWS = 2;
    private const int FREE_BOTTOM_ROWS_DESCENDING = 4;

    /// <summary>The shape of a level: one of its stretch near the brick count the plan wants, none of the last few levels' shapes.</summary>
    public static Pattern PickPattern(LevelPlan plan, IReadOnlyCollection<string> recentPatterns)
    {
        // Shelf and rail each cost two rows, an empty one and their own, matching how Compose
        // advances nextRow. A shape within the height passed on therefore leaves the free bottom
        // rows empty.
        var extraRows = (plan.unbreakable ? 2 : 0) + (plan.moving ? 2 : 0);
        var freeRows = plan.descent > 0f ? FREE_BOTTOM_ROWS_DESCENDING : FREE_BOTTOM_ROWS;
        return PickPattern(Themes.For(plan.number), plan, LevelDraft.ROWS - TOP_ROW - extraRows - freeRows, recentPatterns);
    }

    public static LevelDraft Compose(LevelPlan plan, Pattern pattern) => Compose(plan, pattern, Themes.For(plan.number));

    public static LevelDraft Compose(LevelPlan plan, Pattern pattern, Theme theme)
    {
        // Halving the number first lets neighbours such as levels 2 and 3 share a colour scheme.
        var draft = new LevelDraft
        {
            type = plan.type,
            colorScheme = theme.ColorSchemes[plan.number / 2 % theme.ColorSchemes.Length],
            descent = plan.descent,
            ballVelocity = plan.ballVelocity,
            ballAcceleration = plan.ballAcceleration,
            randomPowerUps = plan.randomPowerUps,
            selectedPowerUps = plan.selectedPowerUps,
            spawningType = plan.difficulty < 0.55f ? BrickType.Normal : BrickType.Stronger1Hp,
            title = Title(plan, theme, pattern),
        };
        var roles = Stamp(draft, pattern, plan.difficulty);
        // One row stays empty under the shape. The shelf and rail are not entered in roles, so
        // AddFeatures does not pick their cells.
        var nextRow = TOP_ROW + pattern.Height + 1;
        if (plan.unbreakable)
        {
            AddShelf(draft, nextRow, plan.difficulty);
            nextRow += 2;
        }
        if (plan.moving)
        {
            AddRail(draft, nextRow, plan.difficulty);
        }
        AddFeatures(draft, roles, plan, pattern);
        draft.starRewards = Rewards(plan);
        return draft;
    }

    /// <summary>The base name of a pattern, without its variant.</summary>
    public static string BaseName(string name)
    {
        var bracket = name.IndexOf(" (", StringComparison.Ordinal);
        return bracket < 0 ? name : name[..bracket];
    }

    private static string Title(LevelPlan plan, Theme theme, Pattern pattern)
    {
        // Level 4, for example, ends in "; a harder one; introduces gems". The endless mode
        // replaces this title with its own.
        var title = $"Level {plan.number}: {theme.Name}, {pattern.Name}";
        if (plan.role != LevelRole.Regular)
        {
            title += plan.role == LevelRole.Hard ? "; a harder one" : "; a breather";
        }
        return plan.introduces != null ? title + "; introduces " + plan.introduces : title;
    }

    private static Pattern PickPattern(Theme theme, LevelPlan plan, int maxHeight, IReadOnlyCollection<string> recentPatterns)
    {
        // Level 1, with difficulty 0.04, aims at about 18 bricks; a hard level at difficulty 1
        // aims at 64.
        var target = 16f + 42f * plan.difficulty + (plan.role == LevelRole.Hard ? 6f : plan.role == LevelRole.Breather ? -4f : 0f);
        var candidates = new List<Pattern>();
        foreach (var pattern in theme.Patterns)
        {
            // Recent names may carry a variant, so they are compared by base name: a shape used
            // flipped also bars its plain form.
            if (pattern.Height <= maxHeight && !Contains(recentPatterns, pattern.Name))
            {
                AddVariants(candidates, pattern);
            }
        }
        // List.Sort does not keep the order of equal items, so the name settles ties and the
        // choice stays repeatable.
        candidates.Sort((x, y) =>
        {
            var order = MathF.Abs(x.BrickCount - target).CompareTo(MathF.Abs(y.BrickCount - target));
            return order != 0 ? order : string.CompareOrdinal(x.Name, y.Name);
        });
        // The number rotates among the three closest shapes: level 7 takes the second, as 7 % 3 is
        // 1. With no candidates the remainder divides by zero and throws, so each stretch needs a
        // shape that fits the height and is not among the recent ones.
        var choices = Math.Min(3, candidates.Count);
        return candidates[plan.number % choices];
    }

    private static bool Contains(IReadOnlyCollection<string> names, string name)
    {
        foreach (var other in names)
        {
            if (BaseName(other) == name)
            {
                return true;
            }
        }
        return false;
    }

    private static void AddVariants(List<Pattern> candidates, Pattern pattern)
    {
        // The hollow form counts only if it keeps three fifths of the bricks: of 20 bricks, 12
        // left pass (60 >= 60) and 11 do not.
        var hollow = pattern.Hollow();
        // Without a small core the drawing still reads; without a large one it falls apart.
        Pattern[] variants = hollow.BrickCount * 5 >= pattern.BrickCount * 3 && hollow.BrickCount >= MIN_HOLLOW_BRICKS
            ? [pattern, pattern.Flipped(), hollow, hollow.Flipped()]
            : [pattern, pattern.Flipped()];
        foreach (var variant in variants)
        {
            // A shape that looks the same upside down would otherwise enter twice and take two of
            // the three closest places. The plain form comes first, so it is the one kept.
            if (variant.BrickCount > 0 && !candidates.Exists(c => SameRows(c, variant)))
            {
                candidates.Add(variant);
            }
        }
    }

    private static bool SameRows(Pattern x, Pattern y)
    {
        for (var i = 0; i < x.Height; i++)
        {
            if (x.Rows[i] != y.Rows[i])
            {
                return false;
            }
        }
        return x.Height == y.Height;
    }

    /// <summary>Puts the shape in the grid with brick types for its layers; answers the layer of each cell.</summary>
    private static char[] Stamp(LevelDraft draft, Pattern pattern, float difficulty)
    {
        // Uses the same index as draft.grid, row * COLUMNS + column, with '.' for a cell outside
        // the shape.
        var roles = new char[draft.grid.Length];
        Array.Fill(roles, '.');
        for (var r = 0; r < pattern.Height; r++)
        {
            for (var column = 0; column < LevelDraft.COLUMNS; column++)
            {
                var role = pattern.Rows[r][column];
                if (role != '.')
                {
                    var index = (TOP_ROW + r) * LevelDraft.COLUMNS + column;
                    roles[index] = role;
                    draft.grid[index] = BrickFor(role, difficulty);
                }
            }
        }
        return roles;
    }

    /// <summary>
    /// At one difficulty 'b' never gets a lower brick than 'a', nor 'c' a lower one than 'b': 0.3
    /// gives 'N', '1' and '2'. A letter other than 'a' and 'b' is treated as 'c'.
    /// </summary>
    private static char BrickFor(char role, float d) => role switch
    {
        'a' => d < 0.5f ? 'N' : d < 0.9f ? '1' : '2',
        'b' => d < 0.12f ? 'N' : d < 0.4f ? '1' : d < 0.8f ? '2' : '3',
        _ => d < 0.08f ? 'N' : d < 0.25f ? '1' : d < 0.5f ? '2' : '3',
    };

    /// <summary>Unbreakable ledges at both walls under the shape: they turn the ball, they shut nothing in.</summary>
    private static void AddShelf(LevelDraft draft, int row, float difficulty)
    {
        var width = difficulty < 0.6f ? 1 : 2;
        for (var column = 0; column < width; column++)
        {
            draft[row, column] = 'U';
            draft[row, LevelDraft.COLUMNS - 1 - column] = 'U';
        }
    }

    /// <summary>Two bricks sliding along an open row under the shape.</summary>
    private static void AddRail(LevelDraft draft, int row, float difficulty)
    {
        var brick = difficulty < 0.5f ? 'N' : '1';
        foreach (var column in (int[])[1, LevelDraft.COLUMNS - 2])
        {
            draft[row, column] = brick;
            draft.moving.Add(row * LevelDraft.COLUMNS + column);
        }
    }

    private static void AddFeatures(LevelDraft draft, char[] roles, LevelPlan plan, Pattern pattern)
    {
        // Order decides who gets a cell. Portals go first because they overwrite whatever the
        // shape has at the walls; each later step sees only cells still marked with their layer.
        // If gems take the last 'b' pair, unstable bricks fall back to 'c'.
        if (plan.portals)
        {
            AddPortals(draft, roles, TOP_ROW + pattern.Height / 2);
        }
        if (plan.spawning)
        {
            Place(draft, roles, MiddlePair(roles, 'c', 'b'), 'S');
        }
        if (plan.gems)
        {
            Place(draft, roles, TopPair(roles, 'b', 'a'), 'G');
        }
        if (plan.unstable)
        {
            Place(draft, roles, BottomPair(roles, 'b', 'c'), 'X');
        }
        if (plan.fading)
        {
            // Fading levels of the tree are even (10, or remainder 4 by 6), so they fade 'a'; 'c'
            // comes up for odd numbers from the endless mode.
            MarkFading(draft, roles, plan.number == DifficultyCurve.FADING_LEVEL || plan.number % 2 == 0 ? 'a' : 'c');
        }
        if (plan.role == LevelRole.Hard)
        {
            AddPowerUp(draft, roles, PowerUp.PowerUpType.TripleBall);
        }
        else if (plan.role == LevelRole.Breather && plan.number >= 7)
        {
            // Coin unlocks at level 7 in DifficultyCurve, so the breather at level 5 goes without.
            AddPowerUp(draft, roles, PowerUp.PowerUpType.Coin);
        }
    }

    /// <summary>A portal in each side wall at the shape's middle, linked to each other.</summary>
    private static void AddPortals(LevelDraft draft, char[] roles, int row)
    {
        foreach (var column in (int[])[0, LevelDraft.COLUMNS - 1])
        {
            // Each wall gets 'D', 'P', 'D' from top to bottom. TOP_ROW is 1, so row - 1 stays
            // inside the grid even for the lowest shape.
            for (var r = row - 1; r <= row + 1; r++)
            {
                var index = r * LevelDraft.COLUMNS + column;
                draft.grid[index] = r == row ? 'P' : 'D';
                roles[index] = 'p';
            }
            draft.portals.Add(row * LevelDraft.COLUMNS + column);
        }
    }

    private static void Place(LevelDraft draft, char[] roles, int[] cells, char brick)
    {
        foreach (var index in cells)
        {
            draft.grid[index] = brick;
            // The capital letter differs from the layer letters, which takes the cell out of later
            // searches. An empty cells array leaves the level without this feature.
            roles[index] = char.ToUpperInvariant(brick);
        }
    }

    private static void MarkFading(LevelDraft draft, char[] roles, char role)
    {
        // Fades the whole layer rather than one pair, with 'b' standing in when the wanted layer
        // has no cells left.
        var wanted = Has(roles, role) ? role : 'b';
        for (var index = 0; index < roles.Length; index++)
        {
            if (roles[index] == wanted && !draft.moving.Contains(index))
            {
                draft.fading.Add(index);
            }
        }
    }

    private static void AddPowerUp(LevelDraft draft, char[] roles, PowerUp.PowerUpType type)
    {
        var cells = MiddlePair(roles, 'b', 'a');
        if (cells.Length > 0)
        {
            // Only the left cell of the pair carries the power-up.
            draft.powerUps.Add((type, cells[0]));
        }
    }

    private static bool Has(char[] roles, char role) => Array.IndexOf(roles, role) >= 0;

    // Mirrored pairs of cells of a layer, from the left half of the grid: [left, right].
    private static List<int[]> Pairs(char[] roles, char role)
    {
        var pairs = new List<int[]>();
        for (var index = 0; index < roles.Length; index++)
        {
            var column = index % LevelDraft.COLUMNS;
            if (column < LevelDraft.COLUMNS / 2 && roles[index] == role)
            {
                // Adds the distance to the mirrored column: in a grid 9 wide, column 2 moves by 9
                // - 1 - 4 = 4 to column 6. Only the left cell's layer is checked, so shapes must
                // be symmetric. Scanning by index lists pairs from top to bottom, which TopPair
                // and BottomPair rely on.
                pairs.Add([index, index + LevelDraft.COLUMNS - 1 - 2 * column]);
            }
        }
        return pairs;
    }

    private static int[] TopPair(char[] roles, char role, char fallback) => Pick(roles, role, fallback, pairs => pairs[0]);

    private static int[] BottomPair(char[] roles, char role, char fallback) => Pick(roles, role, fallback, pairs => pairs[^1]);

    private static int[] MiddlePair(char[] roles, char role, char fallback) => Pick(roles, role, fallback, pairs => pairs[pairs.Count / 2]);

    private static int[] Pick(char[] roles, char role, char fallback, Func<List<int[]>, int[]> choose)
    {
        var pairs = Pairs(roles, role);
        if (pairs.Count == 0)
        {
            pairs = Pairs(roles, fallback);
        }
        return pairs.Count == 0 ? [] : choose(pairs);
    }

    /// <summary>Coins for one, two and three stars: growing along the tree, a quarter more on a harder level.</summary>
    private static int[] Rewards(LevelPlan plan)
    {
        var one = 10 + plan.number / 4;
        if (plan.role == LevelRole.Hard)
        {
            one += one / 4;
        }
        // Multiplying before the whole-number division loses less to rounding. Level 4 is hard: 10
        // + 1 = 11, plus 2, makes 13, so the rewards are 13, 22 and 32.
        return [one, one * 7 / 4, one * 5 / 2];
    }
}
