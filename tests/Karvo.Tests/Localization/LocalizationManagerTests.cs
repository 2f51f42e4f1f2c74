/*
 * Tests the lookup, fallback and switching of languages in LocalizationManager, and the
 * LocalizationController that keeps a label up to date. The manager is static, so the constructor
 * writes a small English and German file and loads English to give each test the same start. The
 * two files differ on purpose: German lacks LIVES and TWO_LINES, and the other languages have no
 * file at all. Log lines gathered by LanguageFiles show which warnings were raised.
 */
using Engine.Core;
using Engine.Scene;
using Engine.Ui;
using Karvo.Localization;
using Karvo.Managers;
using Karvo.Tests.Serialization;

namespace Karvo.Tests.Localization;

public sealed class LocalizationManagerTests : IDisposable
{
    /// <summary>
    /// This system language maps to SimplifiedChinese, so falling back to it can be told apart from
    /// falling back to English.
    /// </summary>
    private readonly LanguageFiles files = new(systemLanguage: "Chinese (Traditional)");

    public LocalizationManagerTests()
    {
        // In a raw string literal the \n of TWO_LINES stays a backslash and an n, so it is the
        // JSON reader that turns it into a line break.
        files.Write("English", """
            {
              "GREETING": "Hello",
              "LIVES": "<n> lives left",
              "TWO_LINES": "First line\nsecond line"
            }
            """);
        files.Write("German", """
            {
              "GREETING": "Hallo"
            }
            """);
        LocalizationManager.LoadLanguage(LocalizationLanguage.English);
    }

    public void Dispose() => files.Dispose();

    [Fact]
    public void A_missing_key_shows_the_key_and_warns_once()
    {
        Assert.Equal("Hello", LocalizationManager.Get("GREETING"));
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal("NO_SUCH_KEY", LocalizationManager.Get("NO_SUCH_KEY"));
        }
        Assert.Equal(["Warning: Localization key: NO_SUCH_KEY does not exist!"], files.Messages);
    }

    [Fact]
    public void The_number_placeholder_is_replaced_and_an_unchanged_number_allocates_nothing()
    {
        Assert.Equal("3 lives left", LocalizationManager.Get("LIVES", 3));
        // Builds the text before the measurement starts, so the loop should get the same string
        // object back 100 times with no bytes allocated.
        var three = LocalizationManager.Get("LIVES", 3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Assert.Same(three, LocalizationManager.Get("LIVES", 3));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A new number has to replace the remembered text, and a text without <n> comes back
        // unchanged.
        Assert.Equal("2 lives left", LocalizationManager.Get("LIVES", 2));
        Assert.Equal("Hello", LocalizationManager.Get("GREETING", 2));
    }

    [Fact]
    public void A_line_break_in_a_text_makes_two_lines()
    {
        var text = new GameObject("Text", isUi: true).AddComponent<Text>();
        // Wide enough that wrapping cannot add a line, so the count of 2 comes from the line break
        // alone.
        text.RectTransform.SizeDelta = new Vec2(2000f, 200f);
        text.font = new Engine.Rendering.Font("test", "test.ttf");
        text.text = LocalizationManager.Get("TWO_LINES");
        Assert.Equal("First line\nsecond line", text.text);
        Assert.Equal(2, text.LineCount);
    }

    [Fact]
    public void A_text_with_a_controller_follows_a_language_change_and_shows_the_key_the_language_lacks()
    {
        var greeting = Controlled("GREETING");
        var lives = Controlled("LIVES");
        Assert.Equal("Hello", greeting.uiText.text);
        LocalizationManager.LoadLanguage(LocalizationLanguage.German);
        // Labels are read one frame after a language change, whereas the new LocalizationKey set
        // below has to show at once.
        files.Host.Step();
        Assert.Equal("Hallo", greeting.uiText.text);
        // The key appears rather than the English text: English steps in for a language that has
        // no file, not for a single key missing from a file.
        Assert.Equal("LIVES", lives.uiText.text);
        lives.LocalizationKey = "GREETING";
        Assert.Equal("Hallo", lives.uiText.text);
    }

    [Fact]
    public void A_language_without_a_file_shows_english_and_stays_the_chosen_one()
    {
        LocalizationManager.CurrentLanguage = LocalizationLanguage.Korean;
        Assert.Equal(LocalizationLanguage.Korean, LocalizationManager.CurrentLanguage);
        Assert.Equal("Hello", LocalizationManager.Get("GREETING"));
        Assert.Contains("Warning: no texts for Korean yet; showing the English ones", files.Messages);
        // Choosing the current language again must not load anything, even though Korean has no
        // file of its own.
        var loads = LocalizationManager.LoadCount;
        LocalizationManager.CurrentLanguage = LocalizationLanguage.Korean;
        Assert.Equal(loads, LocalizationManager.LoadCount);
    }

    /// <summary>
    /// Names are matched with case, so "german" ends up as English, as do an unsupported language
    /// and null. Both Chinese spellings lead to SimplifiedChinese.
    /// </summary>
    [Theory]
    [InlineData("German", LocalizationLanguage.German)]
    [InlineData("Vietnamese", LocalizationLanguage.Vietnamese)]
    [InlineData("Chinese (Traditional)", LocalizationLanguage.SimplifiedChinese)]
    [InlineData("ChineseSimplified", LocalizationLanguage.SimplifiedChinese)]
    [InlineData("Dutch", LocalizationLanguage.English)]
    [InlineData("german", LocalizationLanguage.English)]
    [InlineData(null, LocalizationLanguage.English)]
    public void A_system_language_name_maps_to_a_game_language(string name, LocalizationLanguage expected) =>
        Assert.Equal(expected, LocalizationManager.GetLanguage(name));

    [Fact]
    public void A_stored_name_that_is_no_language_falls_back_to_the_system_language()
    {
        Assert.Equal(LocalizationLanguage.Italian, LocalizationManager.SetupPlayerLanguage("Italian"));
        // "Klingon" is no known language, so the result comes from the system language given to
        // LanguageFiles above.
        Assert.Equal(LocalizationLanguage.SimplifiedChinese, LocalizationManager.SetupPlayerLanguage("Klingon"));
    }

    [Fact]
    public void Cycling_wraps_around_and_stores_the_language_in_the_player_record()
    {
        TestState.Reset();
        // The constructor loaded English, the first language, so one step back wraps to
        // Vietnamese, the last. Two steps forward then give English and German.
        LocalizationManager.PreviousLanguage();
        Assert.Equal(LocalizationLanguage.Vietnamese, LocalizationManager.CurrentLanguage);
        Assert.Equal(LocalizationLanguage.Vietnamese, PlayerManager.Instance.CurrentPlayer.Language);
        LocalizationManager.NextLanguage();
        Assert.Equal(LocalizationLanguage.English, LocalizationManager.CurrentLanguage);
        LocalizationManager.NextLanguage();
        Assert.Equal(LocalizationLanguage.German, PlayerManager.Instance.CurrentPlayer.Language);
        Assert.Equal("Hallo", LocalizationManager.Get("GREETING"));
    }

    /// <summary>
    /// Keeps the object inactive until the text and key are assigned, so the controller becomes
    /// active with both in place. The label can then be read straight away, without a frame step.
    /// </summary>
    private static LocalizationController Controlled(string key)
    {
        var root = new GameObject("Label", isUi: true);
        root.SetActive(false);
        var controller = root.AddComponent<LocalizationController>();
        controller.uiText = root.AddComponent<Text>();
        controller.localizationKey = key;
        root.SetActive(true);
        return controller;
    }
}
