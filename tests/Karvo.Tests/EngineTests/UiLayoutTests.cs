/*
 * Checks two layout calculations by exact numbers: where anchored rectangles land as their parent
 * changes size, and where TextLayout breaks lines. The second uses metrics that make a line's
 * width equal to its character count.
 */
using Engine.Scene;
using Engine.Ui;

namespace Karvo.Tests.EngineTests;

public class UiLayoutTests
{
    [Fact]
    public void Anchored_rectangles_follow_their_parent_when_it_is_resized()
    {
        using var engine = new EngineFixture();
        var parent = new GameObject("Parent", isUi: true).RectTransform;
        parent.SizeDelta = new Vec2(1000f, 2000f);
        var topRight = new GameObject("TopRight", parent, isUi: true).RectTransform;
        topRight.Place(Vec2.One, Vec2.One, new Vec2(0.5f, 0.5f), new Vec2(-50f, -50f), new Vec2(100f, 100f));
        var fill = new GameObject("Fill", parent, isUi: true).RectTransform;
        fill.Stretch(10f, 20f, 30f, 40f);

        // The parent's corner is (500, 1000) from its centre, and the offset of -50 gives (450,
        // 950). The fill loses 10 + 30 in width and 20 + 40 in height.
        Assert.Equal(new Vec3(450f, 950f, 0f), topRight.LocalPosition);
        Assert.Equal(new Vec2(960f, 1940f), fill.Size);

        parent.SizeDelta = new Vec2(500f, 500f);
        Assert.Equal(new Vec3(200f, 200f, 0f), topRight.LocalPosition);
        Assert.Equal(new Vec2(460f, 440f), fill.Size);
        // Unequal margins move the centre: (10 - 30) / 2 and (20 - 40) / 2 are both -10, whatever
        // the parent's size.
        Assert.Equal(new Vec3(-10f, -10f, 0f), fill.LocalPosition);
    }

    [Theory]
    [InlineData("one two three", 7.5f, new[] { "one two", "three" })]
    [InlineData("abcdefghij", 5.5f, new[] { "abcde", "fghij" })]
    [InlineData("a\nb", 100f, new[] { "a", "b" })]
    [InlineData("fits", 100f, new[] { "fits" })]
    public void Text_breaks_at_spaces_inside_long_words_and_at_line_feeds(string text, float width, string[] expected)
    {
        var layout = new TextLayout();
        layout.Build(text, null, 1f, width, wrap: true, new UnitMetrics());
        var lines = new List<string>();
        for (var i = 0; i < layout.LineCount; i++)
        {
            lines.Add(text.Substring(layout[i].Start, layout[i].Length));
        }
        Assert.Equal(expected, lines);
    }

    /// <summary>
    /// At size 1 each character is 1 wide, so 7.5 holds the seven of "one two" and 5.5 holds five
    /// letters.
    /// </summary>
    private sealed class UnitMetrics : Engine.Rendering.IFontMetrics
    {
        public float Advance(Engine.Rendering.Font font, int codepoint, float size) => size;

        public float LineHeight(Engine.Rendering.Font font, float size) => size;
    }
}
