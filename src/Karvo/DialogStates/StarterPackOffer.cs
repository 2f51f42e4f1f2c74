/*
 * Exposes the static members of DialogState_StarterPack through the ISpecialOffer instance
 * interface; it holds no state of its own, so every instance reports the same offer.
 */
using Karvo.GameStates;

namespace Karvo.DialogStates;

/// <summary>The starter pack in the home screen's special-offer slot.</summary>
public sealed class StarterPackOffer : ISpecialOffer
{
    public bool IsOfferActiveAndDialogClosed => DialogState_StarterPack.IsOfferActiveAndDialogClosed;

    public bool TryShow() => DialogState_StarterPack.TryShow();

    public bool ValidateOfferTime() => DialogState_StarterPack.ValidateOfferTime();

    public void SetTimeLeftString() => DialogState_StarterPack.SetTimeLeftString();
}
