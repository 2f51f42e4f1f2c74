namespace Karvo.DialogStates;

/// <summary>An offer's countdown: its text, made again only when the second changes, on the home screen's special-offer button.</summary>
public sealed class OfferCountdown
{
    private int cachedSeconds = -1;
    private string cachedText;

    public int Seconds => cachedSeconds;

    public string Text => cachedText;

    /// <summary>Shows the time left on the home button; the button shows while some is left.</summary>
    public void Refresh(int secondsLeft)
    {
        if (secondsLeft != cachedSeconds)
        {
            cachedSeconds = secondsLeft;
            cachedText = Utility.HoursMinutesSeconds(secondsLeft);
        }
        var home = SpecialOfferTimes.HomeUi;
        home?.SetSpecialOfferTimerText(cachedText);
        home?.SetSpecialOfferVisibility(secondsLeft > 0);
    }
}
