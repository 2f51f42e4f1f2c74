namespace Engine.Scene;

/// <summary>A component that the engine updates every frame while it is active and enabled.</summary>
public interface IFrameUpdate
{
    void Update();
}
