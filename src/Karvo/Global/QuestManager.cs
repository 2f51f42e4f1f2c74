using Engine.Core;
using Karvo.Serialization;

/// <summary>
/// The daily quests of the endless mode: their data and their record inside the player
/// record. The rules (renewal, progress, completion, countdown) come with.
/// </summary>
public sealed class QuestManager : IBinarySerializable
{
    public const int CURRENT_FORMAT_ID = 1;
    public const int QUEST_SLOTS = 3;

    /// <summary>No save holds more quests than this; a larger count is damage.</summary>
    public const int MAX_STORED_QUESTS = 64;

    /// <summary>bool, int, long, long, int, int.</summary>
    private const int STORED_QUEST_BYTES = 1 + 4 + 8 + 8 + 4 + 4;

    /// <summary>
    /// The targets and rewards of one quest type by slot (easy, medium, hard): the target is drawn
    /// uniformly from the slot's lower bound (included) to its upper bound (excluded).
    /// </summary>
    public sealed class QuestParameters
    {
        public static readonly Quest.QuestRewardType_ENUM[] rewardTypesBySlot =
        [
            Quest.QuestRewardType_ENUM.Coin, Quest.QuestRewardType_ENUM.Coin, Quest.QuestRewardType_ENUM.Gem,
        ];

        /// <summary>Lower and upper bound per slot.</summary>
        public readonly (int Lower, int Upper)[] amountRangesBySlot;
        public readonly int[] rewardAmounts;

        /// <summary>Six bounds: easy lower, easy upper, medium lower, medium upper, hard lower, hard upper.</summary>
        public QuestParameters(int easyLower, int easyUpper, int mediumLower, int mediumUpper, int hardLower, int hardUpper,
            int[] rewardAmounts)
        {
            amountRangesBySlot = [(easyLower, easyUpper), (mediumLower, mediumUpper), (hardLower, hardUpper)];
            this.rewardAmounts = rewardAmounts;
        }

        /// <summary>Four bounds: each slot's lower bound is the previous slot's upper bound.</summary>
        public QuestParameters(int easyLower, int easyUpper, int mediumUpper, int hardUpper, int[] rewardAmounts)
            : this(easyLower, easyUpper, easyUpper, mediumUpper, mediumUpper, hardUpper, rewardAmounts)
        {
        }
    }

    /// <summary>By quest type (index = <see cref="Quest.QuestType_ENUM"/>).</summary>
    public static readonly QuestParameters[] questTypeParameters =
    [
        new QuestParameters(150, 200, 300, 400, 500, 600, [30, 60, 1]),           // DestroyBricks
        new QuestParameters(10, 13, 16, 19, 22, 25, [30, 60, 2]),                 // ReachLevel
        new QuestParameters(3, 5, 7, 9, [30, 60, 1]),                             // CollectGun
        new QuestParameters(3, 5, 7, 9, [30, 60, 1]),                             // CollectWreckingBall
        new QuestParameters(5, 7, 10, 13, [30, 60, 1]),                           // CollectFireBall
        new QuestParameters(6, 9, 12, 15, [30, 60, 1]),                           // CollectElectricBall
        new QuestParameters(3, 5, 7, 9, [30, 60, 1]),                             // CollectSlow
        new QuestParameters(6, 9, 12, 15, [30, 60, 1]),                           // CollectExpandPad
        new QuestParameters(3, 4, 6, 8, [30, 60, 1]),                             // CollectMultiball
        new QuestParameters(50000, 70000, 95000, 115000, 140000, 160000, [30, 60, 2]), // ScorePoints
    ];


    private long lastQuestRefreshDateTime;
    private Quest[] quests;
    // cachedTimeToNewQuests_min and cachedTimeToNewQuestsString_min come with the countdown (rules of).
    private bool updateTimeToNextQuests;
    private int showCompleteQuestSign;

    public static QuestManager Instance
    {
        get => GlobalState.Current.GetOrCreate(static () => new QuestManager());
        internal set => GlobalState.Current.Set(value);
    }

    /// <summary>The local date (midnight) of the last renewal, stored form; 0 (never) at first.</summary>
    public long LastQuestRefreshDateTime { get => lastQuestRefreshDateTime; set => lastQuestRefreshDateTime = value; }

