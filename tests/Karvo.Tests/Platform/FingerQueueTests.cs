/*
 * Checks that FingerQueue turns pointer events, which may come several to a frame, into touch
 * phases a game loop meets in order. The tests queue events on a finger and then call Frame, which
 * stands for one game frame and returns the touches delivered in it. Delivering uses up what is
 * queued, so the order and number of Frame calls are part of what is tested.
 */
using Engine.Input;

namespace Karvo.Tests.Platform;

public class FingerQueueTests
{
    [Fact]
    public void A_press_and_release_between_two_frames_reach_two_frames_in_order()
    {
        var finger = new FingerQueue(0);
        finger.Press(new Vec2(10f, 20f));
        finger.Release(new Vec2(10f, 20f));

        Assert.Equal([(TouchPhase.Began, new Vec2(10f, 20f))], Frame(finger));
        // The release waits for a frame of its own; delivered together with the press, a quick tap
        // could be missed.
        Assert.Equal([(TouchPhase.Ended, new Vec2(10f, 20f))], Frame(finger));
        Assert.Empty(Frame(finger));
    }

    [Fact]
    public void A_held_finger_lands_where_it_was_pressed_then_follows_to_where_it_is()
    {
        var finger = new FingerQueue(0);
        finger.Press(new Vec2(10f, 20f));
        finger.MoveTo(new Vec2(30f, 20f));
        finger.MoveTo(new Vec2(50f, 20f));

        Assert.Equal([(TouchPhase.Began, new Vec2(10f, 20f))], Frame(finger));
        // Both moves fold into one touch at the latest position, so (30, 20) is never seen.
        Assert.Equal([(TouchPhase.Moved, new Vec2(50f, 20f))], Frame(finger));
        Assert.Equal([(TouchPhase.Stationary, new Vec2(50f, 20f))], Frame(finger));
        finger.Cancel();
        // Cancel takes no position, so the touch ends at the last known one.
        Assert.Equal([(TouchPhase.Canceled, new Vec2(50f, 20f))], Frame(finger));
        Assert.False(finger.IsDown);
    }

    [Fact]
    public void Repeated_states_are_no_change_and_a_cancel_of_a_lifted_finger_is_nothing()
    {
        var finger = new FingerQueue(0);
        // The finger starts up, so neither call changes its state and no touch is queued.
        finger.Release(new Vec2(1f, 1f));
        finger.Cancel();
        Assert.Empty(Frame(finger));

        finger.Press(new Vec2(1f, 1f));
        // The finger is already down, so this makes no second Began; its new position comes
        // through as a move.
        finger.Press(new Vec2(2f, 2f));
        Assert.Equal([(TouchPhase.Began, new Vec2(1f, 1f))], Frame(finger));
        Assert.Equal([(TouchPhase.Moved, new Vec2(2f, 2f))], Frame(finger));
    }

    private static List<(TouchPhase, Vec2)> Frame(FingerQueue finger)
    {
        // A fresh state per call keeps touches of an earlier frame out of the result.
        var input = new InputState();
        finger.Deliver(input);
        var touches = new List<(TouchPhase, Vec2)>();
        for (var i = 0; i < input.TouchCount; i++)
        {
            touches.Add((input.GetTouch(i).phase, input.GetTouch(i).position));
        }
        return touches;
    }
}
