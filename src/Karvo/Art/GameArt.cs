namespace Karvo.Art;

/// <summary>
/// The generated art of the run. Painting is deterministic, so one set serves every game started
/// in the process (tests start many).
/// </summary>
public static class GameArt
{
    private static UiArt ui;
    private static BackgroundArt backgrounds;
    private static LevelTreeArt levelTree;

    public static UiArt Ui => ui ??= UiArt.Generate();

    public static BackgroundArt Backgrounds => backgrounds ??= BackgroundArt.Generate();

    public static LevelTreeArt LevelTree => levelTree ??= LevelTreeArt.Generate();
}
