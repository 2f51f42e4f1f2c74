/*
 * Checks that a Text label shows an integer through ShowNumber just as it shows the same digits
 * set as a string. One test draws both ways and compares the recorded text items; the other
 * switches a single label between numbers and strings and reads back what it shows.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;

namespace Karvo.Tests.EngineTests;

public class TextNumberTests
{
    /// <summary>A number shown from the text's own characters draws exactly what the same number as a string draws.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(99995)]
    [InlineData(100003)]
    [InlineData(-42)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void A_number_draws_like_its_text(int value)
    {
        // The invariant culture fixes the minus sign, so the expected text does not depend on the
        // machine's settings.
        var fromString = Draw(label => label.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var fromNumber = Draw(label => label.ShowNumber(value));

        Assert.Equal(fromString.Count, fromNumber.Count);
        for (var i = 0; i < fromString.Count; i++)
        {
            Assert.Equal(Chars(fromString[i]), Chars(fromNumber[i]));
            Assert.Equal(fromString[i].p0, fromNumber[i].p0);
            Assert.Equal(fromString[i].color, fromNumber[i].color);
        }
    }

    [Fact]
    public void A_number_and_a_text_take_turns_and_each_is_laid_out_again()
    {
        using var engine = new EngineFixture();
        var label = new GameObject("Label", isUi: true).AddComponent<Text>();
        label.text = "one two";

        // Showing a number sets text to null, and ShownText then gives the digits. Going from six
        // characters to two would expose digits left over from the longer number.
        label.ShowNumber(100005);
        Assert.Null(label.text);
        Assert.Equal("100005", label.ShownText);
        Assert.Equal(6, label.ShownLength);

        label.ShowNumber(-3);
        Assert.Equal("-3", label.ShownText);

        label.text = "<color=#FF0000FF>red</color>";
        Assert.Equal("red", label.ShownText);

        label.ShowNumber(12);
        Assert.Equal("12", label.ShownText);

        label.text = "";
        Assert.Equal("", label.ShownText);
        Assert.Equal(0, label.LineCount);
    }

    /// <summary>
    /// Each call has its own platform and host, so the items of one label do not mix with the
    /// other's. The label is filled before the single step that draws it, and its shadow colour is
    /// set so that shadow drawing is compared as well.
    /// </summary>
    private static List<DrawItem> Draw(Action<Text> show)
    {
        var platform = new RecordingPlatform();
        using var host = new EngineHost(platform, new EngineOptions());
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var canvas = new GameObject("Canvas", isUi: true).AddComponent<Canvas>();
        canvas.worldCamera = camera;
        var rect = new GameObject("Label", canvas.GameObject.RectTransform, isUi: true).RectTransform;
        rect.SizeDelta = new Vec2(400f, 100f);
        var label = rect.GameObject.AddComponent<Text>();
        label.font = new Font("test", "none.ttf");
        label.shadowColor = new Rgba(0f, 0f, 0f, 0.5f);
        show(label);
        host.Step();
        return platform.Items.FindAll(item => item.kind == DrawKind.Text);
    }

    /// <summary>
    /// An item names its characters by a start and a length, so only that range may be compared.
    /// </summary>
    private static string Chars(DrawItem item) => item.text.Slice(item.textStart, item.textLength).ToString();
}
