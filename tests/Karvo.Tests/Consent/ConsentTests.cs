/*
 * Plays the consent questions of a first start through the running game: the birth-year dialog
 * and, for players old enough, the choice of adverts. A test boots with FirstStart, answers with
 * AnswerBirthYear and Press, then reads the player's answers from Me and the state of the adverts
 * from AdsManager. Gate and Me look through static managers on each use, so they follow whatever
 * the current harness has open. Tests of a second start dispose the first host before they build
 * another harness on the same data folder.
 */
using Engine.Ads;
using Engine.Core;
using Karvo.Ads;
using Karvo.Audio;
using Karvo.DialogStates;
using Karvo.Managers;
using Karvo.Tests.Flow;

namespace Karvo.Tests.Consent;

public class ConsentTests
{
    private static Player Me => PlayerManager.Instance.CurrentPlayer;

    /// <summary>
    /// With returningPlayer and consentGiven both false the harness starts as a new player who has
    /// answered nothing. A dataPath is passed only when a second harness has to start on what this
    /// one saved.
    /// </summary>
    private static GameHarness FirstStart(string dataPath = null)
    {
        var game = new GameHarness(new BootOptions { ads = AdMode.Instant }, dataPath: dataPath, returningPlayer: false, consentGiven: false);
        game.Until(() => game.Manager.IsLoadingFinished, what: "loading");
        return game;
    }

    /// <summary>
    /// The cast throws when another dialog is open and gives null when none is, so Gate is usable
    /// only until the age question has been answered.
    /// </summary>
    private static DialogState_GDPR_AgeGate Gate => (DialogState_GDPR_AgeGate)GameManager.Instance.CurrentDialogState;

    private static void Press(GameHarness game, Karvo.Ui.UiButton button)
    {
        // A frame passes before the tap, so a dialog opened or changed by the previous step has
        // been updated once before the button's rectangle is used.
        game.Frames(1);
        game.Tap(button.GameObject.RectTransform);
    }

    /// <summary>Steps the year from 2000 to the one asked for with the − and + buttons, then continues.</summary>
    private static void AnswerBirthYear(GameHarness game, int year)
    {
        // The year starts unset, shown as "---" with continue disabled, so one step is made before
        // the loop whatever the target is. The loop then corrects in either direction.
        GameManager.Instance.FireUiEvent(DialogState_GDPR_AgeGate.DialogAction_AgeGate.BirthyearDecrease);
        // Ends only on the exact year. The target must lie within the dialog's limits, 1900 to
        // three years ago, or the year would stop at a limit and the loop would never finish.
        while (Gate.currentYear != year)
        {
            GameManager.Instance.FireUiEvent(year < Gate.currentYear
                ? DialogState_GDPR_AgeGate.DialogAction_AgeGate.BirthyearDecrease
                : DialogState_GDPR_AgeGate.DialogAction_AgeGate.BirthyearIncrease);
        }
        Press(game, Gate.btn_continue);
    }

    [Fact]
    public void The_first_start_asks_the_age_over_level_1_which_waits_and_the_back_key_does_not_pass()
    {
        using var game = FirstStart();
        Assert.Equal("Match", game.Session.StateName);
        Assert.Equal("DialogState_GDPR_AgeGate", game.Session.DialogName);
        Assert.True(Gate.pausesGameState);
        Assert.Equal("---", Gate.txt_value_birthyear.text);
        Assert.False(Gate.btn_continue.interactable);
        Assert.Equal(0f, AudioManager.Instance.MusicVolume);

        game.Platform.PressBack();
        game.Frames(2);
        // Continue is still disabled here, so the tap must do nothing. The checks below cover both
        // ways of getting past the question without a year.
        Press(game, Gate.btn_continue);

        Assert.Equal("DialogState_GDPR_AgeGate", game.Session.DialogName);
        Assert.False(Me.AgeGateCompleted);
    }

