namespace Engine.Rendering;

public enum DrawKind : byte
{
    /// <summary>A textured quad.</summary>
    Quad,

    /// <summary>A run of glyphs on one line.</summary>
    Text,

    /// <summary>Nothing to draw; only catches pointers.</summary>
    HitOnly,
}
