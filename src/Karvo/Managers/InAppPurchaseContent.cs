namespace Karvo.Managers;

/// <summary>What a product grants, in grant order, and whether it is bought again and again.</summary>
public sealed class InAppPurchaseContent
{
    public IapReward[] iapRewards;
    public bool isConsumable;

    public InAppPurchaseContent(bool isConsumable, params IapReward[] iapRewards)
    {
        this.isConsumable = isConsumable;
        this.iapRewards = iapRewards;
    }

    /// <summary>The summed value of one kind of reward; 0 when the product has none.</summary>
    public int ValueOf(IapRewardType type)
    {
        var sum = 0;
        foreach (var reward in iapRewards)
        {
            if (reward.type == type)
            {
                sum += reward.value;
            }
        }
        return sum;
    }
}
