namespace Engine.Scene;

/// <summary>The object layers that cameras cull by.</summary>
public static class Layers
{
    public const int DEFAULT = 0;
    public const int UI = 5;

    public const int EVERYTHING = ~0;

    public static int MaskOf(int layer) => 1 << layer;
}
