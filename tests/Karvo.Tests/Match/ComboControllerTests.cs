/*
 * Checks the scoring of hits in a row, the combo count and word on screen, and the floating score
 * numbers of broken bricks. The constructor builds a combo controller with its two texts on top of
 * a match fixture and resets the stat tracker, whose score the tests then read. Time moves only
 * when a test steps it: Frame steps the match and then the combo, while the brick test steps the
 * match alone. The score-number tests build their own controller through CreateScoreController.
 */
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Karvo.Localization;
using Karvo.Managers;
using Karvo.Match;
using Karvo.Ui;

namespace Karvo.Tests.Match;

public sealed class ComboControllerTests : IDisposable
{
    private const int VALUE = 100;

    private readonly MatchFixture match = new();
    private readonly ComboController combo;

    public ComboControllerTests()
    {
        var root = new GameObject("Combo");
        // The root stays inactive until both texts are assigned, so the component is not activated
        // with its references still null.
        root.SetActive(false);
        combo = root.AddComponent<ComboController>();
        combo.comboText = new GameObject("Count", root.Transform, isUi: true).AddComponent<Text>();
        combo.comboWord = new GameObject("Word", root.Transform, isUi: true).AddComponent<Text>();
        root.SetActive(true);
        Tracker.Reset(null);
    }

    private static MatchStatTracker Tracker => LevelManager.Instance.MatchStatTracker;

    public void Dispose() => match.Dispose();

    [Fact]
    public void QuickHitsGrowTheBonusAndShowTheCountFromTheThirdHit()
    {
        // The text is read right after the hit and before the frame, so shown[2] belongs to the
        // third hit.
        var shown = new string[4];
        for (var i = 0; i < 4; i++)
        {
            combo.AddCombo(ComboType.Normal, VALUE);
            shown[i] = combo.comboText.text;
            Frame(0.1f);
        }
        // A hit earns 20 for each hit before it in the combo: 400 for the four values plus 0 + 20
        // + 40 + 60 gives 520.
        Assert.Equal(4 * VALUE + 0 + 20 + 40 + 60, Tracker.Score);
        Assert.Equal(["", "", "3", "4"], shown);
        Assert.True(combo.comboText.Transform.LocalScale.X > 0f);
        // With the 0.1 s frame after the last hit this makes 0.9 s without a hit, which is past
        // the combo window. Four hits are one short of the first word, hence -1 below.
        Frame(0.8f);
        Frame(0.1f);
        Assert.False(combo.IsComboRunning);
        Assert.Equal(0f, combo.comboText.Transform.LocalScale.X);
        Assert.Equal(-1, combo.LastComboWord);
    }

    /// <summary>
    /// The thresholds are tested from both sides where it matters: 4 hits earn no word, 5 and 7 the
    /// first, 8 already the second.
    /// </summary>
    [Theory]
    [InlineData(4, -1, "")]
    [InlineData(5, 0, "Good!")]
    [InlineData(7, 0, "Good!")]
    [InlineData(8, 1, "Great!")]
    [InlineData(11, 2, "Super!")]
    [InlineData(15, 3, "Awesome!")]
    [InlineData(25, 4, "Unstoppable!")]
    public void AnEndedComboShowsTheWordOfTheHighestThresholdReached(int hits, int word, string text)
    {
        // The expected words are the English ones, so the table has to be registered and the
        // language loaded before the combo ends.
        LocalizationTableLoader.Register(match.Host.Resources);
        LocalizationManager.LoadLanguage(LocalizationLanguage.English);
        for (var i = 0; i < hits; i++)
        {
            combo.AddCombo(ComboType.Normal, VALUE);
        }
        // No time passes between the hits, so these two frames put the last hit 0.8 s back and end
        // the combo.
        Frame(0.7f);
        Frame(0.1f);
        Assert.Equal(word, combo.LastComboWord);
        Assert.Equal(word >= 0, combo.IsComboWordRunning);
        if (word >= 0)
        {
            Assert.Equal(text, combo.comboWord.text);
            // Twelve frames of 0.1 s give the word 1.2 s to play out and shrink to nothing.
            for (var i = 0; i < 12; i++)
            {
                Frame(0.1f);
            }
            Assert.False(combo.IsComboWordRunning);
            Assert.Equal(0f, combo.comboWord.Transform.LocalScale.X);
        }
    }

