/*
 * Turns the words of a script line into an InputScriptLine in two stages. ParseLine checks the
 * frame number and its order, ParseAction and its helpers fill a candidate from the words alone,
 * and CheckState then compares that candidate with the finger and key state left by earlier lines.
 * One instance must therefore see the lines of one script in file order. Problems come back as
 * text, not exceptions, so the caller can go on and gather several. A rejected line changes no
 * state, so later lines are checked against the accepted ones only.
 */
using System.Globalization;

namespace Engine.Input;

/// <summary>
/// Reads input-script lines one by one and checks them against what came before: frame order,
/// a finger that is put down before it moves or lifts, a key that is down before it goes up.
/// </summary>
internal sealed class InputScriptParser
{
    /// <summary>
    /// Shown for an unknown action; it has to be kept in step with the cases in ParseAction by
    /// hand.
    /// </summary>
    private static readonly string actionList = "tap, down, move, up, back, key, keydown, keyup, stick, pause, resume, screenshot, quit";

    /// <summary>
    /// Held keys, each with the line number of its keydown, which the messages quote.
    /// </summary>
    private readonly Dictionary<Key, int> keysDown = new();
    /// <summary>
    /// The latest tap of each key. Entries stay after the tap is over; CheckKey compares frames to
    /// tell whether one still counts.
    /// </summary>
    private readonly Dictionary<Key, (int line, int frame)> keyTaps = new();
    /// <summary>
    /// Starts at 0, below the lowest legal frame, so the first line passes the order check.
    /// </summary>
    private int lastFrame;
    private int lastFrameLine;
    /// <summary>
    /// Line of the down that holds the finger, or 0 while it is up; this relies on line numbers
    /// starting at 1.
    /// </summary>
    private int fingerDownLine;
    private int fingerDownFrame;
    /// <summary>
    /// Line of the latest tap, 0 until there is one. It is not cleared when the tap ends.
    /// </summary>
    private int tapLine;
    private int tapFrame;