    [Fact]
    public void Every_button_of_both_questions_lies_on_its_panel_and_clear_of_the_others()
    {
        using var game = FirstStart();
        game.Frames(1);
        AssertButtonsOnPanel(Gate.btn_birthyearDecrease, Gate.btn_birthyearIncrease, Gate.btn_continue, Gate.btn_PrivacyPolicy);

        // A birth year of 1990 is over the age of consent, so the adverts question opens next and
        // the cast below holds.
        AnswerBirthYear(game, 1990);
        var choice = (DialogState_GDPR_AdsChoice)game.Manager.CurrentDialogState;
        game.Frames(1);
        AssertButtonsOnPanel(choice.btn_nonPersonalizedChoice, choice.btn_personalizedChoice, choice.btn_PrivacyPolicy);
    }

    private static void AssertButtonsOnPanel(params Karvo.Ui.UiButton[] buttons)
    {
        // The panel is taken from the parent of the first button, so that button must be a direct
        // child of the panel on which all the others are expected.
        var panel = Tests.Ui.ScreenBox.Of((Engine.Ui.RectTransform)buttons[0].Transform.Parent);
        for (var i = 0; i < buttons.Length; i++)
        {
            var box = Tests.Ui.ScreenBox.Of(buttons[i].GameObject.RectTransform);
            Assert.True(Tests.Ui.ScreenBox.Inside(box, panel), $"{buttons[i].GameObject.name} is off its panel");
            // Comparing only with earlier buttons checks each pair once: four buttons give 0 + 1 +
            // 2 + 3 = 6 comparisons.
            for (var j = 0; j < i; j++)
            {
                Assert.False(Tests.Ui.ScreenBox.Overlap(box, Tests.Ui.ScreenBox.Of(buttons[j].GameObject.RectTransform)), $"{buttons[i].GameObject.name} overlaps {buttons[j].GameObject.name}");
            }
        }
    }

    [Fact]
    public void The_year_stays_between_1900_and_three_years_ago()
    {
        using var game = FirstStart();
        // More presses than the way down needs, so the surplus ones push against the lower limit
        // and show that it holds.
        for (var i = 0; i < 200; i++)
        {
            GameManager.Instance.FireUiEvent(DialogState_GDPR_AgeGate.DialogAction_AgeGate.BirthyearDecrease);
        }
        Assert.Equal(1900, Gate.currentYear);
        Assert.False(Gate.btn_birthyearDecrease.interactable);
        // At one year a press, the way up from 1900 to 2027, the limit in 2030, takes 127 presses;
        // the rest push against the upper limit.
        for (var i = 0; i < 200; i++)
        {
            GameManager.Instance.FireUiEvent(DialogState_GDPR_AgeGate.DialogAction_AgeGate.BirthyearIncrease);
        }
        Assert.Equal(Time.Now.Year - 3, Gate.currentYear);
        Assert.False(Gate.btn_birthyearIncrease.interactable);
        Assert.True(Gate.btn_birthyearDecrease.interactable);
        Assert.Equal((Time.Now.Year - 3).ToString(System.Globalization.CultureInfo.InvariantCulture), Gate.txt_value_birthyear.text);
    }

    [Theory]
    // age this year, under the age of consent
    [InlineData(15, true)]
    [InlineData(16, false)]
    [InlineData(40, false)]
    public void Sixteen_is_the_age_of_consent(int age, bool under)
    {
        // The current year is passed in as 2030, so the result does not depend on the clock. Age
        // 15 means born in 2015 and is under; age 16 means born in 2014 and no longer is.
        Assert.Equal(under, DialogState_GDPR_AgeGate.IsUnderAge(2030 - age, 2030));
    }

