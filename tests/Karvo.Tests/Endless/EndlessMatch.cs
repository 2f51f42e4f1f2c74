using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Match;
using Karvo.Tests.Flow;

namespace Karvo.Tests.Endless;

/// <summary>The whole game in an endless run, its ball launched by a finger on the pad.</summary>
internal sealed class EndlessMatch : IDisposable
{
    public EndlessMatch(int seed = 1)
    {
        Game = new GameHarness(new BootOptions { endless = true }, seed: seed);
        Game.Until(() => Game.Session.StateName == "Match" && Controller?.BallOnPad != null, what: "the endless run's first ball on the pad");
    }

    public GameHarness Game { get; }

    public MatchLogicController Controller => MatchLogicController.Instance;

    public MatchStatTracker Tracker => LevelManager.Instance.MatchStatTracker;

    public BrickPool BrickPool => BrickPool.Instance;

    public BreakoutModeLevelCleaner Cleaner => Controller.BreakoutModeLevelCleaner;

    /// <summary>Holds the finger on the pad while the aim sweeps, then lifts it: the ball flies.</summary>
    public void Launch()
    {
        var pad = Controller.Pad.Transform.Position;
        var screen = Controller.GameCamera.WorldToScreenPoint(pad);
        Game.Platform.Press(new Vec2(screen.X, screen.Y));
        Game.Frames(5);
        Game.Platform.Release();
        Game.Frames(1);
        Assert.Null(Controller.BallOnPad);
    }

    /// <summary>A ball got above every brick this frame, as the ball layer reports it.</summary>
    public void FrameWithBallAboveBricks()
    {
        Controller.BreakoutHitDetected = true;
        Game.Frames(1);
    }

    public void Dispose() => Game.Dispose();
}
