/*
 * Tests how colour tags in a text are parsed into runs, laid out and drawn. The parser tests feed
 * a string to RichText and compare its runs in the compact notation that Describe produces. The
 * later tests put a Text component on a host: one compares line breaks with and without tags, the
 * other inspects the draw items of a frame.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;

namespace Karvo.Tests.EngineTests;

public class RichTextTests
{
    /// <summary>Runs written as their shown characters, with ":RRGGBBAA" when they have a colour of their own, joined by "|".</summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("", "")]
    [InlineData("ab<color=#FF000080>cd</color>ef", "ab|cd:FF000080|ef")]
    [InlineData("<color=#00ff00>opaque from six digits", "opaque from six digits:00FF00FF")]
    [InlineData("<color=#FF0000FF>r<color=#0000FFFF>b</color>r</color>", "r:FF0000FF|b:0000FFFF|r:FF0000FF")]
    [InlineData("left <color=#FFFFFF40>open", "left |open:FFFFFF40")]
    [InlineData("line\n<color=#11223344>five stars", "line\n|five stars:11223344")]
    [InlineData("<color=#FF0000FF></color>empty", "empty")]
    [InlineData("end<color=#FF0000FF>", "end")]
    public void Colour_tags_split_the_text_into_coloured_runs(string source, string expected)
    {
        var rich = new RichText();
        rich.Parse(source, tags: true);
        // Six digits get full alpha, a closing tag returns to the enclosing colour, and an
        // unclosed one lasts to the end. Tags with nothing between them leave no run.
        Assert.Equal(expected, Describe(rich));
    }

    /// <summary>
    /// Each source breaks a rule of the tag: a digit count other than six or eight, a character
    /// that is not hexadecimal, a missing end, a closing tag with nothing open, or another kind of
    /// tag.
    /// </summary>
    [Theory]
    [InlineData("<color=#12>short")]
    [InlineData("<color=#FF0000F>seven digits")]
    [InlineData("<color=#GG0000FF>not hex")]
    [InlineData("<color=# FF0000>space")]
    [InlineData("<color=#FF0000FF no end")]
    [InlineData("<color=red>named")]
    [InlineData("</color>nothing open")]
    [InlineData("<b>bold</b> and a < sign <")]
    [InlineData("<color=#FF0000FF")]
    public void Malformed_tags_show_as_written(string source)
    {
        var rich = new RichText();
        rich.Parse(source, tags: true);
        // Equality with the source also shows that no run got a colour, since Describe would have
        // added a suffix.
        Assert.Equal(source, Describe(rich));
    }

    [Fact]
    public void A_malformed_tag_inside_a_good_one_is_text_of_that_colour()
    {
        var rich = new RichText();
        rich.Parse("<color=#FF0000FF>a <color=#XYZ> b</color></color>", tags: true);
        // The broken tag opens nothing, so the first closing tag ends the red run. The second then
        // has nothing to close and is shown as text.
        Assert.Equal("a <color=#XYZ> b:FF0000FF|</color>", Describe(rich));
    }

    [Fact]
    public void Without_rich_text_the_tags_are_plain_characters()
    {
        var rich = new RichText();
        rich.Parse("<color=#FF0000FF>x</color>", tags: false);
        Assert.Equal("<color=#FF0000FF>x</color>", Describe(rich));
    }

    [Fact]
    public void Tags_take_no_room_in_the_layout()
    {
        using var engine = new EngineFixture();
        var plain = Label("one two three four");
        var tagged = Label("one <color=#FF0000FF>two three</color> four");
        Assert.Equal(plain.LineCount, tagged.LineCount);
        // Nine letters fit on a line: "one two" takes 7, but "three four" would take 10 and
        // breaks, giving three lines. Counting the tag's characters would change the breaks.
        Assert.Equal(3, tagged.LineCount);
        Assert.Equal(plain.ShownLength, tagged.ShownLength);
    }

    [Fact]
    public void Each_colour_run_is_drawn_as_its_own_item_at_its_place_in_the_line_and_fades_with_the_text()
    {
        var platform = new RecordingPlatform();
        using var host = new Engine.Core.EngineHost(platform, new Engine.Core.EngineOptions());
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var canvas = new GameObject("Canvas", isUi: true).AddComponent<Canvas>();
        canvas.worldCamera = camera;
        var label = Label("ab<color=#FF0000FF>cd</color>ef", canvas.GameObject.RectTransform);
        label.alignment = TextAnchor.UpperLeft;
        // Half alpha on the label lets the colour checks tell whether tagged runs fade along with
        // it.
        label.color = new Rgba(1f, 1f, 1f, 0.5f);

        host.Step();

        var runs = platform.Items.FindAll(item => item.kind == DrawKind.Text);
        Assert.Equal(["ab", "cd", "ef"], runs.ConvertAll(item => item.text.Slice(item.textStart, item.textLength).ToString()));
        // The run takes red from its tag, and its alpha is the tag's times the label's: 1 * 0.5.
        Assert.Equal(new Rgba(1f, 0f, 0f, 0.5f), runs[1].color);
        Assert.Equal(new Rgba(1f, 1f, 1f, 0.5f), runs[2].color);
        // The approximate metrics advance 0.55 of the size per letter; one canvas unit is one pixel here.
        var letter = 0.55f * label.fontSize;
        // Two letters precede "cd" and four precede "ef", so the runs must start two and four
        // letter widths after the first.
        Assert.Equal(runs[0].p0.X + 2f * letter, runs[1].p0.X, 2);
        Assert.Equal(runs[0].p0.X + 4f * letter, runs[2].p0.X, 2);
        Assert.Equal(runs[0].p0.Y, runs[2].p0.Y);
    }

    private static Text Label(string content, RectTransform parent = null)
    {
        var rect = new GameObject("Label", parent, isUi: true).RectTransform;
        // Room for nine letters at size 48: 9 * 26.4 = 237.6 units. The wrapping test depends on
        // this width.
        rect.SizeDelta = new Vec2(9f * 0.55f * 48f, 200f);
        var text = rect.GameObject.AddComponent<Text>();
        text.font = new Font("test", "none.ttf");
        text.text = content;
        return text;
    }

    private static string Describe(RichText rich)
    {
        var parts = new List<string>();
        for (var i = 0; i < rich.RunCount; i++)
        {
            var run = rich[i];
            // Runs index into the shown text, from which the tags are already gone, and not into
            // the source.
            var shown = rich.Shown.Substring(run.Start, run.Length);
            parts.Add(run.HasColor ? shown + ":" + Hex(run.Color) : shown);
        }
        return string.Join("|", parts);
    }

    private static string Hex(Rgba c) => $"{Byte(c.r):X2}{Byte(c.g):X2}{Byte(c.b):X2}{Byte(c.a):X2}";

    /// <summary>
    /// Rounds because a byte stored as a fraction may come back slightly low; truncating could turn
    /// 128 into 127.
    /// </summary>
    private static int Byte(float channel) => (int)MathF.Round(channel * 255f);
}