    /// <summary>
    /// The window lies between the two pauses: after 0.6 s the second hit still earns 20 (220 in
    /// all), after 0.8 s it starts a new combo and earns nothing extra (200).
    /// </summary>
    [Theory]
    [InlineData(0.6f, 20)]
    [InlineData(0.8f, 0)]
    public void APauseLongerThanTheWindowEndsTheCombo(float pause, int secondHitBonus)
    {
        combo.AddCombo(ComboType.Normal, VALUE);
        // The pause in steps, as frames would run it; the next hit comes before the next combo step.
        Frame(pause * 0.5f);
        Frame(pause * 0.5f);
        combo.AddCombo(ComboType.Normal, VALUE);
        Assert.Equal(2 * VALUE + secondHitBonus, Tracker.Score);
    }

    [Fact]
    public void ResetClearsTheComboWithoutAWord()
    {
        for (var i = 0; i < 6; i++)
        {
            combo.AddCombo(ComboType.Normal, VALUE);
        }
        combo.Reset();
        // A full second is longer than the window. Six hits would have earned a word if the combo
        // had merely run out, so its absence shows that the reset dropped it.
        Frame(1f);
        Assert.False(combo.IsComboRunning);
        Assert.False(combo.IsComboWordRunning);
        Assert.Equal(-1, combo.LastComboWord);
        combo.AddCombo(ComboType.Normal, VALUE);
        // The six hits before the reset earn 300 extra; the seventh starts from nothing, so the
        // total is 700 + 300 = 1000.
        Assert.Equal(7 * VALUE + 20 * (1 + 2 + 3 + 4 + 5), Tracker.Score);
    }

    [Fact]
    public void ABrickScoresItsHitsAndItsBreakWithAFloatingNumberThatGoesAway()
    {
        var popups = CreateScoreController();
        var level = match.Initialize(MatchFixture.LevelJson(["2......."]));
        level.DisplayLevel(null);
        var brick = level.Bricks[0];
        brick.TakeDamage(1, level);
        Assert.Equal(Brick.SURVIVING_HIT_VALUE, Tracker.Score);
        Assert.Equal(0, popups.ActiveCount);
        brick.TakeDamage(1, level);
        // The hit the brick survived already counted as the first of a combo, so the break earns
        // one increment on top of the brick's value.
        Assert.Equal(Brick.SURVIVING_HIT_VALUE + brick.brickValue + ComboController.COMBO_VALUE_INCREMENT, Tracker.Score);
        Assert.Equal(1, popups.ActiveCount);
        for (var i = 0; i < 12; i++)
        {
            match.Step(0.1f);
        }
        Assert.Equal(0, popups.ActiveCount);
    }

    /// <summary>A chain of breaks beyond the texts made up front reuses the oldest in the air, and makes none in play.</summary>
    [Fact]
    public void ABurstOfBreaksBeyondThePoolReusesTheOldestTextsWithoutAllocating()
    {
        var popups = CreateScoreController();
        match.Initialize(MatchFixture.LevelJson(["2......."]));
        // One number is shown before measuring, so that costs of the first call, such as compiling
        // the method, stay out of the count.
        popups.StartNewScoreAnimation(Vec3.Zero, VALUE);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 2 * ScoreController.POOL_SIZE; i++)
        {
            popups.StartNewScoreAnimation(Vec3.Zero, VALUE);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(ScoreController.POOL_SIZE, popups.ActiveCount);
    }

    private static ScoreController CreateScoreController()
    {
        var ui = new GameObject("Ui");
        var canvas = UiBuilder.CameraWithCanvas(ui, 1, out _);
        var root = new GameObject("ScorePopups", canvas.Transform, isUi: true);
        // Inactive for the same reason as the combo's root: template, camera and canvas must be in
        // place before activation.
        root.SetActive(false);
        var controller = root.AddComponent<ScoreController>();
        controller.scoreTextTemplate = new GameObject("ScoreText", root.Transform, isUi: true).AddComponent<Text>();
        controller.gameCamera = new GameObject("GameCamera").AddComponent<Camera>();
        controller.canvas = canvas;
        root.SetActive(true);
        return controller;
    }

    /// <summary>One frame of this length, then the combo's step as the match runs it.</summary>
    private void Frame(float seconds)
    {
        // The match goes first so that the combo's step already sees the time that has passed.
        match.Step(seconds);
        combo.UpdateComboController();
    }
}