    [Fact]
    public void An_adult_choosing_personalised_adverts_starts_them_at_once_and_the_music_comes_back()
    {
        using var game = FirstStart();
        // A constant and not a reading: once FirstStart returns, the age question is open and the
        // music volume is already 0.
        var volumeBefore = 1f;
        AnswerBirthYear(game, Time.Now.Year - 30);
        Assert.True(Me.AgeGateCompleted);
        Assert.False(Me.IsUnderAgeOfConsent);
        Assert.Equal("DialogState_GDPR_AdsChoice", game.Session.DialogName);

        Press(game, ((DialogState_GDPR_AdsChoice)game.Manager.CurrentDialogState).btn_personalizedChoice);

        Assert.Null(game.Session.DialogName);
        Assert.True(Me.AdsChoiceCompleted);
        Assert.True(Me.PersonalizedAdsEnabled);
        Assert.True(AdsManager.Instance.isInitialized);
        Assert.Equal(volumeBefore, AudioManager.Instance.MusicVolume);
    }

    [Fact]
    public void General_adverts_start_from_the_next_start_and_the_questions_are_not_asked_again()
    {
        // A fresh folder name for each run, so no earlier answers can be found in it.
        var data = Path.Combine(Path.GetTempPath(), "karvo-consent-" + Guid.NewGuid().ToString("N"));
        // The second run's harness clears the folder.
        var game = FirstStart(data);
        AnswerBirthYear(game, Time.Now.Year - 30);
        Press(game, ((DialogState_GDPR_AdsChoice)game.Manager.CurrentDialogState).btn_nonPersonalizedChoice);
        Assert.False(Me.PersonalizedAdsEnabled);
        Assert.False(AdsManager.Instance.isInitialized);
        // Only the host is disposed, which leaves the saved answers in the folder for the second
        // start.
        game.Host.Dispose();

        // consentGiven is false again, so the absence of a dialog has to come from the answers
        // saved by the first run.
        using var again = new GameHarness(new BootOptions { ads = AdMode.Instant }, dataPath: data, consentGiven: false);
        again.Until(() => again.Manager.IsLoadingFinished, what: "loading");
        Assert.Null(again.Session.DialogName);
        Assert.True(AdsManager.Instance.isInitialized);
        // Joining all the extras into one string makes the check fail on a missing npa=1 and on
        // any additional entry alike.
        Assert.Equal("npa=1", string.Join(' ', AdMobAds.AddRequestSettings(new AdRequest()).Extras.Select(e => e.Key + "=" + e.Value)));
    }

    [Fact]
    public void A_player_under_16_is_not_asked_about_adverts_and_never_gets_them()
    {
        var data = Path.Combine(Path.GetTempPath(), "karvo-consent-" + Guid.NewGuid().ToString("N"));
        var game = FirstStart(data);
        // Twelve is under sixteen, so the age question closes without the adverts choice following
        // it.
        AnswerBirthYear(game, Time.Now.Year - 12);
        Assert.True(Me.IsUnderAgeOfConsent);
        Assert.Null(game.Session.DialogName);
        Assert.False(AdsManager.Instance.isInitialized);
        game.Host.Dispose();

        // General adverts also stay off during the first run, so only a second start can tell
        // adverts that are never started from adverts that start later.
        using var again = new GameHarness(new BootOptions { ads = AdMode.Instant }, dataPath: data, consentGiven: false);
        again.Until(() => again.Manager.IsLoadingFinished, what: "loading");
        Assert.Null(again.Session.DialogName);
        Assert.False(AdsManager.Instance.isInitialized);
        Assert.False(AdsManager.Instance.IsRewardedVideoAvailable());
    }

    [Fact]
    public void The_bot_answers_the_questions_of_a_first_start_and_plays()
    {
        using var game = new GameHarness(new BootOptions { autoplay = true }, returningPlayer: false, consentGiven: false);
        // The test sends no input of its own; the 900 frames bound how long the bot may take over
        // both questions and the way into the match.
        game.Until(() => game.Session.IsMatchInPlay, maxFrames: 900, what: "level 1 in play");

        Assert.True(Me.AgeGateCompleted);
        Assert.True(Me.AdsChoiceCompleted);
        Assert.False(Me.IsUnderAgeOfConsent);
    }
}
