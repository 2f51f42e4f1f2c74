/*
 * Checks how StepAccumulator turns uneven wall-clock time into whole frames of a 60th of a second.
 * Add returns how many frames are due and keeps the remainder for the next call, up to a cap of
 * four frames at once.
 */
using Engine.Core;

namespace Karvo.Tests.Platform;

public class StepAccumulatorTests
{
    private const double STEP = 1d / 60d;

    /// <summary>
    /// 0.025 gives one frame and leaves 0.0083, so the next 0.025 makes two. After a stall of 2
    /// seconds the excess beyond four frames is gone, and negative time counts as none.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.005, 0.005, 0.005, 0.005 }, new[] { 0, 0, 0, 1 })]
    [InlineData(new[] { STEP, STEP, STEP }, new[] { 1, 1, 1 })]
    [InlineData(new[] { 0.02, 0.02, 0.02 }, new[] { 1, 1, 1 })]
    [InlineData(new[] { 0.025, 0.025 }, new[] { 1, 2 })]
    [InlineData(new[] { 2.0, STEP }, new[] { 4, 1 })]
    [InlineData(new[] { -1.0, STEP }, new[] { 0, 1 })]
    public void Wall_clock_time_becomes_whole_frames_and_a_stall_runs_only_a_few(double[] elapsed, int[] due)
    {
        var accumulator = new StepAccumulator(STEP, maxFramesAtOnce: 4);
        var answers = new int[elapsed.Length];

        for (var i = 0; i < elapsed.Length; i++)
        {
            answers[i] = accumulator.Add(elapsed[i]);
        }

        Assert.Equal(due, answers);
    }

    [Fact]
    public void Dropped_time_is_not_played_and_the_next_frame_is_a_whole_step_away()
    {
        var accumulator = new StepAccumulator(STEP, maxFramesAtOnce: 4);
        accumulator.Add(0.012);

        accumulator.Drop();

        Assert.Equal(STEP, accumulator.UntilNextFrame, 9);
        // Without the drop, 0.012 + 0.012 = 0.024 would be past one step and give a frame.
        Assert.Equal(0, accumulator.Add(0.012));
    }
}
