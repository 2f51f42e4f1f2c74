using System.Globalization;
using Karvo.GameStates;

namespace Karvo.DialogStates;

/// <summary>How the offers write the time they have left.</summary>
public static class SpecialOfferTimes
{
    /// <summary>The home screen, whose special-offer button shows the countdown; null before it exists.</summary>
    public static HomeUiController HomeUi => HomeGameState.Instance?.UiController as HomeUiController;

    /// <summary>"47:59:05": hours, minutes and seconds, each of at least two digits; never below zero.</summary>
    public static string HoursMinutesSeconds(int seconds)
    {
        var left = Math.Max(seconds, 0);
        return (left / 3600).ToString("00", CultureInfo.InvariantCulture) + ":"
            + (left / 60 % 60).ToString("00", CultureInfo.InvariantCulture) + ":"
            + (left % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
