namespace Karvo.Audio.Synthesis;

/// <summary>The game's two loops: a calm one for the home screen and one with a little more drive for matches.</summary>
internal static class MusicTracks
{
    /// <summary>A minor, 75 beats a minute, 24 bars: 76.8 s.</summary>
    public static MusicTrack Home() => new()
    {
        tempo = 75,
        chords = [[45, 57, 60, 64, 67], [41, 57, 60, 64, 65], [48, 55, 60, 64, 67], [43, 55, 59, 62, 67]],
        scale = [64, 67, 69, 72, 74, 76, 79, 81, 84],
        phrases = 6,
        arrangement = ["", "ah", "alhk", "lhk", "alhk", "a"],
        arpeggioRate = 2,
        seed = 0x4B41_0001,
    };

    /// <summary>D minor, 100 beats a minute, 32 bars: 76.8 s.</summary>
    public static MusicTrack Match() => new()
    {
        tempo = 100,
        chords = [[38, 57, 62, 65], [34, 58, 62, 65], [41, 57, 60, 65], [36, 55, 60, 64]],
        scale = [69, 72, 74, 77, 79, 81, 84, 86],
        phrases = 8,
        arrangement = ["kh", "akh", "alkhs", "alkhs", "a", "akhs", "alkhs", "alkh"],
        arpeggioRate = 4,
        seed = 0x4B41_0002,
    };
}
