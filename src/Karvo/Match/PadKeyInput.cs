using Engine.Core;
using Engine.Input;

namespace Karvo.Match;

/// <summary>
/// The keyboard and the gamepad as a finger on the pad. Left/Right, A/D, the d-pad and the left
/// stick drag it at <see cref="DRAG_SPEED"/>; Space or the gamepad's A is the finger held down
/// to aim and lifted to launch. Only a hold that began in play launches, as only a touch that
/// did not begin on a button does.
/// </summary>
public sealed class PadKeyInput
{
    /// <summary>World units per second with a key held or the stick pushed all the way: the field's width in about 0.6 s.</summary>
    public const float DRAG_SPEED = 9f;

    private bool engaged;
    private bool aimHeld;
    private float x;

    /// <summary>
    /// Reads this frame's keys. False when they leave the pad alone; otherwise the virtual finger's
    /// world x, whether it just went down (it starts where the pad is) and whether it just lifted.
    /// </summary>
    public bool Read(Pad pad, float leftBorder, float rightBorder, out float worldX, out bool began, out bool ended)
    {
        aimHeld |= Input.WasKeyPressed(Key.Space) || Input.WasKeyPressed(Key.GamepadA);
        ended = aimHeld && (Input.WasKeyReleased(Key.Space) || Input.WasKeyReleased(Key.GamepadA));
        aimHeld &= !ended;
        var move = Math.Clamp(Axis(Key.Right, Key.D, Key.GamepadDpadRight) - Axis(Key.Left, Key.A, Key.GamepadDpadLeft) + Input.StickX, -1f, 1f);
        if (move == 0f && !aimHeld && !ended)
        {
            engaged = false;
            worldX = x;
            began = false;
            return false;
        }
        began = !engaged;
        if (began)
        {
            x = pad.Transform.Position.X;
        }
        // Like a finger, the drag keeps its pace while the game slows down or speeds up.
        x = Math.Clamp(x + move * DRAG_SPEED * Time.UnscaledDeltaTime, leftBorder + pad.HalfWidth, rightBorder - pad.HalfWidth);
        engaged = !ended;
        worldX = x;
        return true;
    }

    /// <summary>A button or dialog took the input: a held aim no longer launches.</summary>
    public void Cancel()
    {
        engaged = false;
        aimHeld = false;
    }

    /// <summary>1 while any of the keys is held, or was tapped within the frame.</summary>
    private static float Axis(Key arrow, Key letter, Key dpad) => IsDown(arrow) || IsDown(letter) || IsDown(dpad) ? 1f : 0f;

    private static bool IsDown(Key key) => Input.IsKeyHeld(key) || Input.WasKeyPressed(key);
}
