/*
 * Plays power-ups through the pool, from the pull or drop over the fall, the catch and the waiting
 * stack to use or return, and also checks what a destroyed brick releases and what the upgrade
 * tables give. A test builds its own PowerUpFixture, places capsules on it, runs UpdatePowerUps or
 * another pool call, and then reads the pool, the pad's slot sprite and the shared managers. The
 * shared instances change as the test goes on, so values to compare with are read before the step
 * that changes them. The edge tests lean on the float helpers at the end, which find places where
 * rounded arithmetic gives an exact touch or the smallest gap.
 */
using System.Linq;
using Engine.Rendering;
using Engine.Scene;
using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Match;

namespace Karvo.Tests.PowerUps;

/// <summary>Falling, the catch, the waiting stack, deactivation and the pool's own rules.</summary>
public class PowerUpPoolTests
{
    private const PowerUp.PowerUpType FIRE = PowerUp.PowerUpType.FireBall;
    private const PowerUp.PowerUpType WRECKING = PowerUp.PowerUpType.WreckingBall;
    /// <summary>
    /// Added to both pad coordinates after a failed attempt in PlaceTouching. Even 64 attempts move
    /// the pad by only about 0.00064, too little to matter to the rest of the test.
    /// </summary>
    private const float PAD_NUDGE = 0.00001f;

    /// <summary>
    /// A capsule placed with one edge exactly on the pad's box is caught; the next float out is not.
    /// Sides: 0 above the pad's top, 1 right of its right edge, 2 left of its left edge.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_capsule_touching_the_pad_exactly_is_caught_and_one_a_hair_away_is_not(int side)
    {
        // Two equal capsules go through the same update, one touching and one a single float
        // further out, so only that last bit can explain a different result.
        using var field = new PowerUpFixture();
        var caught = field.Drop<PowerUp_FireBall>(FIRE, 0f, 3f);
        var missed = field.Drop<PowerUp_FireBall>(FIRE, 0f, 3f);
        var touching = PlaceTouching(field, caught, side);
        // Read after PlaceTouching, which may have nudged the pad; a box taken earlier could be
        // out of date.
        var box = field.Pad.Bounds;
        var e = missed.Bounds.extents;
        // The missed capsule leaves the touching place along one axis only. For the right and left
        // sides it keeps the touching height, so it overlaps the pad vertically and just the
        // sideways gap can make it miss.
        missed.Transform.Position = side switch
        {
            0 => new Vec3(0f, NextApart(touching.Y, v => v - e.Y > box.Max.Y, 1), 0f),
            1 => new Vec3(NextApart(touching.X, v => v - e.X > box.Max.X, 1), touching.Y, 0f),
            _ => new Vec3(NextApart(touching.X, v => v + e.X < box.Min.X, -1), touching.Y, 0f),
        };
        field.Pool.UpdatePowerUps();
        Assert.Equal(new PowerUp_Collectible[] { caught }, field.Pool.CollectedPowerUps);
        Assert.True(missed.GameObject.ActiveSelf);
        Assert.Equal(1, field.Pool.CaughtCount(FIRE));
    }

    /// <summary>The catch area spans where the pad was at the frame's start and where it is now, and what lies between.</summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, true)]
    [InlineData(2f, true)]
    [InlineData(3.1f, false)]
    public void The_pad_catches_with_its_box_of_the_frame_start_and_of_now(float capsuleX, bool expected)
    {
        using var field = new PowerUpFixture();
        // The frame started with the pad at 0; it has moved to 2 since.
        field.Pad.Transform.Position = new Vec3(2f, PowerUpFixture.PAD_Y, 0f);
        // The capsule is at pad height, so only X decides. 0 is the pad's centre at the frame's
        // start, 2 its centre now and 1 lies halfway; 3.1 is 1.1 to the right of the present
        // centre and has to be missed.
        var capsule = field.Drop<PowerUp_FireBall>(FIRE, capsuleX, PowerUpFixture.PAD_Y);
        field.Pool.UpdatePowerUps();
        Assert.Equal(expected, field.Pool.CollectedPowerUps.Contains(capsule));
    }

