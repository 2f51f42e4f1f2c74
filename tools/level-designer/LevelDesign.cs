namespace LevelDesigner;

/// <summary>One level's design: its plan and its draft as they stood when the bot accepted them (or after the last easing).</summary>
public sealed record LevelDesign(LevelPlan Plan, LevelDraft Draft, List<TrialResult> Trials, bool Accepted);
