/// <summary>One daily quest of the endless mode; stored inside the quest record.</summary>
public class Quest
{
    /// <summary>Stored as an int.</summary>
    public enum QuestType_ENUM
    {
        DestroyBricks = 0,
        ReachLevel = 1,
        CollectGun = 2,
        CollectWreckingBall = 3,
        CollectFireBall = 4,
        CollectElectricBall = 5,
        CollectSlow = 6,
        CollectExpandPad = 7,
        CollectMultiball = 8,
        ScorePoints = 9,
        Count = 10,
    }

    /// <summary>Stored as an int.</summary>
    public enum QuestRewardType_ENUM
    {
        Coin = 0,
        Gem = 1,
    }

    private bool questCompleted;
    private QuestType_ENUM questType;
    private long currentAmount;
    private long amountNeeded;
    private QuestRewardType_ENUM questRewardType;
    private int questRewardAmount;
    private string questDescriptionText = string.Empty;
    private bool animateCompleteTransition;

    public bool QuestCompleted { get => questCompleted; set => questCompleted = value; }

    public QuestType_ENUM QuestType { get => questType; set => questType = value; }

    /// <summary>Progress of a count quest; threshold quests leave it at 0.</summary>
    public long CurrentAmount { get => currentAmount; set => currentAmount = value; }

    public long AmountNeeded { get => amountNeeded; set => amountNeeded = value; }

    public QuestRewardType_ENUM QuestRewardType { get => questRewardType; set => questRewardType = value; }

    public int QuestRewardAmount { get => questRewardAmount; set => questRewardAmount = value; }

    /// <summary>The localized description built by the quest slot; not stored.</summary>
    public string QuestDescriptionText { get => questDescriptionText; set => questDescriptionText = value; }

    /// <summary>The check mark animation is still to be played; not stored.</summary>
    public bool AnimateCompleteTransition { get => animateCompleteTransition; set => animateCompleteTransition = value; }
}