    [Fact]
    public void A_capsule_whose_top_reaches_the_bottom_border_goes_back_to_the_pool_without_effect()
    {
        using var field = new PowerUpFixture();
        var bottom = PowerUpFixture.Borders.Z;
        // Counted before the two drops. They take two capsules out and the lost one comes back, so
        // idle - 2 + 1 gives the idle - 1 expected below; this needs at least two idle capsules at
        // the start.
        var idle = field.Pool.PooledCount(FIRE);
        var falling = field.Drop<PowerUp_FireBall>(FIRE, 2f, 0f);
        var extents = falling.Bounds.extents.Y;
        // Puts the capsule's top 0.001 above the border, so this one has to stay in play.
        var above = bottom - extents + 0.001f;
        falling.Transform.Position = new Vec3(2f, above, 0f);
        // Passing bottom - extents alone isn't enough: adding the extent back can round to just
        // above the border, so BitBelow corrects the centre first.
        var gone = field.Drop<PowerUp_FireBall>(FIRE, -2f, BitBelow(bottom - extents, extents, bottom));
        field.Pool.UpdatePowerUps();
        Assert.True(PowerUpFixture.IsIdle(gone));
        Assert.True(falling.GameObject.ActiveSelf);
        // The survivor has moved down, which shows that the update handled it and didn't merely
        // skip it.
        Assert.True(falling.Transform.Position.Y < above);
        Assert.Equal(idle - 1, field.Pool.PooledCount(FIRE));
        // A lost capsule neither scores nor counts as caught; together with the empty waiting
        // stack this is what "without effect" means.
        Assert.Equal((0, 0), (PowerUpFixture.Score, field.Pool.CaughtCount(FIRE)));
        Assert.Empty(field.Pool.CollectedPowerUps);
    }

    /// <summary>Every pickup but a coin scores; a gem also counts for the match and for its gem brick.</summary>
    [Theory]
    [InlineData(PowerUp.PowerUpType.Coin, 0)]
    [InlineData(PowerUp.PowerUpType.Gem, 100)]
    [InlineData(PowerUp.PowerUpType.TripleBall, 100)]
    [InlineData(PowerUp.PowerUpType.PowerOfThree, 100)]
    public void Catching_scores_100_for_anything_but_a_coin(PowerUp.PowerUpType type, int score)
    {
        using var field = new PowerUpFixture();
        // Pulled right at the pad's height, so the single update below catches it. 41 is the
        // origin brick index, which every case passes in but only the gem hands on to the match.
        field.Pool.Pull(type, new Vec2(0f, PowerUpFixture.PAD_Y), 41);
        field.Pool.UpdatePowerUps();
        Assert.Equal(score, PowerUpFixture.Score);
        Assert.Equal(1, field.Pool.CaughtCount(type));
        var isGem = type == PowerUp.PowerUpType.Gem;
        // The gem has to leave exactly its own brick index behind; for other types the list must
        // stay empty although they were pulled with 41 as well.
        int[] gemBricks = isGem ? [41] : [];
        Assert.Equal(isGem ? 1 : 0, LevelManager.Instance.MatchStatTracker.gemsCollected);
        Assert.Equal(gemBricks, MatchLogicController.Instance.GemsCollectedThisMatch);
    }

    [Fact]
    public void A_newer_catch_is_shown_on_the_pad_and_used_first_and_the_older_one_then_shows()
    {
        using var field = new PowerUpFixture();
        var fire = field.Catch<PowerUp_FireBall>(FIRE);
        var wrecking = field.Catch<PowerUp_WreckingBall>(WRECKING);
        // The slot sprite shows which catch is on top, so comparing sprites checks the order of
        // the stack without using anything up.
        Assert.Same(wrecking.SpriteRenderer.sprite, field.Pad.PowerUpSlotSprite.sprite);
        // A ball landing on the pad's top takes the one on top.
        var ball = field.Ball(0f, PowerUpFixture.PAD_Y + 0.15f, 0f, -1f);
        // Here the power-up is taken through the ball's own update on meeting the pad, while the
        // second ball below gets its one by a direct call to the pool. Both ways must take from
        // the top.
        ball.UpdateBall(field.Level, PowerUpFixture.Borders, field.Pad);
        Assert.Same(wrecking, ball.ActivePowerUp);
        Assert.Same(fire.SpriteRenderer.sprite, field.Pad.PowerUpSlotSprite.sprite);
        // A second ball is needed because the first now carries the wrecking ball, and a ball that
        // carries one may leave a waiting one where it is.
        var other = field.Ball(1f, 0f, 0f, 1f);
        field.Pool.ActivateCollectedPowerUp(other);
        Assert.Same(fire, other.ActivePowerUp);
        // With the last waiting power-up used, the slot has to fall back to its empty sprite.
        Assert.Same(field.Pad.powerUpSlotEmptySprite, field.Pad.PowerUpSlotSprite.sprite);
    }

