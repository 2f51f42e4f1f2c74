using Engine.Rendering;
using Engine.Scene;
using Karvo.GameStates;
using Karvo.LevelTree;
using Karvo.Managers;
using Karvo.Match;
using Karvo.Misc;

namespace Karvo.Tests.Match;

/// <summary>
/// A level fixture with what ball travel needs: the match controller (for the screen borders and
/// lives), the ball pool with the Pellora skin, and its pad. The clock has run one frame of 1/60 s.
/// Grid of the test levels (pool at y 0): W = 0.59375, H = 0.25, left line of column j at
/// −2.375 + jW, bottom line of row i at <see cref="RowBottom"/>. The ball's radius is 0.1.
/// </summary>
internal sealed class PhysicsFixture : IDisposable
{
    public const float RADIUS = 0.1f;

    private readonly MatchFixture match;
    private Pad pad;

    public PhysicsFixture(PowerUpCollection powerUps = null)
    {
        match = new MatchFixture(powerUps: powerUps);
        LevelTreeSize.Register(match.Host.Resources);
        Ball.ClearDefaultBallMaterialInstance();
        Ball.ClearExternalBallForces();
        Ball.ResetCurrentMaxYBallPosition();
        Ball.GlobalBallVelocity = 5f;
        _ = new MatchGameState();
        var controllerObject = new GameObject("Match");
        controllerObject.SetActive(false);
        Controller = controllerObject.AddComponent<MatchLogicController>();
        var cameraObject = new GameObject("GameCamera", controllerObject.Transform);
        Controller.gameCamera = cameraObject.AddComponent<Camera>();
        Controller.cameraShakeController = cameraObject.AddComponent<CameraShakeController>();
        // A life bar with no lives left: the next lost life loses the match.
        var ui = new GameObject("Ui", controllerObject.Transform);
        var uiController = ui.AddComponent<MatchUiController>();
        uiController.uiCamera = new GameObject("UiCamera", ui.Transform).AddComponent<Camera>();
        Controller.matchUiController = uiController;
        controllerObject.SetActive(true);
        Controller.cameraShakeController.Initialize();
        match.PowerUpPool.InitializeForMatch();
        Skin = PadSkins.Of(0);
        // The match fixture's pool is the one bricks and the game reach through the instance.
        BallPool = BallPool.Instance;
        BallPool.ApplyTheme(Skin);
        Pad.ApplyPadSkin(Skin, 0, ref pad, Borders.X, Borders.Y);
        match.Host.Step();
    }

    public static Vec4 Borders => MatchFixture.screenBorders;

    public MatchFixture Match => match;

    public MatchLogicController Controller { get; }

    public PadSkin Skin { get; }

    public BallPool BallPool { get; }

    public Pad Pad => pad;

    /// <summary>Bottom line of a row with the brick pool at y 0.</summary>
    public static float RowBottom(Level level, int row) => level.BrickSizeAndOffset.W - 0.125f - 0.25f * row;

    public static float ColumnLeft(int column) => -2.375f + 0.59375f * column;

    /// <summary>A level of these rows (from the top), its bricks placed.</summary>
    public Level Place(string[] rows, string extraFields = "")
    {
        var level = match.Initialize(MatchFixture.LevelJson(rows, extraFields));
        level.DisplayLevel(null);
        return level;
    }

    /// <summary>A real ball in play at a position, moving along a direction at the global speed.</summary>
    public Ball Launch(float x, float y, float dx, float dy) => BallPool.Pull(new Vec2(x, y), new Vec2(dx, dy), true, false, false);

    public static Vec2 Position(Ball ball) => new(ball.Transform.Position.X, ball.Transform.Position.Y);

    /// <summary>Puts the pad's top edge centre at (x, y) and makes that the start-of-frame box.</summary>
    public void PlacePad(float x, float y)
    {
        pad.Transform.Position = new Vec3(x, y, 0f);
        pad.UpdatePadSize();
    }

    public void Dispose() => match.Dispose();
}
