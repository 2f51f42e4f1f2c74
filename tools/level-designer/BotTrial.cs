using Engine.Core;
using Engine.Headless;
using Karvo;
using Karvo.Managers;

namespace LevelDesigner;

/// <summary>
/// Plays one level-tree level with the game's bot on the headless engine, from a fresh save, as
/// <c>--headless --level N --autoplay --seed S</c> does. Hosts share the process's statics, so one
/// process plays one match at a time; the pool runs several processes.
/// </summary>
public static class BotTrial
{
    /// <summary>Ten minutes of play: a match still undecided then counts as lost.</summary>
    public const int MAX_FRAMES = 60 * 600;

    private static readonly DateTime clockStart = new(2027, 3, 1, 12, 0, 0);

    public static TrialResult Play(string contentRoot, int level, int seed)
    {
        var dataPath = Directory.CreateTempSubdirectory("karvo-trial-").FullName;
        try
        {
            var options = new EngineOptions { contentRoot = contentRoot, dataPath = dataPath, seed = seed, clockStart = clockStart };
            using var host = new EngineHost(new HeadlessPlatform(), options);
            var session = KarvoApp.Boot(host, new BootOptions { level = level, autoplay = true });
            var frames = 0;
            while (session.Outcome == null && frames < MAX_FRAMES && host.Step())
            {
                frames++;
            }
            var timeLeft = LevelManager.Instance?.MatchStatTracker.TimeLeft ?? -1f;
            return new TrialResult(level, seed, session.Outcome ?? "undecided", session.Score ?? 0, session.Stars ?? 0, timeLeft, session.MatchFrames);
        }
        finally
        {
            Directory.Delete(dataPath, recursive: true);
        }
    }
}
