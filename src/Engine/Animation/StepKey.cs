namespace Engine.Animation;

/// <summary>A value that holds from its time until the next key.</summary>
public readonly record struct StepKey<T>(float Time, T Value);
