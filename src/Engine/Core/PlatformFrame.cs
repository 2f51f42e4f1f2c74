namespace Engine.Core;

/// <summary>What the backend reports at the start of a frame besides the input.</summary>
public struct PlatformFrame
{
    /// <summary>Seconds this frame simulates, before the engine caps it.</summary>
    public float deltaTime;

    public int screenWidth;
    public int screenHeight;

    /// <summary>The backend is catching up after a stall: another frame follows at once, so this one is not drawn.</summary>
    public bool moreFramesDue;

    /// <summary>The player closed the window.</summary>
    public bool quitRequested;
}