    [Fact]
    public void A_ball_with_a_power_up_leaves_a_waiting_one_that_does_not_go_with_it_and_takes_one_that_does()
    {
        using var field = new PowerUpFixture();
        var ball = field.Ball(0f, 0f, 0f, 1f);
        // The counter is put on the ball directly and never waits on the pad, so the stack holds
        // only what is caught after it.
        var counter = field.Give<PowerUp_BrickHitCounter>(PowerUp.PowerUpType.BrickHitCounter, ball);
        var fire = field.Catch<PowerUp_FireBall>(FIRE);
        field.Pool.ActivateCollectedPowerUp(ball);
        Assert.Same(counter, ball.ActivePowerUp);
        // A refused power-up must stay on the stack and on show, not be used up by the attempt.
        Assert.Equal(new PowerUp_Collectible[] { fire }, field.Pool.CollectedPowerUps);
        Assert.Same(fire.SpriteRenderer.sprite, field.Pad.PowerUpSlotSprite.sprite);
        // A split goes with anything: the ball keeps its counter and two balls join it.
        field.Catch<PowerUp_TripleBall>(PowerUp.PowerUpType.TripleBall);
        field.Pool.ActivateCollectedPowerUp(ball);
        // One ball plus the two from the split gives three.
        Assert.Equal(3, BallPool.Instance.ActiveBalls.Count);
        Assert.Same(counter, ball.ActivePowerUp);
        // The triple ball lay above the fire ball and was taken; the fire ball refused earlier is
        // still waiting for another ball.
        Assert.Equal(new PowerUp_Collectible[] { fire }, field.Pool.CollectedPowerUps);
    }

    [Fact]
    public void Deactivating_all_power_ups_empties_the_pad_and_the_live_list_and_leaves_no_wrecking_ball()
    {
        using var field = new PowerUpFixture();
        // One power-up waits on the pad and another still falls, so the clean-up is tried on both
        // states.
        var wrecking = field.Catch<PowerUp_WreckingBall>(WRECKING);
        var falling = field.Drop<PowerUp_FireBall>(FIRE, 1f, 2f);
        // The only wrecking ball is the waiting one, so a power-up that no ball has taken yet
        // already counts here.
        Assert.True(field.Pool.ContainsPowerUpToDestroyUnbreakables());
        field.Pool.DeactivateAllPowerUps();
        Assert.False(field.Pool.ContainsPowerUpToDestroyUnbreakables());
        Assert.True(PowerUpFixture.IsIdle(wrecking) && PowerUpFixture.IsIdle(falling));
        Assert.Empty(field.Pool.CollectedPowerUps);
        // The list held the level's goal besides the pickups, so an empty list means that the goal
        // was put away too.
        Assert.Empty(field.Pool.PowerUps);
        Assert.Same(field.Pad.powerUpSlotEmptySprite, field.Pad.PowerUpSlotSprite.sprite);
    }

    /// <summary>Deactivating all puts the level's goal away, and the level puts it away again when it is shown next.</summary>
    [Fact]
    public void A_goal_put_away_twice_is_pooled_once()
    {
        using var field = new PowerUpFixture();
        field.Pool.DeactivateAllPowerUps();
        field.Level.InitializeLevelGoals();
        // InitializeLevelGoals puts the old goal away and pulls one again. Had the goal been
        // pooled twice, one entry would be left after that pull and the count would be 1, not 0.
        Assert.Equal(0, field.Pool.PooledCount(PowerUp.PowerUpType.LevelGoal_ClearLevel));
        Assert.Single(field.Pool.PowerUps);
        // Showing the goals again with one already live must replace it; the list still holds one
        // entry and not two.
        field.Level.InitializeLevelGoals();
        Assert.Single(field.Pool.PowerUps);
    }

