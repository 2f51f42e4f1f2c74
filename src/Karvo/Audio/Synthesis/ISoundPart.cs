namespace Karvo.Audio.Synthesis;

/// <summary>One voice of a sound: a note or a burst of noise that adds itself into a buffer.</summary>
public interface ISoundPart
{
    double Seconds { get; }

    /// <summary>
    /// Adds the part into <paramref name="buffer"/> from sample <paramref name="offset"/>; with
    /// <paramref name="wrap"/> what runs past the end goes on from the start, as in a loop.
    /// </summary>
    void RenderInto(float[] buffer, int offset, int sampleRate, bool wrap);
}
