namespace Karvo.Managers;

/// <summary>One thing a product grants, and how much of it.</summary>
public sealed class IapReward
{
    public IapRewardType type;
    public int value;

    public IapReward(IapRewardType type, int value)
    {
        this.type = type;
        this.value = value;
    }
}
