/*
 * Checks how two level cleaners sweep the leftover bricks of a board off the screen as images.
 * Sweep builds a match from a three-brick level and hands the bricks to the cleaner under test.
 * Each test then drives AnimationStep by hand with a progress from 0 to 1 and reads the images'
 * positions, so no frames have to pass. Sweep leaves the match open, and the calling test disposes
 * it.
 */
using Engine.Scene;
using Karvo.Match;
using Karvo.Tests.Match;

namespace Karvo.Tests.Endless;

public class LevelCleanerTests
{
    // Row 0: a normal brick in column 6; row 5: a normal brick in column 1 and an unstable one in column 3.
    private static readonly string[] rows = ["......N.", "........", "........", "........", "........", ".N.X...."];

    /// <summary>
    /// The level must be displayed before the transfer, because the cleaner takes over the bricks
    /// that remain on the board.
    /// </summary>
    private static (MatchFixture match, Level level, T cleaner) Sweep<T>()
        where T : BreakoutModeLevelCleaner, new()
    {
        var match = new MatchFixture();
        match.CreateMatch(-4.5f);
        var level = match.Initialize(MatchFixture.LevelJson(rows));
        level.DisplayLevel(null);
        var cleaner = new GameObject("Cleaner").AddComponent<T>();
        cleaner.Initialize();
        cleaner.TransferRemainingBricksToCleaner();
        return (match, level, cleaner);
    }

    /// <summary>
    /// Finds an image by its brick's cell, so the tests don't depend on the order of BrickWrappers.
    /// </summary>
    private static BrickTypeAndSpriteRendererWrapper ImageAt(BreakoutModeLevelCleaner cleaner, int row, int column) =>
        cleaner.BrickWrappers.Find(w => w.row == row && w.column == column);

    [Fact]
    public void The_magnet_pulls_each_image_to_the_nearer_screen_edge_tipping_it_over_and_swells_the_unstable_one()
    {
        var (match, level, cleaner) = Sweep<BreakoutModeLevelCleaner_BorderMagnet>();
        using (match)
        {
            var left = ImageAt(cleaner, 5, 1);
            var right = ImageAt(cleaner, 0, 6);
            var unstable = ImageAt(cleaner, 5, 3);
            Assert.Equal(3, cleaner.BrickWrappers.Count);
            // With eight columns the middle lies between columns 3 and 4, so columns 1 and 3 go
            // left (-1) and column 6 goes right (1).
            Assert.Equal((-1, 1, -1), (left.closestBorderSign, right.closestBorderSign, unstable.closestBorderSign));
            // Top rows and middle columns are drawn in front.
            Assert.True(right.image.sortingOrder > unstable.image.sortingOrder && unstable.image.sortingOrder > left.image.sortingOrder);

            cleaner.AnimationStep(0f);
            // Bricks are indexed row by row: row 5, column 1 is 5 * 8 + 1 = 41. At progress 0 the
            // image must still cover its brick exactly.
            Assert.Equal(level.Bricks[41].Transform.Position, left.Transform.Position);
            cleaner.AnimationStep(0.5f);
            var halfway = left.Transform.Position.X;
            // Stops just short of 1, since the step to 1 switches the images off; the end values
            // are therefore compared with rounding.
            cleaner.AnimationStep(0.999f);

            var edge = cleaner.SideBorders;
            // Halfway, the image must have moved at least 0.1 to the left without passing the
            // edge.
            Assert.InRange(halfway, edge.X, level.Bricks[41].Transform.Position.X - 0.1f);
            Assert.Equal(edge.X, left.Transform.Position.X, 2);
            Assert.Equal(edge.Y, right.Transform.Position.X, 2);
            Assert.Equal(45f, left.Transform.LocalEulerAngles.Z, 1);
            Assert.Equal(-45f, NormalisedAngle(right.Transform.LocalEulerAngles.Z), 1);
            Assert.Equal(1.12f, unstable.Transform.LocalScale.X, 2);
            Assert.Equal(1.2f, unstable.Transform.LocalScale.Y, 2);
            // Only the unstable image swells; a normal one keeps its scale.
            Assert.Equal(1f, left.Transform.LocalScale.X, 3);

            cleaner.AnimationStep(1f);
            Assert.All(cleaner.BrickWrappers, w => Assert.False(w.gameObject.ActiveSelf));
        }
    }

    [Fact]
    public void The_rail_slides_each_image_along_its_row_to_the_nearer_border_the_lowest_rows_first()
    {
        var (match, level, cleaner) = Sweep<BreakoutModeLevelCleaner_BorderRail>();
        using (match)
        {
            var low = ImageAt(cleaner, 5, 1);
            var high = ImageAt(cleaner, 0, 6);
            var lowStart = low.Transform.Position;
            var highStart = high.Transform.Position;

            cleaner.AnimationStep(0f);
            Assert.Equal((-1, 1), (low.closestBorderSign, high.closestBorderSign));
            cleaner.AnimationStep(0.5f);
            // Each share is the distance covered divided by the distance from start to border,
            // with signs arranged so both come out positive. That makes images with different
            // starting columns comparable.
            var lowShare = (lowStart.X - low.Transform.Position.X) / (lowStart.X - MatchFixture.screenBorders.X);
            var highShare = (high.Transform.Position.X - highStart.X) / (MatchFixture.screenBorders.Y - highStart.X);
            Assert.True(lowShare > highShare, $"row 5 has gone {lowShare} of its way, row 0 {highShare}");
            cleaner.AnimationStep(0.999f);

            var halfWidth = level.BrickSizeAndOffset.X * 0.5f;
            var halfField = MatchFixture.screenBorders.Y;
            // Both images travel the same distance, half the field less half a brick, whatever
            // column they start in. The end point is thus relative to the start and not the border
            // itself.
            Assert.Equal(lowStart.X - (halfField - halfWidth), low.Transform.Position.X, 2);
            Assert.Equal(highStart.X + (halfField - halfWidth), high.Transform.Position.X, 2);
            // Compared without rounding, because the rail must not touch the height at all.
            Assert.Equal(lowStart.Y, low.Transform.Position.Y);
        }
    }

    [Fact]
    public void Images_of_an_ended_sweep_go_back_once_and_clearing_destroys_every_pooled_image()
    {
        var (match, _, cleaner) = Sweep<BreakoutModeLevelCleaner_BorderRail>();
        using (match)
        {
            // A single step straight to 1 ends the sweep and returns the images. The pool is
            // counted per brick type, so the two normal images count here and the unstable one
            // does not.
            cleaner.AnimationStep(1f);
            Assert.Equal(2, cleaner.PooledCount(BrickType.Normal));

            // The next round's bricks take the two images, which must not be in the pool twice.
            cleaner.TransferRemainingBricksToCleaner();
            Assert.Equal(0, cleaner.PooledCount(BrickType.Normal));
            // An image handed out twice would collapse in the set and leave fewer than three
            // entries.
            Assert.Equal(3, new HashSet<GameObject>(cleaner.BrickWrappers.ConvertAll(w => w.gameObject)).Count);

            cleaner.ClearBreakoutModeLevelCleaner();
            // The child count is read only after a frame has run, so that the destroyed images are
            // gone from the hierarchy.
            match.Host.Step();

            Assert.Equal(0, cleaner.PooledCount(BrickType.Normal));
            Assert.Empty(cleaner.BrickWrappers);
            Assert.Equal(0, cleaner.Transform.ChildCount);
        }
    }

    /// <summary>
    /// Maps an angle reported in 0 to 360 to a signed one: 315 becomes -45, while 45 stays as it
    /// is.
    /// </summary>
    private static float NormalisedAngle(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
