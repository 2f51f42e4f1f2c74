using Engine.Input;
using Raylib_cs;

namespace Karvo.Desktop.Backend;

/// <summary>
/// The keyboard and the first gamepad, read into the engine's keys after every poll. Key presses come
/// from raylib's key queue, so a tap between two frames still counts. Escape and the gamepad's B
/// are the phone's back key. A window in the background reads no gamepad.
/// </summary>
internal sealed class DesktopKeys
{
    /// <summary>Share of the stick's travel that counts as resting: worn sticks never quite centre.</summary>
    public const float STICK_DEAD_ZONE = 0.2f;

    private const int MAX_GAMEPADS = 4;

    private static readonly (KeyboardKey device, Key key)[] keyboard =
    [
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.W, Key.W),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.LeftAlt, Key.LeftAlt),
        (KeyboardKey.RightAlt, Key.RightAlt),
        (KeyboardKey.LeftShift, Key.LeftShift),
        (KeyboardKey.RightShift, Key.RightShift),
    ];

    private static readonly (GamepadButton device, Key key)[] gamepad =
    [
        (GamepadButton.RightFaceDown, Key.GamepadA),
        (GamepadButton.RightFaceRight, Key.GamepadB),
        (GamepadButton.MiddleRight, Key.GamepadStart),
        (GamepadButton.LeftFaceLeft, Key.GamepadDpadLeft),
        (GamepadButton.LeftFaceRight, Key.GamepadDpadRight),
        (GamepadButton.LeftFaceUp, Key.GamepadDpadUp),
        (GamepadButton.LeftFaceDown, Key.GamepadDpadDown),
    ];

    private readonly KeyEdges edges = new();
    private readonly bool[] queued = new bool[KeyEdges.KeyCount];
    private readonly bool[] down = new bool[KeyEdges.KeyCount];
    private readonly bool[] gamepadWasDown = new bool[KeyEdges.KeyCount];
    private int gamepadIndex = -1;

    /// <summary>Gives the engine the keys and the stick as they came since the last sample.</summary>
    public void Sample(InputState input)
    {
        Collect();
        for (var i = 1; i < KeyEdges.KeyCount; i++)
        {
            edges.Apply(input, (Key)i, queued[i], down[i]);
        }
        Array.Clear(queued);
        if (gamepadIndex >= 0)
        {
            input.StickX = Stick(Raylib.GetGamepadAxisMovement(gamepadIndex, GamepadAxis.LeftX));
        }
        input.BackKeyDown |= input.WasKeyPressed(Key.Escape) || input.WasKeyPressed(Key.GamepadB);
    }

    /// <summary>
    /// Takes the presses of raylib's last poll and the devices' state now. raylib empties its key
    /// queue at every poll, so a loop that polls more than once between two samples calls this
    /// after each poll; a gamepad button that went down and up between two looks is still lost.
    /// </summary>
    public void Collect()
    {
        int code;
        while ((code = Raylib.GetKeyPressed()) != 0)
        {
            for (var i = 0; i < keyboard.Length; i++)
            {
                if ((int)keyboard[i].device == code)
                {
                    queued[(int)keyboard[i].key] = true;
                }
            }
        }
        Array.Clear(down);
        for (var i = 0; i < keyboard.Length; i++)
        {
            down[(int)keyboard[i].key] |= Raylib.IsKeyDown(keyboard[i].device);
        }
        gamepadIndex = Raylib.IsWindowFocused() ? FirstGamepad() : -1;
        for (var i = 0; i < gamepad.Length; i++)
        {
            var key = (int)gamepad[i].key;
            var isDown = gamepadIndex >= 0 && Raylib.IsGamepadButtonDown(gamepadIndex, gamepad[i].device);
            queued[key] |= isDown && !gamepadWasDown[key];
            down[key] = isDown;
            gamepadWasDown[key] = isDown;
        }
    }

    /// <summary>A stick position with the dead zone cut out, so the first push past it starts from nought.</summary>
    public static float Stick(float axis)
    {
        var magnitude = MathF.Abs(axis);
        if (magnitude <= STICK_DEAD_ZONE)
        {
            return 0f;
        }
        return MathF.Sign(axis) * MathF.Min(1f, (magnitude - STICK_DEAD_ZONE) / (1f - STICK_DEAD_ZONE));
    }

    private static int FirstGamepad()
    {
        for (var i = 0; i < MAX_GAMEPADS; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
            {
                return i;
            }
        }
        return -1;
    }
}
