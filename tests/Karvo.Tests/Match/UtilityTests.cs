/*
 * Checks that the random power-up bricks of a level come out the same in every run, and that a
 * scene accepts only one Utility. RandomBricks builds a whole match for its seed and disposes of
 * it on return, so the two matches being compared never exist side by side.
 */
using Engine.Scene;
using Karvo.Match;

namespace Karvo.Tests.Match;

public sealed class UtilityTests
{
    [Fact]
    public void Every_run_draws_the_same_random_power_up_bricks()
    {
        // Four picks out of 24 bricks can fall in 10626 ways, so two equal lists are hardly
        // chance.
        var json = MatchFixture.LevelJson(["NNNNNNNN", "NNNNNNNN", "NNNNNNNN"], "\"numberOfRandomPowerUps\": 4, \"selectedRandomPowerUps\": [\"FireBall\"]");

        Assert.Equal(RandomBricks(json, seed: 1), RandomBricks(json, seed: 2));
    }

    [Fact]
    public void A_second_utility_in_the_same_scene_is_refused()
    {
        using var match = new MatchFixture();

        var error = Assert.Throws<InvalidOperationException>(() => new GameObject("Utility 2").AddComponent<Utility>());
        Assert.Equal("There can only be one instance of the Utility class!", error.Message);
    }

    /// <summary>The cells that got the random power-up, in a fresh host whose platform seed differs.</summary>
    private static List<int> RandomBricks(string json, int seed)
    {
        using var match = new MatchFixture(seed);
        var level = match.Initialize(json);
        level.DisplayLevel(null);
        var cells = new List<int>();
        for (var i = 0; i < Level.CELL_COUNT; i++)
        {
            // Empty cells are null and are passed over.
            if (level.Bricks[i]?.powerUpType == PowerUp.PowerUpType.Random)
            {
                cells.Add(i);
            }
        }
        Assert.Equal(4, cells.Count);
        return cells;
    }
}
