namespace Engine.Core;

/// <summary>Size in pixels of the area the game draws into (the letterboxed field on a desktop).</summary>
public static class Screen
{
    public static int Width => EngineHost.Current?.ScreenWidth ?? 1080;

    public static int Height => EngineHost.Current?.ScreenHeight ?? 1920;
}
