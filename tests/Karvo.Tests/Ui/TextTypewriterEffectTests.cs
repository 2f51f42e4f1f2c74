/*
 * Drives the typewriter effect frame by frame on a headless fixture and checks what its label
 * shows, when the effect ends and how often the end callback fires. Each test makes the engine
 * first, then builds the pair through the Typewriter helper, and steps a frame before it starts
 * the animation. From there the label's maxVisibleCharacters is the measure of progress: 0 at the
 * start, rising with time, and -1 once the whole text is shown.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Karvo.Tests.EngineTests;
using Karvo.Ui;

namespace Karvo.Tests.Ui;

public class TextTypewriterEffectTests
{
    /// <summary>
    /// Spaces and the full stop count too, which makes 40 characters: at 80 a second, 0.5 s or 30
    /// frames.
    /// </summary>
    private const string FORTY = "Forty letters make up this line of text.";

    [Fact]
    public void Forty_characters_at_eighty_a_second_take_half_a_second_of_unscaled_time_while_the_game_is_frozen()
    {
        using var engine = new EngineFixture();
        var (typewriter, label) = Typewriter();
        var ends = 0;
        typewriter.onTypewriterEnd = () => ends++;
        engine.Frames(1);
        // With game time stopped, the letters can advance only if the effect reads unscaled time.
        Time.TimeScale = 0f;

        typewriter.StartAnimating(FORTY);
        Assert.Equal(40, label.ShownLength);
        Assert.Equal(0, label.maxVisibleCharacters);

        // 24 frames of 1/60 s are 0.4 s: 32 letters.
        engine.Frames(25);
        Assert.Equal(32, label.maxVisibleCharacters);
        Assert.True(typewriter.IsAnimating);

        // 28 frames: 37 letters; by frame 32 the half second has passed.
        engine.Frames(4);
        Assert.True(typewriter.IsAnimating);
        engine.Frames(4);
        Assert.False(typewriter.IsAnimating);
        Assert.Equal(-1, label.maxVisibleCharacters);
        Assert.Equal(1, ends);
        // More frames after the end show that the callback isn't raised again.
        engine.Frames(5);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void The_text_keeps_its_final_line_count_while_it_is_typed()
    {
        using var engine = new EngineFixture();
        var (typewriter, label) = Typewriter();
        engine.Frames(1);

        typewriter.StartAnimating("A first line that wraps, and then a second one that wraps as well.");
        // Read before any letter is visible, so it proves that the lines are broken for the full
        // text from the start.
        var final = label.LineCount;
        Assert.True(final >= 3);
        // The cap of 60 frames keeps a typewriter that never ends from hanging the test; 66
        // characters at 80 a second need about 50.
        for (var i = 0; i < 60 && typewriter.IsAnimating; i++)
        {
            engine.Frames(1);
            Assert.Equal(final, label.LineCount);
        }
    }

    [Fact]
    public void Stopping_early_shows_the_whole_text_once_and_tags_are_not_typed()
    {
        using var engine = new EngineFixture();
        var (typewriter, label) = Typewriter();
        var ends = 0;
        typewriter.onTypewriterEnd = () => ends++;
        // Hidden on purpose, so that the next assertion shows StartAnimating switching the label
        // on.
        label.GameObject.SetActive(false);
        engine.Frames(1);

        typewriter.StartAnimating("Rate us <color=#FFD700FF>five stars</color>!");
        Assert.True(label.GameObject.ActiveSelf);
        Assert.Equal("Rate us five stars!".Length, label.ShownLength);
        engine.Frames(5);
        typewriter.StopAnimating();
        // The second stop must change nothing: ends stays at 1.
        typewriter.StopAnimating();

        Assert.Equal(-1, label.maxVisibleCharacters);
        Assert.Equal(1, ends);
        Assert.Equal("Rate us <color=#FFD700FF>five stars</color>!", typewriter.Text);
    }

    private static (TextTypewriterEffect, Text) Typewriter()
    {
        var rect = new GameObject("Typewriter", isUi: true).RectTransform;
        // The width decides where lines wrap, and the line count test relies on at least three
        // lines.
        rect.SizeDelta = new Vec2(700f, 400f);
        var label = new GameObject("Text", rect, isUi: true).AddComponent<Text>();
        label.GameObject.RectTransform.Stretch();
        label.font = new Font("test", "none.ttf");
        var typewriter = rect.GameObject.AddComponent<TextTypewriterEffect>();
        typewriter.uiText = label;
        return (typewriter, label);
    }
}
