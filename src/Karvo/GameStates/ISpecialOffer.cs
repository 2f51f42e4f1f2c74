namespace Karvo.GameStates;

/// <summary>A time-limited offer as the home screen sees it: its entry check, and the countdown on its button.</summary>
public interface ISpecialOffer
{
    /// <summary>Whether the offer runs now; it may open its own dialog.</summary>
    bool TryShow();

    /// <summary>The offer runs and its dialog is not open, so the button's countdown is the one on screen.</summary>
    bool IsOfferActiveAndDialogClosed { get; }

    /// <summary>Whether the offer's time has not run out yet.</summary>
    bool ValidateOfferTime();

    /// <summary>Writes the time left into the home screen's special-offer button and sets its visibility.</summary>
    void SetTimeLeftString();
}
