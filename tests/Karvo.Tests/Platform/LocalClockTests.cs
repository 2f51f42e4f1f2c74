/*
 * Checks where the game's local time comes from. A headless host moves its clock by frames, a
 * clock made for a window follows the wall clock, and with no host Time.Now falls back to the
 * device. The tests that use Time depend on which host is alive, so a host must be disposed before
 * the next test reads the time.
 */
using Engine.Core;
using Engine.Headless;
using Karvo.Serialization;

namespace Karvo.Tests.Platform;

public class LocalClockTests
{
    /// <summary>
    /// Ten seconds before midnight, so a short run also has to change the date.
    /// </summary>
    private static readonly DateTime beforeMidnight = new(2027, 3, 1, 23, 59, 50);

    [Fact]
    public void A_headless_clock_moves_by_exactly_one_second_per_sixty_frames_and_the_game_reads_it()
    {
        using var host = new EngineHost(new HeadlessPlatform(), new EngineOptions { clockStart = beforeMidnight });
        Assert.Equal(beforeMidnight, Time.Now);

        // A 60th of a second is 166,666.67 ticks. Adding 166,667 ticks 1200 times would end 400
        // ticks past 00:00:10 and fail the exact comparison.
        for (var i = 0; i < 1200; i++)
        {
            host.Step();
        }

        // 1200 steps of a 60th: an exact 20 seconds, not 1200 rounded 60ths.
        Assert.Equal(new DateTime(2027, 3, 2, 0, 0, 10), Time.Now);
        Assert.Equal(new DateTime(2027, 3, 2), Time.Today);
        Assert.Equal(Time.Now, StoredDate.FromStored(StoredDate.Now));
        Assert.Equal(Time.Today, StoredDate.FromStored(StoredDate.Today));
    }

    [Fact]
    public void Tests_set_and_advance_the_clock_but_never_turn_it_back()
    {
        var clock = new LocalClock(beforeMidnight, followsRealTime: false);

        // 24 hours lead to 23:59:50 on 2 March and one more to 00:59:50 on the 3rd.
        clock.Advance(TimeSpan.FromHours(25));
        Assert.Equal(new DateTime(2027, 3, 3, 0, 59, 50), clock.Now);
        clock.Set(new DateTime(2030, 1, 1, 8, 0, 0));
        Assert.Equal(new DateTime(2030, 1, 1, 8, 0, 0), clock.Now);
        // DateTime equality ignores Kind, so it needs a check of its own; the value given to Set
        // had no kind.
        Assert.Equal(DateTimeKind.Local, clock.Now.Kind);
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Advance(TimeSpan.FromSeconds(-1)));
    }

    [Fact]
    public void A_window_clock_follows_the_wall_clock_and_not_the_frames()
    {
        var clock = new LocalClock(beforeMidnight, followsRealTime: true);
        // Step is not public and is found by its name as text, so renaming it breaks this test
        // only when it runs.
        var step = typeof(LocalClock).GetMethod("Step", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance);
        for (var i = 0; i < 600; i++)
        {
            step.Invoke(clock, null);
        }

        // Ten seconds of frames went by in far less wall-clock time.
        Assert.InRange(clock.Now - beforeMidnight, TimeSpan.Zero, TimeSpan.FromSeconds(5));
    }

    [Fact]
    public void Without_a_host_the_clock_is_the_devices_own()
    {
        var before = DateTime.Now;
        var now = Time.Now;

        Assert.InRange(now, before, DateTime.Now);
    }
}
