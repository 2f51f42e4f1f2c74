namespace Engine.Rendering;

/// <summary>What a texture shows outside 0 to 1: its edge, or itself again (for scrolling backgrounds).</summary>
public enum TextureWrapMode : byte
{
    Clamp,
    Repeat,
}
