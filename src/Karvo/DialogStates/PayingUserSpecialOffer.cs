/*
 * Forwards the ISpecialOffer members to the static members of the same names on
 * DialogState_PayingUserSpecialOffer, so the offer can be handled as an object while this class
 * holds no state.
 */
using Karvo.GameStates;

namespace Karvo.DialogStates;

/// <summary>The paying-user offer in the home screen's special-offer slot.</summary>
public sealed class PayingUserSpecialOffer : ISpecialOffer
{
    public bool IsOfferActiveAndDialogClosed => DialogState_PayingUserSpecialOffer.IsOfferActiveAndDialogClosed;

    public bool TryShow() => DialogState_PayingUserSpecialOffer.TryShow();

    public bool ValidateOfferTime() => DialogState_PayingUserSpecialOffer.ValidateOfferTime();

    public void SetTimeLeftString() => DialogState_PayingUserSpecialOffer.SetTimeLeftString();
}
