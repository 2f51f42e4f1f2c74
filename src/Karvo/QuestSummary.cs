namespace Karvo;

/// <summary>One daily quest as a run's report tells it.</summary>
public readonly record struct QuestSummary(string Type, long Progress, long Needed, bool Completed, string RewardType, int RewardAmount);
