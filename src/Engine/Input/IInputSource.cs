namespace Engine.Input;

/// <summary>
/// Input made by code rather than a device (a bot, a scripted test), added after the backend's
/// own input each frame so the game cannot tell the two apart.
/// </summary>
public interface IInputSource
{
    void AddInput(InputState input);
}
