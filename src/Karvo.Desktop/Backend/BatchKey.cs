using Material = Engine.Rendering.Material;

namespace Karvo.Desktop.Backend;

/// <summary>
/// What quads must share to go to the GPU in one draw call: the GPU state of their material (its
/// shader, blend and values), the texture and the clip rectangle.
/// </summary>
internal readonly struct BatchKey(int state, Material material, uint texture, ScissorRect? clip) : IEquatable<BatchKey>
{
    /// <summary>The material's state, numbered by <see cref="MaterialStates"/>.</summary>
    public readonly int state = state;

    /// <summary>A material of that state, which binds it; null draws with the plain sprite shader.</summary>
    public readonly Material material = material;

    public readonly uint texture = texture;

    /// <summary>The window rectangle the quads are cut to, or null for none.</summary>
    public readonly ScissorRect? clip = clip;

    public bool Equals(BatchKey other) => state == other.state && texture == other.texture && clip == other.clip;

    public override bool Equals(object obj) => obj is BatchKey other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(state, texture, clip);
}
