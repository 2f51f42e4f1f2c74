namespace Engine.Scene;

/// <summary>A component that the engine updates every frame after every <see cref="IFrameUpdate"/>.</summary>
public interface ILateFrameUpdate
{
    void LateUpdate();
}
