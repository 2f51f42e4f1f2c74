namespace Karvo.Ui;

/// <summary>
/// The three quest slots of an endless-mode dialog: the day's quests, or, once all three are
/// done and seen done, the time until the next ones, renewing them when that time comes.
/// </summary>
public sealed class QuestSlotGroup
{
    private readonly QuestSlot[] slots;

    public QuestSlotGroup(QuestSlot[] slots)
    {
        ArgumentNullException.ThrowIfNull(slots);
        this.slots = slots;
    }

    public int Count => slots.Length;

    public QuestSlot this[int index] => slots[index];

    /// <summary>Slot i shows quest i; the countdown shows instead when every quest is completed with nothing left to animate.</summary>
    public void Refresh()
    {
        var manager = QuestManager.Instance;
        var quests = manager.Quests;
        var showTime = quests != null && AllCompletedAndShown(quests);
        manager.UpdateTimeToNextQuests = showTime;
        for (var i = 0; i < slots.Length; i++)
        {
            var quest = quests != null && i < quests.Length ? quests[i] : null;
            slots[i].GameObject.SetActive(quest != null);
            if (quest != null)
            {
                slots[i].Quest = quest;
                slots[i].RefreshSlot(showTime);
            }
        }
    }

    /// <summary>
    /// While the countdown shows: its text, and at its end the new quests. True while the countdown
    /// shows (or has just given way to new quests), so the caller leaves the slots alone this frame.
    /// </summary>
    public bool UpdateCountdown()
    {
        var manager = QuestManager.Instance;
        if (!manager.UpdateTimeToNextQuests)
        {
            return false;
        }
        var text = manager.GetTimeToNewQuests();
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i].SetTimeLeft(text);
        }
        if (!manager.UpdateTimeToNextQuests)
        {
            manager.RefreshQuests_Daily();
            Refresh();
        }
        return true;
    }

    private static bool AllCompletedAndShown(Quest[] quests)
    {
        for (var i = 0; i < quests.Length; i++)
        {
            if (quests[i] == null || !quests[i].QuestCompleted || quests[i].AnimateCompleteTransition)
            {
                return false;
            }
        }
        return true;
    }
}
