namespace Karvo.Ads;

public enum AdSheetAction
{
    /// <summary>Ends the advert now: a rewarded one gives its reward up, an interstitial is skipped.</summary>
    Close = 0,
}
