using Karvo.GameStates;

namespace Karvo.DialogStates;

/// <summary>Where the offers show the time they have left: the home screen's special-offer button.</summary>
public static class SpecialOfferTimes
{
    /// <summary>The home screen, whose special-offer button shows the countdown; null before it exists.</summary>
    public static HomeUiController HomeUi => HomeGameState.Instance?.UiController as HomeUiController;
}