    /// <summary>Three quests by slot; null until the first renewal.</summary>
    public Quest[] Quests { get => quests; set => quests = value; }

    public bool UpdateTimeToNextQuests { get => updateTimeToNextQuests; set => updateTimeToNextQuests = value; }

    public int ShowCompleteQuestSign { get => showCompleteQuestSign; set => showCompleteQuestSign = value; }

    /// <summary>
    /// Format 1: int 1; long date; int count; per quest bool completed, int type, long current,
    /// long needed, int reward type, int reward amount. Three quests are always written; a slot
    /// without a quest (before the first renewal) is written as an empty quest.
    /// </summary>
    public void Serialize(IBinaryWrite bw)
    {
        bw.Write(CURRENT_FORMAT_ID);
        bw.Write(lastQuestRefreshDateTime);
        var count = quests == null ? QUEST_SLOTS : Math.Max(quests.Length, QUEST_SLOTS);
        bw.Write(count);
        for (var i = 0; i < count; i++)
        {
            var quest = quests != null && i < quests.Length ? quests[i] : null;
            bw.Write(quest != null && quest.QuestCompleted);
            bw.Write(quest == null ? 0 : (int)quest.QuestType);
            bw.Write(quest == null ? 0L : quest.CurrentAmount);
            bw.Write(quest == null ? 0L : quest.AmountNeeded);
            bw.Write(quest == null ? 0 : (int)quest.QuestRewardType);
            bw.Write(quest == null ? 0 : quest.QuestRewardAmount);
        }
    }

    public void Deserialize(IBinaryRead br)
    {
        var formatId = br.ReadInt32();
        switch (formatId)
        {
            case 1:
                Deserialize_Version_1(br);
                break;
            default:
                throw BinaryReadChecks.UnknownFormat(nameof(QuestManager), formatId);
        }
    }

    /// <summary>The quests not completed yet: the count on the home screen's endless-mode badge.</summary>
    public int ReportActiveQuestCount()
    {
        var active = 0;
        for (var i = 0; quests != null && i < quests.Length; i++)
        {
            active += quests[i] != null && !quests[i].QuestCompleted ? 1 : 0;
        }
        return active;
    }

    /// <summary>The last renewal is not after now; amounts and rewards are not below 0 (<see cref="SaveRepair"/>).</summary>
    internal void Repair(SaveRepair repair)
    {
        lastQuestRefreshDateTime = repair.Past(lastQuestRefreshDateTime, "quests renewed");
        for (var i = 0; i < quests.Length; i++)
        {
            var quest = quests[i];
            if (quest == null)
            {
                continue;
            }
            quest.CurrentAmount = repair.Clamp(quest.CurrentAmount, 0, long.MaxValue, "quest progress");
            quest.AmountNeeded = repair.Clamp(quest.AmountNeeded, 0, long.MaxValue, "quest target");
            quest.QuestRewardAmount = repair.Clamp(quest.QuestRewardAmount, 0, int.MaxValue, "quest reward");
        }
    }

    /// <summary>An array of max(count, 3) quests; the stored ones fill it from slot 0.</summary>
    private void Deserialize_Version_1(IBinaryRead br)
    {
        lastQuestRefreshDateTime = br.ReadStoredDate("quests: lastQuestRefreshDateTime");
        var count = br.ReadCount32(STORED_QUEST_BYTES, MAX_STORED_QUESTS, "quests");
        quests = new Quest[Math.Max(count, QUEST_SLOTS)];
        for (var i = 0; i < count; i++)
        {
            var quest = new Quest
            {
                QuestCompleted = br.ReadBoolean(),
                // Count (10) is the number of types, not a type.
                QuestType = (Quest.QuestType_ENUM)br.ReadEnum32((int)Quest.QuestType_ENUM.Count, "quest type"),
                CurrentAmount = br.ReadInt64(),
                AmountNeeded = br.ReadInt64(),
                QuestRewardType = (Quest.QuestRewardType_ENUM)br.ReadEnum32(2, "quest reward type"),
                QuestRewardAmount = br.ReadInt32(),
            };
            quests[i] = quest;
        }
    }
}
