/*
 * Shows the sprite a step track gives for a time by setting it on a SpriteRenderer or a UI Image.
 */
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;

namespace Engine.Animation;

/// <summary>The sprite of a sprite renderer or a UI image.</summary>
internal sealed class SpriteBinding : TrackBinding
{
    private readonly Component target;
    private readonly StepTrack<Sprite> track;

    public SpriteBinding(Component target, StepTrack<Sprite> track)
    {
        this.target = target;
        this.track = track;
    }

    public override void Apply(float time)
    {
        var sprite = track.Evaluate(time);
        // A target of any other type is left untouched, though the track is still evaluated.
        switch (target)
        {
            case SpriteRenderer renderer:
                renderer.sprite = sprite;
                break;
            case Image image:
                image.sprite = sprite;
                break;
        }
    }
}
