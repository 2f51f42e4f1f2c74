/*
 * Reasons handed to OnPurchaseFailed; ProductUnavailable comes with a null product.
 */
namespace Engine.Store;

public enum PurchaseFailureReason
{
    UserCancelled = 0,
    PaymentDeclined = 1,
    PurchasingUnavailable = 2,
    ProductUnavailable = 3,
    ExistingPurchasePending = 4,
}
