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

    public const BackgroundVariant HOME_BACKGROUND = BackgroundVariant.NavyViolet;
    public const BackgroundVariant MATCH_BACKGROUND = BackgroundVariant.TealInk;

    public static UiArt Ui => ui.Value;

    public static BackgroundArt Backgrounds => backgrounds.Value;

    /// <summary>
    /// Starts making, on other threads, the art that the first screens and the run's pools ask for
    /// at start, so that it is painted (or read from the art cache) side by side and while the
    /// window opens; whoever asks for a part before it is ready waits for it.
    /// </summary>
    public static void StartMaking()
    {
        _ = Task.Run(() => Ui);
        _ = Task.Run(() => Backgrounds.Get(HOME_BACKGROUND));
        _ = Task.Run(() => BrickFieldArt.Instance);
        _ = Task.Run(() => PowerUpSprites.Instance);
        _ = Task.Run(() => Backgrounds.Get(MATCH_BACKGROUND));
    }

    /// <summary>The code version that keys the art cache: the painting code lives in the game and the engine.</summary>
    public static string CodeVersion => ArtCache.CodeVersionOf(typeof(GameArt).Assembly, typeof(ArtCache).Assembly);
}
