namespace Engine.Core;

/// <summary>What the backend reports at the start of a frame besides the input.</summary>
public struct PlatformFrame
{
    /// <summary>Seconds since the previous frame, before the engine caps it.</summary>
    public float deltaTime;

    public int screenWidth;
    public int screenHeight;
    public PauseChange pauseChange;

    /// <summary>The player closed the window.</summary>
    public bool quitRequested;
}
