/*
 * Checks InputScript.Parse, which reads a text of "at FRAME ACTION" lines into a list of actions
 * or throws one InputScriptException that names the bad lines. The first test covers the accepted
 * forms, the next ones the refusals. Some refusals depend on one line alone, others on what
 * earlier lines left behind: the last frame number, whether finger 0 is down and which keys are
 * down. The expected messages are compared as text, so a change of wording in the parser must be
 * made here too.
 */
using Engine.Input;

namespace Karvo.Tests.Platform;

public class InputScriptTests
{
    [Fact]
    public void Every_action_is_read_with_its_frame_and_arguments_and_comments_are_skipped()
    {
        // The word tap gives three different actions: TapButton for a UI action, TapElement for an
        // element's name and TapPoint for two numbers.
        var script = InputScript.Parse("s.txt", """
            # open the settings, then play
            at 10 tap HomeUiAction.Options   # by the button's action
            at 20 tap btn_play
            at 30 tap 540 1700.5

            at 40 down 100 200
            at 41 move 120 200
            at 42 up 130 210
            at 50 down 5 5
            at 51 up
            at 60 back
            at 61 key Space
            at 70 keydown Left
            at 70 keyup Left
            at 71 stick -0.25
            at 72 pause
            at 73 resume
            at 80 screenshot shots/home 1.png   # a name may hold spaces
            at 90 quit
            """);

        var summary = new List<string>();
        foreach (var line in script.Lines)
        {
            summary.Add($"{line.lineNumber} {line.frame} {line.action} {line.name} {(line.hasPoint ? $"{line.x},{line.y}" : "")} {line.key} {line.stick}");
        }
        Assert.Equal(
        [
            "2 10 TapButton HomeUiAction.Options  None 0",
            "3 20 TapElement btn_play  None 0",
            "4 30 TapPoint  540,1700.5 None 0",
            "6 40 Down  100,200 None 0",
            "7 41 Move  120,200 None 0",
            "8 42 Up  130,210 None 0",
            "9 50 Down  5,5 None 0",
            "10 51 Up   None 0",
            "11 60 Back   None 0",
            "12 61 Key   Space 0",
            "13 70 KeyDown   Left 0",
            "14 70 KeyUp   Left 0",
            "15 71 Stick   None -0.25",
            "16 72 Pause   None 0",
            "17 73 Resume   None 0",
            "18 80 Screenshot shots/home 1.png  None 0",
            "19 90 Quit   None 0",
        ], summary);
    }

    /// <summary>
    /// The cases for move, up and keyup are well formed but fail because a script starts with the
    /// finger and keys up. NaN, "9" and None are here because .NET's own number and enum parsing
    /// would accept them, so the parser has to turn them down itself. Key names are case sensitive:
    /// Space is a key, space is not.
    /// </summary>
    [Theory]
    [InlineData("tap HomeUiAction.Options", "expected \"at FRAME ACTION\"")]
    [InlineData("at 0 back", "the frame must be a whole number from 1, not \"0\"")]
    [InlineData("at -3 back", "the frame must be a whole number from 1")]
    [InlineData("at 2.5 back", "the frame must be a whole number from 1")]
    [InlineData("at 5 jump", "unknown action \"jump\"")]
    [InlineData("at 5 tap", "tap needs a button's UI action")]
    [InlineData("at 5 down 10", "expected down X Y, two numbers")]
    [InlineData("at 5 down 10 twenty", "expected down X Y, two numbers")]
    [InlineData("at 5 down 10 NaN", "expected down X Y, two numbers")]
    [InlineData("at 5 move 1 1", "move while finger 0 is up: put it down first")]
    [InlineData("at 5 up", "up while finger 0 is up")]
    [InlineData("at 5 back now", "back takes nothing after it")]
    [InlineData("at 5 key", "expected key NAME, one key")]
    [InlineData("at 5 key Space Enter", "expected key NAME, one key")]
    [InlineData("at 5 key space", "unknown key \"space\"")]
    [InlineData("at 5 key 9", "unknown key \"9\"")]
    [InlineData("at 5 key None", "unknown key \"None\"")]
    [InlineData("at 5 keyup Space", "Space is not down")]
    [InlineData("at 5 stick 1.5", "expected stick X, a number from -1 to 1")]
    [InlineData("at 5 screenshot shot.jpg", "screenshot needs a FILE ending in .png")]
    public void A_malformed_line_is_named_by_file_and_line_with_the_reason(string text, string reason)
    {
        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse("s.txt", "# first\n" + text));

        Assert.StartsWith("s.txt:2: ", error.Message);
        Assert.Contains(reason, error.Message);
    }

    /// <summary>
    /// A tap or key holds from its own frame until the next: a tap at 10 lets go in frame 11, so a
    /// down at 11 still collides with it. A down and up in the same frame is refused as well, while
    /// equal frame numbers alone are allowed, as with the keydown and keyup at 70 above.
    /// </summary>
    [Theory]
    [InlineData("at 10 back\nat 9 back", "s.txt:2: frame 9 comes after frame 10 of line 1: lines go in frame order")]
    [InlineData("at 10 down 1 1\nat 11 down 2 2", "s.txt:2: finger 0 is already down since line 1")]
    [InlineData("at 10 down 1 1\nat 11 tap 2 2", "s.txt:2: finger 0 is already down since line 1")]
    [InlineData("at 10 down 1 1\nat 10 up", "s.txt:2: up in the frame of the down of line 1: a finger is down for at least one frame")]
    [InlineData("at 10 tap 1 1\nat 11 down 2 2", "s.txt:2: finger 0 is held by the tap of line 1 until frame 11")]
    [InlineData("at 10 key Space\nat 11 keydown Space", "s.txt:2: Space is held by the key of line 1 until frame 11")]
    [InlineData("at 10 keydown Enter\nat 12 key Enter", "s.txt:2: Enter is already down since line 1")]
    public void Lines_are_checked_against_the_finger_and_keys_the_lines_before_left(string text, string message)
    {
        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse("s.txt", text));

        // Comparing the whole message also shows that one bad line gives one complaint.
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Every_malformed_line_is_listed_and_the_good_ones_around_them_still_check()
    {
        var error = Assert.Throws<InputScriptException>(() => InputScript.Parse("s.txt", "at 1 back\r\nat x back\r\nat 3 fly\r\nat 4 tap 10 10\r\nat 5 up"));

        Assert.Equal(
        [
            "s.txt:2: the frame must be a whole number from 1, not \"x\"",
            "s.txt:3: unknown action \"fly\" (the actions are tap, down, move, up, back, key, keydown, keyup, stick, pause, resume, screenshot, quit)",
            "s.txt:5: finger 0 is held by the tap of line 4 until frame 5",
        ], error.Message.Split(Environment.NewLine));
    }
}
