/*
 * Kinds of product reward; `InAppPurchaseContent.ValueOf` sums a product's amounts per kind.
 */
namespace Karvo.Managers;

public enum IapRewardType
{
    CurrencyPrimary = 0,
    CurrencySecondary = 1,
    PaddleMagnetic = 2,
    UnlimitedLivesForXminutes = 3,
    EachBooster1x = 4,
}
