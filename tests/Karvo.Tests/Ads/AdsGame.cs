using Engine.Ads;
using Karvo.Ads;
using Karvo.Managers;
using Karvo.Tests.Flow;

namespace Karvo.Tests.Ads;

/// <summary>A returning player at home far enough for rewarded videos (level 12 open), with adverts started.</summary>
internal static class AdsGame
{
    public static readonly DateTime dayOne = new(2027, 3, 1, 10, 0, 0, DateTimeKind.Local);

    public static Player Me => PlayerManager.Instance.CurrentPlayer;

    public static GameHarness AtHome(AdMode mode = AdMode.Instant, DateTime? clock = null)
    {
        var game = new GameHarness(new BootOptions { ads = mode });
        game.Host.LocalClock.Set(clock ?? dayOne);
        game.Until(() => game.Session.StateName == "Home", what: "home screen");
        OpenVideos();
        AdsManager.Instance.Initialize();
        game.Frames(2);
        return game;
    }

    /// <summary>Level 12 open and 11 completed: the watch-video button may show.</summary>
    public static void OpenVideos()
    {
        for (var level = 1; level <= 12; level++)
        {
            Me.GetLevelData(level).Locked = false;
        }
        Me.MaxLevelCompleted = 11;
        Me.ShowWatchVideoTutorial = false;
    }
}