    [Fact]
    public void Pulling_a_type_the_collection_has_no_template_for_names_the_type()
    {
        using var field = new PowerUpFixture();
        // The pull has to fail and not return null, and the message has to carry the type so that
        // a wrong level or collection can be traced.
        var problem = Assert.Throws<InvalidOperationException>(() => field.Pool.Pull(PowerUp.PowerUpType.EventHandler, Vec2.Zero, -1));
        Assert.Contains("EventHandler", problem.Message);
    }

    [Fact]
    public void A_destroyed_brick_releases_its_power_up_where_it_stood_and_a_gem_knows_its_brick()
    {
        // The row string sets the bricks by column: N becomes brick 0 and G brick 1, which is the
        // index the gem must report below.
        using var field = new PowerUpFixture(["NG......"]);
        var bricks = field.Level.Bricks;
        // The normal brick gets its power-up by hand; the gem brick brings its own.
        bricks[0].powerUpType = FIRE;
        // Both places are noted before the damage, so the comparison doesn't depend on what
        // destruction does to the bricks.
        var normal = bricks[0].Transform.Position;
        var gemBrick = bricks[1].Transform.Position;
        bricks[0].TakeDamage(3, field.Level);
        bricks[1].TakeDamage(3, field.Level);
        // The gem is looked up among the currency pickups and the fire ball in the general list,
        // where it has to be searched by type because the level's goal is in there as well.
        var gem = field.Pool.ActiveCurrencyPowerups.Single();
        var fire = field.Pool.PowerUps.First(p => p.Type == FIRE);
        Assert.Equal((PowerUp.PowerUpType.Gem, 1), (gem.Type, gem.OriginBrickIndex));
        // -1 stands for no origin brick: the fire ball came out of brick 0 but doesn't keep that
        // index.
        Assert.Equal(-1, fire.OriginBrickIndex);
        Assert.Equal(new Vec2(normal.X, normal.Y), new Vec2(fire.Transform.Position.X, fire.Transform.Position.Y));
        Assert.Equal(new Vec2(gemBrick.X, gemBrick.Y), new Vec2(gem.Transform.Position.X, gem.Transform.Position.Y));
    }

    [Fact]
    public void A_random_power_up_drops_one_of_the_level_s_choices_and_is_never_seen_itself()
    {
        // The extra level text limits the random choice to two types, so a drop of another type
        // shows that the level's own list was ignored.
        using var field = new PowerUpFixture(["NNNNNNNN"], "\"selectedRandomPowerUps\": [\"FireBall\", \"WreckingBall\"]");
        var dropped = new HashSet<PowerUp.PowerUpType>();
        for (var i = 0; i < Level.LEVEL_COLUMNS; i++)
        {
            var brick = field.Level.Bricks[i];
            brick.powerUpType = PowerUp.PowerUpType.Random;
            brick.TakeDamage(3, field.Level);
            // The newest power-up is at the head of the list. Reading the head right after the
            // damage therefore gives this brick's drop and not an earlier one.
            var drop = field.Pool.PowerUps.First;
            Assert.Contains(drop.Value.Type, (PowerUp.PowerUpType[])[PowerUp.PowerUpType.FireBall, PowerUp.PowerUpType.WreckingBall]);
            Assert.Equal(-1, drop.Value.OriginBrickIndex);
            dropped.Add(drop.Value.Type);
        }
        // One drop per brick; the level's goal is in the same list and has to be left out of the
        // count.
        Assert.Equal(Level.LEVEL_COLUMNS, field.Pool.PowerUps.Count(p => p is not LevelGoal));
        Assert.DoesNotContain(field.Pool.PowerUps, p => p.Type == PowerUp.PowerUpType.Random);
        // Both choices must turn up over the whole row, so a pick that keeps returning the same
        // entry fails here.
        Assert.Equal(2, dropped.Count);
    }

