using Karvo.Match;

namespace LevelDesigner;

/// <summary>
/// Sets a level's stars from the bot's wins on several seeds: one star below its worst win, so it
/// is sure; two at its second-worst, so they are usual; three between its second- and third-best,
/// so they take a good run. A timed level's clock is the bot's slowest win with room to spare.
/// </summary>
public static class StarCalibrator
{
    /// <summary>The clock while the bot tries a timed level: long enough never to decide the match.</summary>
    public const float TRIAL_CLOCK = 900f;

    private const int SCORE_STEP = 50;

    public static void Calibrate(LevelDraft draft, IReadOnlyList<TrialResult> results)
    {
        var wins = new List<TrialResult>();
        foreach (var result in results)
        {
            if (result.Won)
            {
                wins.Add(result);
            }
        }
        if (wins.Count == 0)
        {
            throw new InvalidOperationException("a level the bot never won cannot be calibrated");
        }
        if (draft.type == LevelType.TimeLimit)
        {
            CalibrateClock(draft, wins);
        }
        else
        {
            CalibrateScore(draft, wins);
        }
        if (draft.type == LevelType.StarHunt)
        {
            draft.maxStarTime = ClockFor(wins);
        }
    }

    /// <summary>The clock of a timed level: the slowest win and half as much again, plus ten seconds, in fives.</summary>
    public static float ClockFor(List<TrialResult> wins)
    {
        var slowest = 0f;
        foreach (var win in wins)
        {
            slowest = MathF.Max(slowest, TRIAL_CLOCK - win.TimeLeft);
        }
        return MathF.Ceiling((slowest * 1.5f + 10f) / 5f) * 5f;
    }

    private static void CalibrateScore(LevelDraft draft, List<TrialResult> wins)
    {
        var scores = new int[wins.Count];
        for (var i = 0; i < scores.Length; i++)
        {
            scores[i] = wins[i].Score;
        }
        Array.Sort(scores);
        var one = Down(scores[0] * 0.85f);
        var two = Down(scores[Math.Min(1, scores.Length - 1)]);
        // Between the second- and third-best runs: three stars take a run as good as the best two.
        var three = Down((scores[Math.Max(0, scores.Length - 2)] + scores[Math.Max(0, scores.Length - 3)]) / 2f);
        // Several seeds may score alike: keep the thresholds rising, the third one reachable.
        two = Math.Max(Math.Min(two, three - SCORE_STEP), one + SCORE_STEP);
        three = Math.Max(three, two + SCORE_STEP);
        draft.starScoreThresholds = [one, two, three];
        draft.maxStarScore = (int)MathF.Ceiling(scores[^1] * 1.1f / 100f) * 100;
    }

    private static void CalibrateClock(LevelDraft draft, List<TrialResult> wins)
    {
        draft.maxStarTime = ClockFor(wins);
        var left = new float[wins.Count];
        for (var i = 0; i < left.Length; i++)
        {
            left[i] = draft.maxStarTime - (TRIAL_CLOCK - wins[i].TimeLeft);
        }
        Array.Sort(left);
        var one = MathF.Max(1f, MathF.Floor(left[0] * 0.5f));
        var two = MathF.Floor(left[Math.Min(1, left.Length - 1)]);
        var three = MathF.Floor((left[Math.Max(0, left.Length - 2)] + left[Math.Max(0, left.Length - 3)]) / 2f);
        two = MathF.Max(MathF.Min(two, three - 1f), one + 1f);
        three = MathF.Max(three, two + 1f);
        draft.starTimeThresholds = [one, two, three];
    }

    private static int Down(float score) => Math.Max(SCORE_STEP, (int)(score / SCORE_STEP) * SCORE_STEP);
}
