namespace Engine.Input;

/// <summary>One finger in one frame; positions are screen pixels with the origin at the bottom left.</summary>
public struct Touch
{
    public int fingerId;
    public TouchPhase phase;
    public Vec2 position;
    public Vec2 deltaPosition;
}
