using Engine.Core;
using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Serialization;

/// <summary>
/// The three daily quests of the endless mode: renewed at the first check after local midnight,
/// advanced by what a run does, paid the moment one is completed, and stored inside the player record.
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
    private int cachedTimeToNewQuests_min = int.MinValue;
    private string cachedTimeToNewQuestsString_min = string.Empty;
    private bool updateTimeToNextQuests;
    private long cachedRenewalFor = long.MinValue;
    private DateTime cachedRenewal;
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

    /// <summary>Renews the quests when today's local date is later than the last renewal's; true when it did.</summary>
    public bool RefreshQuests_Daily()
    {
        if (Time.Now < NextRenewal())
        {
            return false;
        }
        ForceRefreshQuests();
        return true;
    }

    /// <summary>
    /// Each frame: the quests renew at local midnight while the game runs, except during an endless
    /// run, whose quests stay those it counts for until its own dialogs renew them.
    /// </summary>
    public void RefreshQuestsWhileRunning()
    {
        var manager = GameManager.Instance;
        if (manager.CurrentGameStateEnum != GameStateEnum.Match || !LevelManager.Instance.IsBreakoutMode)
        {
            RefreshQuests_Daily();
        }
    }

    /// <summary>The local midnight after the last renewal's date; the smallest date before the first renewal.</summary>
    private DateTime NextRenewal()
    {
        if (cachedRenewalFor != lastQuestRefreshDateTime)
        {
            cachedRenewalFor = lastQuestRefreshDateTime;
            cachedRenewal = lastQuestRefreshDateTime == StoredDate.NEVER
                ? DateTime.MinValue
                : StoredDate.FromStored(lastQuestRefreshDateTime).Date.AddDays(1);
        }
        return cachedRenewal;
    }

    /// <summary>Three new quests of three different types, whatever the old ones had done.</summary>
    public void ForceRefreshQuests()
    {
        quests ??= new Quest[QUEST_SLOTS];
        Span<int> available = stackalloc int[(int)Quest.QuestType_ENUM.Count];
        var availableCount = available.Length;
        for (var i = 0; i < availableCount; i++)
        {
            available[i] = i;
        }
        for (var slot = 0; slot < QUEST_SLOTS; slot++)
        {
            var position = PlatformRandom.Range(0, availableCount);
            var quest = quests[slot] ??= new Quest();
            quest.QuestType = (Quest.QuestType_ENUM)available[position];
            SetTargetAndReward(quest, slot);
            quest.QuestCompleted = false;
            quest.CurrentAmount = 0;
            quest.AnimateCompleteTransition = false;
            quest.QuestDescriptionText = string.Empty;
            available[position] = available[--availableCount];
        }
        lastQuestRefreshDateTime = StoredDate.Today;
        cachedTimeToNewQuests_min = int.MinValue;
        GameManager.Instance?.SaveGame();
    }

    /// <summary>The target drawn from the slot's range of the quest's type, and the slot's reward.</summary>
    public static void SetTargetAndReward(Quest quest, int slot)
    {
        var parameters = questTypeParameters[(int)quest.QuestType];
        var (lower, upper) = parameters.amountRangesBySlot[slot];
        quest.AmountNeeded = PlatformRandom.Range(lower, upper);
        quest.QuestRewardType = QuestParameters.rewardTypesBySlot[slot];
        quest.QuestRewardAmount = parameters.rewardAmounts[slot];
    }

    /// <summary>A count quest advances by n; only an endless run counts.</summary>
    public void IncrementAndCheckForCompletedQuest(Quest.QuestType_ENUM questType, long incrementAmount)
    {
        if (quests == null || !LevelManager.Instance.IsBreakoutMode)
        {
            return;
        }
        for (var i = 0; i < quests.Length; i++)
        {
            var quest = quests[i];
            if (quest == null || quest.QuestCompleted || quest.QuestType != questType)
            {
                continue;
            }
            quest.CurrentAmount += incrementAmount;
            if (quest.CurrentAmount >= quest.AmountNeeded)
            {
                CompleteQuest(quest);
            }
        }
    }

    /// <summary>A threshold quest is done once the value reaches its target; only an endless run counts.</summary>
    public void CheckForCompletedQuest(Quest.QuestType_ENUM questType, long currentAmount)
    {
        if (quests == null || !LevelManager.Instance.IsBreakoutMode)
        {
            return;
        }
        for (var i = 0; i < quests.Length; i++)
        {
            var quest = quests[i];
            if (quest != null && !quest.QuestCompleted && quest.QuestType == questType && currentAmount >= quest.AmountNeeded)
            {
                CompleteQuest(quest);
            }
        }
    }

    /// <summary>Renews the quests if due; the quests not completed yet.</summary>
    public int ReportActiveQuestCount()
    {
        RefreshQuests_Daily();
        var active = 0;
        for (var i = 0; quests != null && i < quests.Length; i++)
        {
            active += quests[i] != null && !quests[i].QuestCompleted ? 1 : 0;
        }
        return active;
    }

    /// <summary>
    /// Hours, minutes and seconds until the next renewal, as 07:05:09. Once that moment has passed,
    /// <see cref="UpdateTimeToNextQuests"/> drops, and the dialog showing it renews the quests.
    /// </summary>
    public string GetTimeToNewQuests()
    {
        var renewal = NextRenewal();
        var seconds = (int)Math.Clamp(Math.Truncate((renewal - Time.Now).TotalSeconds), int.MinValue + 1, int.MaxValue);
        if (seconds == cachedTimeToNewQuests_min)
        {
            return cachedTimeToNewQuestsString_min;
        }
        if (seconds < 0)
        {
            updateTimeToNextQuests = false;
        }
        var shown = Math.Max(seconds, 0);
        cachedTimeToNewQuestsString_min = Karvo.Utility.HoursMinutesSeconds(shown);
        cachedTimeToNewQuests_min = seconds;
        return cachedTimeToNewQuestsString_min;
    }

    /// <summary>No check mark is left to animate (the endless pre-match dialog opening).</summary>
    public void ResetAnimation()
    {
        for (var i = 0; quests != null && i < quests.Length; i++)
        {
            if (quests[i] != null)
            {
                quests[i].AnimateCompleteTransition = false;
            }
        }
    }

    /// <summary>Final until the next renewal: the match's quest panel announces it and the reward is paid at once.</summary>
    private void CompleteQuest(Quest quest)
    {
        quest.QuestCompleted = true;
        quest.AnimateCompleteTransition = true;
        var description = QuestDescriptions.Describe(quest);
        var match = MatchLogicController.Instance;
        if (showCompleteQuestSign == 0)
        {
            match?.SetQuestPanelDescriptionText(description);
        }
        showCompleteQuestSign++;
        match?.QuestPanelDescriptionTexts?.Add(description);
        var player = PlayerManager.Instance.CurrentPlayer;
        if (quest.QuestRewardType == Quest.QuestRewardType_ENUM.Gem)
        {
            player.AddSecondaryCurrency(quest.QuestRewardAmount);
        }
        else
        {
            player.AddPrimaryCurrency(quest.QuestRewardAmount);
        }
        GameManager.Instance?.SaveGame();
    }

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
