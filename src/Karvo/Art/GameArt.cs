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

    /// <summary>Behind the advert card.</summary>
    public const BackgroundVariant ADVERT_BACKGROUND = BackgroundVariant.DuskRose;

    public static UiArt Ui => ui.Value;

    public static BackgroundArt Backgrounds => backgrounds.Value;

    public static LevelTreeArt LevelTree => levelTree.Value;

    /// <summary>
    /// Starts making the art that the boot, the run's pools and the first screens ask for, while
    /// the window opens, so that the window's thread paints none of it: two sets at a time, each
    /// painting its images side by side, every lane in the order the boot asks for its sets; the
    /// advert card's background last, as no start waits for it. Whoever asks for a set before it
    /// is ready waits for it, or makes it meanwhile when it is not begun. The task ends when every
    /// set is made.
    /// </summary>
    public static Task StartMaking()
    {
        var match = Task.Run(() =>
        {
            BrickSprites.FirstScheme.Paint();
            _ = PowerUpSprites.Instance;
            _ = BrickFieldArt.Instance;
            _ = Backgrounds.Get(MATCH_BACKGROUND);
            _ = Backgrounds.Get(ADVERT_BACKGROUND);
        });
        var home = Task.Run(() =>
        {
            _ = Ui;
            _ = LevelTree;
        });
        return Task.WhenAll(match, home);
    }

    /// <summary>The code version that keys the art cache: the painting code lives in the game and the engine.</summary>
    public static string CodeVersion => ArtCache.CodeVersionOf(typeof(GameArt).Assembly, typeof(ArtCache).Assembly);
}