    /// <summary>Parses one line without its comment; answers the problem, or null with the line.</summary>
    public string ParseLine(int number, string content, out InputScriptLine line)
    {
        line = null;
        // A null separator array splits at any whitespace, so tabs and runs of spaces work as well
        // as single spaces.
        var tokens = content.Split((char[])null, StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length < 3 || tokens[0] != "at")
        {
            return "expected \"at FRAME ACTION\", e.g. \"at 120 tap HomeUiAction.Options\"";
        }
        // NumberStyles.None takes digits only: "+5", "-1" and "1,000" fail here, as does a number
        // too large for an int.
        if (!int.TryParse(tokens[1], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
        {
            return $"the frame must be a whole number from 1, not \"{tokens[1]}\"";
        }
        // Equal frames pass, so several actions can share one frame.
        if (frame < lastFrame)
        {
            return $"frame {frame} comes after frame {lastFrame} of line {lastFrameLine}: lines go in frame order";
        }
        var candidate = new InputScriptLine { lineNumber = number, frame = frame };
        // CheckState updates the finger and key state, so it must run last, and only when
        // ParseAction found nothing wrong.
        var problem = ParseAction(candidate, tokens, RestAfter(content, 3)) ?? CheckState(candidate);
        if (problem != null)
        {
            return problem;
        }
        lastFrame = frame;
        lastFrameLine = number;
        line = candidate;
        return null;
    }

    private static string ParseAction(InputScriptLine line, string[] tokens, string rest)
    {
        // ParseLine has made sure of three words, so this is at worst an empty span.
        var arguments = tokens.AsSpan(3);
        switch (tokens[2])
        {
            case "tap":
                return ParseTap(line, arguments, rest);
            case "down":
                line.action = InputScriptAction.Down;
                return ParsePoint(line, arguments, "down X Y");
            case "move":
                line.action = InputScriptAction.Move;
                return ParsePoint(line, arguments, "move X Y");
            case "up":
                line.action = InputScriptAction.Up;
                // A bare "up" is complete and leaves hasPoint false; with anything after it, a
                // full point is required.
                return arguments.Length == 0 ? null : ParsePoint(line, arguments, "up, or up X Y");
            case "back":
                return NoArguments(line, InputScriptAction.Back, arguments);
            case "key":
                return ParseKey(line, InputScriptAction.Key, arguments);
            case "keydown":
                return ParseKey(line, InputScriptAction.KeyDown, arguments);
            case "keyup":
                return ParseKey(line, InputScriptAction.KeyUp, arguments);
            case "stick":
                return ParseStick(line, arguments);
            case "pause":
                return NoArguments(line, InputScriptAction.Pause, arguments);
            case "resume":
                return NoArguments(line, InputScriptAction.Resume, arguments);
            case "screenshot":
                line.action = InputScriptAction.Screenshot;
                line.name = rest;
                // Uses the rest of the line, not the split words, so "my run.png" stays one name.
                // An empty rest fails the same test.
                return rest.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? null : "screenshot needs a FILE ending in .png";
            case "quit":
                return NoArguments(line, InputScriptAction.Quit, arguments);
            default:
                return $"unknown action \"{tokens[2]}\" (the actions are {actionList})";
        }
    }

    private static string ParseTap(InputScriptLine line, ReadOnlySpan<string> arguments, string rest)
    {
        // Only exactly two numbers make a point: "tap 5" or "tap 1 2 3" falls through and is taken
        // as an element name.
        if (arguments.Length == 2 && IsNumber(arguments[0]) && IsNumber(arguments[1]))
        {
            line.action = InputScriptAction.TapPoint;
            return ParsePoint(line, arguments, "tap X Y");
        }
        if (rest.Length == 0)
        {
            return "tap needs a button's UI action (HomeUiAction.Options), an element's name (btn_play) or a point X Y";
        }
        // The shape of the name alone decides: "HomeUiAction.Options" is a button, while
        // "btn_play" or "a.b.c" is an element.
        line.action = IsActionName(rest) ? InputScriptAction.TapButton : InputScriptAction.TapElement;
        line.name = rest;
        return null;
    }

    private static string ParsePoint(InputScriptLine line, ReadOnlySpan<string> arguments, string usage)
    {
        // Points off the field are allowed: a bot's finger may overshoot the edge, and a recording keeps it.
        if (arguments.Length != 2 || !TryNumber(arguments[0], out var x) || !TryNumber(arguments[1], out var y))
        {
            return $"expected {usage}, two numbers";
        }
        line.x = x;
        line.y = y;
        line.hasPoint = true;
        return null;
    }

    private static string ParseKey(InputScriptLine line, InputScriptAction action, ReadOnlySpan<string> arguments)
    {
        line.action = action;
        if (arguments.Length != 1)
        {
            return $"expected {ActionWord(action)} NAME, one key";
        }
        var name = arguments[0];
        // Enum parsing also takes numbers and is not strict about unknown ones.
        if (char.IsLetter(name[0]) && Enum.TryParse<Key>(name, ignoreCase: false, out var key) && Enum.IsDefined(key) && key != Key.None)
        {
            line.key = key;
            return null;
        }
        return $"unknown key \"{name}\" (the keys are {KeyNames()})";
    }

    private static string ParseStick(InputScriptLine line, ReadOnlySpan<string> arguments)
    {
        line.action = InputScriptAction.Stick;
        // Both ends of the range are allowed; NaN is already refused by TryNumber.
        if (arguments.Length != 1 || !TryNumber(arguments[0], out var value) || value < -1d || value > 1d)
        {
            return "expected stick X, a number from -1 to 1";
        }
        line.stick = (float)value;
        return null;
    }

    private static string NoArguments(InputScriptLine line, InputScriptAction action, ReadOnlySpan<string> arguments)
    {
        line.action = action;
        return arguments.Length == 0 ? null : $"{ActionWord(action)} takes nothing after it";
    }

    /// <summary>Checks the line against the finger and keys as the lines before left them, and updates them.</summary>
    private string CheckState(InputScriptLine line) => line.action switch
    {
        InputScriptAction.TapButton or InputScriptAction.TapElement or InputScriptAction.TapPoint
            or InputScriptAction.Down or InputScriptAction.Move or InputScriptAction.Up => CheckFinger(line),
        InputScriptAction.Key or InputScriptAction.KeyDown or InputScriptAction.KeyUp => CheckKey(line),
        _ => null,
    };

    private string CheckFinger(InputScriptLine line)
    {
        // A tap takes its own frame and the next: after a tap at frame 10, frame 11 is refused and
        // 12 is the first one free. The tapLine test matters at the start, when tapFrame is 0 and
        // frame 1 would otherwise count as held.
        if (tapLine != 0 && line.frame <= tapFrame + 1)
        {
            return $"finger 0 is held by the tap of line {tapLine} until frame {tapFrame + 1}";
        }
        var isDown = fingerDownLine != 0;
        // The guarded cases that refuse a line come first; the plain ones below them rely on that
        // and only record the new state.
        switch (line.action)
        {
            case InputScriptAction.Down when isDown:
            case InputScriptAction.TapButton or InputScriptAction.TapElement or InputScriptAction.TapPoint when isDown:
                return $"finger 0 is already down since line {fingerDownLine}";
            case InputScriptAction.Move or InputScriptAction.Up when !isDown:
                return $"{ActionWord(line.action)} while finger 0 is up: put it down first";
            // Frames never go backwards, so equality is enough to catch a release that comes too
            // early.
            case InputScriptAction.Up when line.frame == fingerDownFrame:
                return $"up in the frame of the down of line {fingerDownLine}: a finger is down for at least one frame";
            case InputScriptAction.Down:
                fingerDownLine = line.lineNumber;
                fingerDownFrame = line.frame;
                return null;
            case InputScriptAction.Up:
                fingerDownLine = 0;
                return null;
            case InputScriptAction.Move:
                return null;
            // Taps with the finger up land here. They leave fingerDownLine at 0, since the frame
            // check above covers the time they hold the finger.
            default:
                tapLine = line.lineNumber;
                tapFrame = line.frame;
                return null;
        }
    }

    private string CheckKey(InputScriptLine line)
    {
        var key = line.key;
        // The same two-frame rule as for finger taps, kept per key, so different keys may overlap.
        if (keyTaps.TryGetValue(key, out var tap) && line.frame <= tap.frame + 1)
        {
            return $"{key} is held by the key of line {tap.line} until frame {tap.frame + 1}";
        }
        var isDown = keysDown.TryGetValue(key, out var downLine);
        switch (line.action)
        {
            case InputScriptAction.KeyUp when !isDown:
                return $"{key} is not down";
            case InputScriptAction.KeyUp:
                keysDown.Remove(key);
                return null;
            case InputScriptAction.Key or InputScriptAction.KeyDown when isDown:
                return $"{key} is already down since line {downLine}";
            case InputScriptAction.KeyDown:
                keysDown[key] = line.lineNumber;
                return null;
            // A whole key tap is not entered in keysDown, so a later keyup for it is refused as
            // not down.
            default:
                keyTaps[key] = (line.lineNumber, line.frame);
                return null;
        }
    }

    /// <summary>
    /// Gives the word as scripts spell it, for messages. The tap kinds would come out as
    /// "tapbutton" and the like, which is no script word, so callers pass only other actions.
    /// </summary>
    private static string ActionWord(InputScriptAction action) => action switch
    {
        InputScriptAction.KeyDown => "keydown",
        InputScriptAction.KeyUp => "keyup",
        _ => action.ToString().ToLowerInvariant(),
    };

    /// <summary>An enum type and value as the game binds them on a button: "DialogAction_PreMatch.Play".</summary>
    private static bool IsActionName(string text)
    {
        // Above 0 rules out both a missing dot (-1) and a leading one. A second dot fails
        // IsIdentifier, which accepts no dots.
        var dot = text.IndexOf('.');
        return dot > 0 && IsIdentifier(text.AsSpan(0, dot)) && IsIdentifier(text.AsSpan(dot + 1));
    }

    private static bool IsIdentifier(ReadOnlySpan<char> text)
    {
        if (text.Length == 0 || !(char.IsLetter(text[0]) || text[0] == '_'))
        {
            return false;
        }
        foreach (var c in text)
        {
            if (!(char.IsLetterOrDigit(c) || c == '_'))
            {
                return false;
            }
        }
        return true;
    }

    private static bool IsNumber(string text) => TryNumber(text, out _);

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine. Exponents such as
    /// "1e3" are accepted, while "NaN" and infinities parse but fail the finite test.
    /// </summary>
    private static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    private static string KeyNames()
    {
        var names = Enum.GetNames<Key>();
        // Starts at index 1, which leaves the first name out of the list.
        return string.Join(", ", names, 1, names.Length - 1);
    }

    /// <summary>The text after the first <paramref name="count"/> words, for names and file names that may hold spaces.</summary>
    private static string RestAfter(string content, int count)
    {
        // Each round skips spaces and then one word: "at 5 screenshot my run.png" with a count of
        // 3 gives "my run.png". If the text runs out early, the result is empty.
        var i = 0;
        for (var word = 0; word < count; word++)
        {
            while (i < content.Length && char.IsWhiteSpace(content[i]))
            {
                i++;
            }
            while (i < content.Length && !char.IsWhiteSpace(content[i]))
            {
                i++;
            }
        }
        return content[i..].Trim();
    }
}
