namespace Engine.Animation;

/// <summary>A clip's tracks joined to one animator's objects.</summary>
internal sealed class ClipBinding
{
    private readonly TrackBinding[] tracks;

    public ClipBinding(TrackBinding[] tracks)
    {
        this.tracks = tracks;
    }

    /// <summary>Writes the pose at a time of the clip, in seconds.</summary>
    public void Apply(float time)
    {
        for (var i = 0; i < tracks.Length; i++)
        {
            tracks[i].Apply(time);
        }
    }
}
