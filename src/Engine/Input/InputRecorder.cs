using System.Globalization;
using Engine.Core;

namespace Engine.Input;

/// <summary>
/// Writes the input of every frame as an input script, so that the run can be played again: one
/// finger's touches (the player's or a bot's) as down, move and up in reference-field points, the
/// keys, the stick, the back key and pause changes. Added after every other input source, it sees
/// the frame's input complete. Writing allocates nothing, so a recorded match still measures clean.
/// </summary>
public sealed class InputRecorder : IInputSource, IDisposable
{
    private static readonly Key[] keys = Enum.GetValues<Key>();

    // Names made once, in the order of the values: Enum.ToString allocates.
    private static readonly string[] keyNames = Enum.GetNames<Key>();

    private readonly TextWriter writer;
    private readonly char[] buffer = new char[160];
    private int length;
    private int frame;
    private int fingerId = -1;
    private Vec2 fingerPosition;
    private float stick;

    /// <param name="writer">Where the script goes; the recorder owns it from here.</param>
    public InputRecorder(TextWriter writer)
    {
        this.writer = writer ?? throw new ArgumentNullException(nameof(writer));
    }

    public void AddInput(InputState input)
    {
        frame++;
        RecordPause(input.PauseChange);
        RecordFinger(input);
        RecordKeys(input);
        if (input.BackKeyDown)
        {
            Line("back");
        }
        if (input.StickX != stick)
        {
            stick = input.StickX;
            Begin("stick");
            Number(stick);
            End();
        }
    }

    /// <summary>Ends the script with a quit in the last frame, so that a replay stops where the run stopped.</summary>
    public void Finish()
    {
        if (frame > 0)
        {
            Line("quit");
        }
        writer.Flush();
    }

    public void Dispose() => writer.Dispose();

    private void RecordPause(PauseChange change)
    {
        if (change != PauseChange.None)
        {
            Line(change == PauseChange.Paused ? "pause" : "resume");
        }
    }

    private void RecordFinger(InputState input)
    {
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (fingerId < 0 && touch.phase == TouchPhase.Began)
            {
                fingerId = touch.fingerId;
                Point("down", touch.position);
                return;
            }
            if (touch.fingerId != fingerId)
            {
                continue;
            }
            if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                fingerId = -1;
                if (touch.position == fingerPosition)
                {
                    Line("up");
                }
                else
                {
                    Point("up", touch.position);
                }
            }
            else if (touch.position != fingerPosition)
            {
                Point("move", touch.position);
            }
            return;
        }
    }

    private void RecordKeys(InputState input)
    {
        for (var i = 1; i < keys.Length; i++)
        {
            var key = keys[i];
            var pressed = input.WasKeyPressed(key);
            var released = input.WasKeyReleased(key);
            var held = input.IsKeyHeld(key);
            // Both in one frame: the state it ends in tells which came first.
            if (released && (!pressed || held))
            {
                KeyLine("keyup", keyNames[i]);
            }
            if (pressed)
            {
                KeyLine("keydown", keyNames[i]);
            }
            if (released && pressed && !held)
            {
                KeyLine("keyup", keyNames[i]);
            }
        }
    }

    private void KeyLine(string action, string keyName)
    {
        Begin(action);
        Text(" ");
        Text(keyName);
        End();
    }

    private void Point(string action, Vec2 screenPoint)
    {
        fingerPosition = screenPoint;
        Begin(action);
        Number(ReferenceField.XFromScreen(screenPoint));
        Number(ReferenceField.YFromScreen(screenPoint));
        End();
    }

    private void Line(string action)
    {
        Begin(action);
        End();
    }

    private void Begin(string action)
    {
        length = 0;
        Text("at ");
        frame.TryFormat(buffer.AsSpan(length), out var written, default, CultureInfo.InvariantCulture);
        length += written;
        Text(" ");
        Text(action);
    }

    /// <summary>A space and the number, written so that reading it back gives the same double.</summary>
    private void Number(double value)
    {
        Text(" ");
        value.TryFormat(buffer.AsSpan(length), out var written, "R", CultureInfo.InvariantCulture);
        length += written;
    }

    private void Text(string text)
    {
        text.AsSpan().CopyTo(buffer.AsSpan(length));
        length += text.Length;
    }

    private void End()
    {
        writer.Write(buffer, 0, length);
        writer.WriteLine();
    }
}
