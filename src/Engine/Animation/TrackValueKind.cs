namespace Engine.Animation;

/// <summary>The kind of value a track's keys hold.</summary>
public enum TrackValueKind
{
    Number,
    Color,
    Sprite,
    Toggle,
}
