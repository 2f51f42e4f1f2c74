using Engine.Scene;

namespace Engine.Animation;

/// <summary>An object's activation, or a component's enabled flag.</summary>
internal sealed class ToggleBinding : TrackBinding
{
    private readonly Component target;
    private readonly bool isActivation;
    private readonly StepTrack<bool> track;

    /// <summary>For activation the target is the object's transform.</summary>
    public ToggleBinding(Component target, bool isActivation, StepTrack<bool> track)
    {
        this.target = target;
        this.isActivation = isActivation;
        this.track = track;
    }

    public override void Apply(float time)
    {
        var on = track.Evaluate(time);
        if (isActivation)
        {
            target.GameObject.SetActive(on);
        }
        else
        {
            target.Enabled = on;
        }
    }
}