    [Theory]
    [InlineData(PowerUp.PowerUpType.FireBall, 1, "+ 1s duration", 10, 10)]
    [InlineData(PowerUp.PowerUpType.WreckingBall, 10, "+ 1s duration", 10, 100)]
    [InlineData(PowerUp.PowerUpType.ElectricBall, 5, "+ 1 charge", 5, 50)]
    [InlineData(PowerUp.PowerUpType.TripleBall, 1, "", 0, 0)]
    [InlineData(PowerUp.PowerUpType.Gem, 1, "", 0, 0)]
    public void Upgrade_tables_give_the_gain_of_a_level_as_text_the_number_of_levels_and_the_cost(PowerUp.PowerUpType type, int level, string text, int levels, int cost)
    {
        // Starts with a text that no table gives, so the empty result expected for types without
        // upgrades proves that the method wrote to the reference.
        var value = "unchanged";
        PowerUp.GetUpgradeLevelValue(type, level, ref value);
        // The cases with levels cost ten times the level, such as 5 giving 50 for the electric
        // ball; types without levels give an empty text and zeros.
        Assert.Equal((text, levels, cost), (value, PowerUp.GetUpgradeLevelValuesCount(type), PowerUp.GetUpgradeLevelCost(type, level)));
    }

    /// <summary>
    /// Puts a capsule so that its edge lies exactly on the pad's box edge of a side, as the catch
    /// test computes both; the pad is nudged by a float at a time until such a place exists.
    /// </summary>
    private static Vec3 PlaceTouching(PowerUpFixture field, PowerUp capsule, int side)
    {
        // The extents are taken once because only the pad moves during the search; the capsule is
        // placed when a fitting centre is found.
        var e = capsule.Bounds.extents;
        for (var nudge = 0; nudge < 64; nudge++)
        {
            var box = field.Pad.Bounds;
            // Each lambda computes the capsule's edge facing the pad: its bottom for the top side,
            // its left edge for the right side and its right edge for the left side. Null means
            // that no centre near the target rounds to exactly that edge.
            var exact = side switch
            {
                0 => Exact(box.Max.Y, c => c - e.Y, out var y) ? new Vec3(0f, y, 0f) : (Vec3?)null,
                1 => Exact(box.Max.X, c => c - e.X, out var x) ? new Vec3(x, box.center.Y, 0f) : null,
                _ => Exact(box.Min.X, c => c + e.X, out var x) ? new Vec3(x, box.center.Y, 0f) : null,
            };
            if (exact is Vec3 position)
            {
                capsule.Transform.Position = position;
                return position;
            }
            var p = field.Pad.Transform.Position;
            // Both coordinates change, so whichever edge the side asks for gets a new value, and
            // with it another chance that the rounding works out.
            field.Physics.PlacePad(p.X + PAD_NUDGE, p.Y + PAD_NUDGE);
        }
        throw new InvalidOperationException("no centre puts the capsule's edge exactly on the pad's");
    }

    /// <summary>A centre near the target whose edge, computed from it, is exactly the target.</summary>
    private static bool Exact(float target, Func<float, float> edgeOf, out float centre)
    {
        // edgeOf(target) shows how far the edge lies from the centre, and this adds that distance
        // the other way. With target 1 and extent 0.25, an edge of c - 0.25 gives 0.75 and a
        // centre of 1.25; an edge of c + 0.25 gives 0.75.
        centre = target + (target - edgeOf(target));
        // Climbs 64 floats first, so the downward walk below tries centres on both sides of the
        // estimate, from 64 floats above it to 63 below.
        for (var k = 0; k < 64; k++)
        {
            centre = MathF.BitIncrement(centre);
        }
        for (var k = 0; k < 128; k++, centre = MathF.BitDecrement(centre))
        {
            // Exact float equality is intended: a centre that is merely close wouldn't test the
            // touching case.
            if (edgeOf(centre) == target)
            {
                return true;
            }
        }
        // Rounding can skip the target altogether; the caller then nudges the pad and tries again.
        return false;
    }

    /// <summary>The first float outwards from a place at which the capsule no longer touches.</summary>
    private static float NextApart(float from, Func<float, bool> isApart, int outwards)
    {
        var c = from;
        // Returns the start unchanged if it is already apart. The loop ends only if moving in the
        // given direction does separate the two, so the sign of outwards has to match the side.
        while (!isApart(c))
        {
            c = outwards > 0 ? MathF.BitIncrement(c) : MathF.BitDecrement(c);
        }
        return c;
    }

    /// <summary>A centre at or just under a height whose top, centre plus extent, is not above the border.</summary>
    private static float BitBelow(float centre, float extent, float border)
    {
        // Uses the same sum, centre plus extent, that the border is compared with. A centre that
        // already satisfies it comes back unchanged; otherwise it goes down one float at a time.
        while (centre + extent > border)
        {
            centre = MathF.BitDecrement(centre);
        }
        return centre;
    }
}
