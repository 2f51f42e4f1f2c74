/*
 * Turns a birth year into the player's under-age flag and keeps the dialog open until one is
 * given. TryShow opens it and mutes the music, and BindParts starts it with no year and Continue
 * disabled. The two arrows step the year through ChangeYear, whose first call unlocks Continue.
 * Continue then stores the answer, closes the dialog, restores the music and hands over to the
 * adverts choice.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Ui;
using Karvo.Localization;
using Karvo.Managers;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>
/// Asks the player's birth year at the first start. Under 16 the player is under the age of
/// consent: adverts then never start. The answer is kept in the preference store.
/// </summary>
public sealed class DialogState_GDPR_AgeGate : DialogState
{
    public const int AGE_OF_CONSENT = 16;
    public const int EARLIEST_YEAR = 1900;
    public const int YOUNGEST_AGE = 3;
    /// <summary>
    /// Never shown before a press: the first one already steps away from it, to 1999 or 2001.
    /// </summary>
    public const int START_YEAR = 2000;
    public const string NO_YEAR = "---";

    public enum DialogAction_AgeGate
    {
        Continue = 0,
        BirthyearDecrease = 1,
        BirthyearIncrease = 2,
        PrivacyPolicy = 3,
    }

    public UiButton btn_continue;
    public Text btn_continueText;
    public UiButton btn_birthyearDecrease;
    public Text btn_birthyearDecreaseText;
    public UiButton btn_birthyearIncrease;
    public Text btn_birthyearIncreaseText;
    public Text txt_value_birthyear;
    public UiButton btn_PrivacyPolicy;
    public Text txt_message;
    public Material grayscaleMaterial = new(ShaderNames.GREYSCALE);
    public bool hasSelectedYear;
    public int currentYear = START_YEAR;
    public bool isUnderAgeOfConsent;

    private static Player Player => PlayerManager.Instance.CurrentPlayer;

    /// <summary>
    /// Follows the clock: in 2024 the latest year offered is 2021.
    /// </summary>
    private static int LatestYear => Time.Now.Year - YOUNGEST_AGE;

    /// <summary>Opens the gate unless it was answered; true when it opened.</summary>
    public static bool TryShow()
    {
        if (Player.AgeGateCompleted)
        {
            return false;
        }
        GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_GDPR_AgeGate);
        ConsentFlow.MuteMusic();
        return true;
    }

    /// <summary>Under the age of consent in the given year.</summary>
    public static bool IsUnderAge(int birthYear, int thisYear) => thisYear - birthYear < AGE_OF_CONSENT;

    public override void BindParts(DialogParts parts)
    {
        txt_message = parts.Message;
        // This text is not taken from parts, so it must be assigned before BindParts runs.
        txt_value_birthyear.text = NO_YEAR;
        ToggleButton(btn_continue, btn_continueText, false);
    }

    /// <summary>The gate waits for an answer: the back key does not pass it.</summary>
    public override void OnEscape()
    {
    }

    public override void HandleUiEvent(object data)
    {
        switch (data)
        {
            case DialogAction_AgeGate.BirthyearDecrease:
                ChangeYear(-1);
                break;
            case DialogAction_AgeGate.BirthyearIncrease:
                ChangeYear(1);
                break;
            case DialogAction_AgeGate.Continue:
                Continue();
                break;
            case DialogAction_AgeGate.PrivacyPolicy:
                txt_message.text = LocalizationManager.Get(LocalizationKeys.GDPR_PRIVACY_POLICY_UNAVAILABLE);
                break;
        }
    }

    private void ChangeYear(int by)
    {
        currentYear += by;
        if (!hasSelectedYear)
        {
            hasSelectedYear = true;
            ToggleButton(btn_continue, btn_continueText, true);
        }
        // Clamping comes before the arrows are set, so each is disabled exactly at its own limit
        // and enabled again one step away from it.
        currentYear = Math.Clamp(currentYear, EARLIEST_YEAR, LatestYear);
        ToggleButton(btn_birthyearDecrease, btn_birthyearDecreaseText, currentYear != EARLIEST_YEAR);
        ToggleButton(btn_birthyearIncrease, btn_birthyearIncreaseText, currentYear != LatestYear);
        txt_value_birthyear.text = currentYear.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void Continue()
    {
        // Without a press currentYear still holds the start year, which must not be saved as an
        // answer.
        if (!hasSelectedYear)
        {
            return;
        }
        // Only calendar years count, not birthdays: in 2024, 2009 gives 15 and is under age, 2008
        // gives 16 and is not.
        isUnderAgeOfConsent = IsUnderAge(currentYear, Time.Now.Year);
        Player.IsUnderAgeOfConsent = isUnderAgeOfConsent;
        Player.AgeGateCompleted = true;
        GameManager.Instance.CloseCurrentDialog();
        ConsentFlow.RestoreMusic();
        // Must come last: it reads both flags stored above, and when it opens its own dialog it
        // mutes the music again.
        DialogState_GDPR_AdsChoice.TryShow();
    }

    private void ToggleButton(UiButton button, Text text, bool enabled) => GreyedButton.Set(button, text, enabled, grayscaleMaterial);
}
