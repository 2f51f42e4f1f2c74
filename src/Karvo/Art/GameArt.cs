using Engine.Rendering.Painting;
using Karvo.Match;

namespace Karvo.Art;

/// <summary>
/// The generated art of the run. Painting is deterministic, so one set serves every game started
/// in the process (tests start many). Each part is made once even when several threads ask for it,
/// so the art can be made ahead on other threads while the window opens.
/// </summary>
public static class GameArt
{
    private static readonly Lazy<UiArt> ui = new(UiArt.Generate, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<BackgroundArt> backgrounds = new(() => BackgroundArt.Generate(ArtCache.Shared), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<LevelTreeArt> levelTree = new(() => LevelTreeArt.Generate(ArtCache.Shared), LazyThreadSafetyMode.ExecutionAndPublication);

    public const BackgroundVariant MATCH_BACKGROUND = BackgroundVariant.TealInk;

    public static UiArt Ui => ui.Value;

    public static BackgroundArt Backgrounds => backgrounds.Value;

    public static LevelTreeArt LevelTree => levelTree.Value;

    /// <summary>
    /// Starts making, on another thread, the art that the first screens and the run's pools ask
    /// for at start, in the order they ask for it, while the window opens; each set paints its
    /// images side by side. One set at a time keeps the painting's canvases from piling up. Whoever
    /// asks for a set before it is ready waits for it, or makes it meanwhile when it is not begun.
    /// The task ends when every set is made.
    /// </summary>
    public static Task StartMaking() => Task.Run(() =>
    {
        _ = BrickFieldArt.Instance;
        _ = PowerUpSprites.Instance;
        _ = Ui;
        _ = LevelTree;
        _ = Backgrounds.Get(MATCH_BACKGROUND);
    });

    /// <summary>The code version that keys the art cache: the painting code lives in the game and the engine.</summary>
    public static string CodeVersion => ArtCache.CodeVersionOf(typeof(GameArt).Assembly, typeof(ArtCache).Assembly);
}
