namespace Engine.Scene;

/// <summary>
/// A component stepped after every frame update and before the late updates, so that what the
/// updates set (a trigger, a state) shows in the same frame and late updates see the pose.
/// </summary>
internal interface IAnimationStep
{
    void StepAnimation();
}
