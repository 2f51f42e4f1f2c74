/*
 * Checks how input that a device gathers between two frames is handed to the frame's own
 * InputState. One state plays the device and the other the frame; TakeDeviceInput carries key
 * edges, held keys, the back key and the stick across. A second hand-over with nothing new
 * gathered shows that edges arrive once while held keys stay held.
 */
using Engine.Input;

namespace Karvo.Tests.Platform;

public class DeviceInputTests
{
    [Fact]
    public void Keys_gathered_between_frames_reach_the_frame_with_both_edges_in_the_order_the_final_state_tells()
    {
        var gathered = new InputState();
        var frame = new InputState();
        frame.PressKey(Key.Left);
        // Space tapped, Left let go and pressed again, A pressed: all between two frames.
        gathered.PressKey(Key.Left);
        gathered.PressKey(Key.Space);
        gathered.ReleaseKey(Key.Space);
        gathered.ReleaseKey(Key.Left);
        gathered.PressKey(Key.Left);
        gathered.PressKey(Key.A);
        gathered.BackKeyDown = true;
        gathered.StickX = -0.5f;
        frame.Clear();

        frame.TakeDeviceInput(gathered);

        Assert.Equal((true, true, false), Edges(frame, Key.Space));
        // Left and Space both show two edges; only the last gathered event differs, a press for
        // Left and a release for Space, and that decides whether the key ends held.
        Assert.Equal((true, true, true), Edges(frame, Key.Left));
        Assert.Equal((true, false, true), Edges(frame, Key.A));
        Assert.True(frame.BackKeyDown);
        Assert.Equal(-0.5f, frame.StickX);

        frame.Clear();
        frame.TakeDeviceInput(gathered);
        // The first hand-over used up the press of A and the back key, so only the held state is
        // left to pass on.
        Assert.Equal((false, false, true), Edges(frame, Key.A));
        Assert.False(frame.BackKeyDown);
    }

    private static (bool pressed, bool released, bool held) Edges(InputState input, Key key) =>
        (input.WasKeyPressed(key), input.WasKeyReleased(key), input.IsKeyHeld(key));
}
