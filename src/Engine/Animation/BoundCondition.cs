namespace Engine.Animation;

/// <summary>A condition with its parameter found: the index into the controller's parameters.</summary>
internal readonly record struct BoundCondition(int Parameter, AnimatorConditionMode Mode, float Threshold);
