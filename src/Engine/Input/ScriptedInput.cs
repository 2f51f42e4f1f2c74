using Engine.Core;
using Engine.Scene;
using Engine.Ui;

namespace Engine.Input;

/// <summary>
/// Plays an input script into the frames as finger 0, the keys, the stick, the back key and
/// pause changes. A tap is down in its frame and up in the next; so is a <c>key</c>. Taps by
/// button or element name are aimed when their frame comes; one that finds nothing is reported
/// and the run goes on. A tap by name of an element that is off the screen but can be brought
/// there (<see cref="IElementRevealer"/>) brings it there and lands one frame later.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly IReadOnlyList<InputScriptLine> lines;
    private readonly World world;
    private readonly Action<string> report;
    private readonly FingerTracker finger = new(0);
    private readonly List<Key> tappedKeys = new(4);
    private int next;
    private int frame;
    private bool fingerDown;
    private bool releaseTap;
    private Vec2 fingerPosition;
    private bool stickSet;
    private float stick;
    private InputScriptLine revealedTap;

    /// <param name="script">The script to play from the first frame on.</param>
    /// <param name="world">Where taps look for buttons and elements.</param>
    /// <param name="report">Hears a line that cannot act, as "input line 4: no active button for …".</param>
    public ScriptedInput(InputScript script, World world, Action<string> report)
    {
        ArgumentNullException.ThrowIfNull(script);
        lines = script.Lines;
        this.world = world;
        this.report = report;
    }

    /// <summary>Files the frame just played asked to be written as screenshots, once it is drawn; the taker clears it.</summary>
    public List<string> ScreenshotsDue { get; } = new(1);

    public void AddInput(InputState input)
    {
        frame++;
        if (releaseTap)
        {
            fingerDown = false;
            releaseTap = false;
        }
        for (var i = 0; i < tappedKeys.Count; i++)
        {
            input.ReleaseKey(tappedKeys[i]);
        }
        tappedKeys.Clear();
        if (revealedTap != null)
        {
            Tap(revealedTap, UiFinder.FindElement(world, revealedTap.name), "no active element named");
            revealedTap = null;
        }
        while (next < lines.Count && lines[next].frame == frame)
        {
            Apply(lines[next++], input);
        }
        finger.Sample(fingerDown, fingerPosition, input);
        if (stickSet)
        {
            input.StickX = stick;
        }
    }

    private void Apply(InputScriptLine line, InputState input)
    {
        switch (line.action)
        {
            case InputScriptAction.TapButton:
                Tap(line, UiFinder.FindButton(world, line.name), "no active button for");
                break;
            case InputScriptAction.TapElement:
                TapElement(line);
                break;
            case InputScriptAction.TapPoint:
                Press(ReferenceField.ToScreen(line.x, line.y));
                releaseTap = true;
                break;
            case InputScriptAction.Down:
            case InputScriptAction.Move:
                Press(ReferenceField.ToScreen(line.x, line.y));
                break;
            case InputScriptAction.Up:
                if (line.hasPoint)
                {
                    fingerPosition = ReferenceField.ToScreen(line.x, line.y);
                }
                fingerDown = false;
                break;
            default:
                ApplyOther(line, input);
                break;
        }
    }

    private void ApplyOther(InputScriptLine line, InputState input)
    {
        switch (line.action)
        {
            case InputScriptAction.Back:
                input.BackKeyDown = true;
                break;
            case InputScriptAction.Key:
                input.PressKey(line.key);
                tappedKeys.Add(line.key);
                break;
            case InputScriptAction.KeyDown:
                input.PressKey(line.key);
                break;
            case InputScriptAction.KeyUp:
                input.ReleaseKey(line.key);
                break;
            case InputScriptAction.Stick:
                stickSet = true;
                stick = line.stick;
                break;
            case InputScriptAction.Pause:
                input.PauseChange = PauseChange.Paused;
                break;
            case InputScriptAction.Resume:
                input.PauseChange = PauseChange.Resumed;
                break;
            case InputScriptAction.Screenshot:
                ScreenshotsDue.Add(line.name);
                break;
            case InputScriptAction.Quit:
                Application.Quit();
                break;
        }
    }

    private void TapElement(InputScriptLine line)
    {
        var target = UiFinder.FindElement(world, line.name);
        if (target == null && UiFinder.Reveal(world, line.name))
        {
            // Hit areas are those of the frame drawn last: the tap waits for the element's.
            revealedTap = line;
            return;
        }
        Tap(line, target, "no active element named");
    }

    private void Tap(InputScriptLine line, Vec2? target, string missing)
    {
        if (target is not Vec2 point)
        {
            report?.Invoke($"input line {line.lineNumber}: {missing} {line.name}");
            return;
        }
        Press(point);
        releaseTap = true;
    }

    private void Press(Vec2 screenPoint)
    {
        fingerDown = true;
        fingerPosition = screenPoint;
    }
}
