using System.Globalization;

namespace LevelDesigner;

/// <summary>How one bot match of a level on one seed ended.</summary>
public sealed record TrialResult(int Level, int Seed, string Outcome, int Score, int Stars, float TimeLeft, int MatchFrames)
{
    public bool Won => Outcome == "won";

    /// <summary>Seconds of play the match took (a match frame is 1/60 s).</summary>
    public float Seconds => MatchFrames / 60f;

    /// <summary>One line of the worker's output, read back by <see cref="Parse"/>.</summary>
    public string ToLine() => string.Join(' ',
        Level.ToString(CultureInfo.InvariantCulture), Seed.ToString(CultureInfo.InvariantCulture), Outcome,
        Score.ToString(CultureInfo.InvariantCulture), Stars.ToString(CultureInfo.InvariantCulture),
        TimeLeft.ToString("R", CultureInfo.InvariantCulture), MatchFrames.ToString(CultureInfo.InvariantCulture));

    public static TrialResult Parse(string line)
    {
        var parts = line.Split(' ');
        if (parts.Length != 7)
        {
            throw new FormatException($"not a trial line: \"{line}\"");
        }
        return new TrialResult(
            int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture), parts[2],
            int.Parse(parts[3], CultureInfo.InvariantCulture), int.Parse(parts[4], CultureInfo.InvariantCulture),
            float.Parse(parts[5], CultureInfo.InvariantCulture), int.Parse(parts[6], CultureInfo.InvariantCulture));
    }
}
