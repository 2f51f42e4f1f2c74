namespace Engine.Animation;

/// <summary>
/// An immutable clip: tracks of keys on properties of an object and its children, and events at
/// times. Shared by every animator that plays it; the running state lives in the animator.
/// </summary>
public sealed class AnimationClip
{
    private readonly AnimationTrack[] tracks;
    private readonly AnimationEvent[] events;

    public AnimationClip(string name, float length, bool isLooping, AnimationTrack[] tracks, AnimationEvent[] events = null)
    {
        if (!float.IsFinite(length) || length < 0f)
        {
            throw new ArgumentException($"clip \"{name}\" has length {length}; it must be 0 or more");
        }
        Name = name;
        Length = length;
        IsLooping = isLooping && length > 0f;
        this.tracks = tracks == null ? [] : (AnimationTrack[])tracks.Clone();
        Array.ForEach(this.tracks, static track => ArgumentNullException.ThrowIfNull(track));
        this.events = SortedByTime(events ?? [], name, length);
    }

    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    /// <summary>Whether the clip starts again at its end; a clip of length 0 never loops.</summary>
    public bool IsLooping { get; }

    public int TrackCount => tracks.Length;

    public AnimationTrack GetTrack(int index) => tracks[index];

    public int EventCount => events.Length;

    /// <summary>The events in time order; events at the same time keep the order they were given in.</summary>
    public AnimationEvent GetEvent(int index) => events[index];

    private static AnimationEvent[] SortedByTime(AnimationEvent[] given, string name, float length)
    {
        var sorted = new AnimationEvent[given.Length];
        for (var i = 0; i < given.Length; i++)
        {
            var e = given[i] ?? throw new ArgumentNullException(nameof(given));
            if (e.Time > length)
            {
                throw new ArgumentException($"event \"{e.FunctionName}\" of clip \"{name}\" is at {e.Time}, after the clip's end at {length}");
            }
            var j = i;
            while (j > 0 && sorted[j - 1].Time > e.Time)
            {
                sorted[j] = sorted[j - 1];
                j--;
            }
            sorted[j] = e;
        }
        return sorted;
    }

    public override string ToString() => Name;
}
