namespace LevelDesigner;

/// <summary>One level's design: its plan, its shape and its draft as they stood when the bot accepted them.</summary>
public sealed record LevelDesign(LevelPlan Plan, Pattern Pattern, LevelDraft Draft, List<TrialResult> Trials, bool Accepted);
