namespace Engine.Animation;

/// <summary>What a track writes to.</summary>
public enum AnimatedPropertyKind
{
    /// <summary>Local position, one axis.</summary>
    Position,

    /// <summary>Local scale, one axis.</summary>
    Scale,

    /// <summary>Local Euler angle in degrees, one axis.</summary>
    Rotation,

    /// <summary>A UI rectangle's anchored position, one axis.</summary>
    AnchoredPosition,

    /// <summary>A UI rectangle's size delta, one axis.</summary>
    SizeDelta,

    /// <summary>The tint of a sprite renderer or UI graphic.</summary>
    Color,

    /// <summary>The alpha of a sprite renderer, UI graphic or canvas group.</summary>
    Alpha,

    MaterialFloat,
    MaterialColor,

    /// <summary>One component of a material's vector property.</summary>
    MaterialVector,

    /// <summary>The sprite of a sprite renderer or UI image.</summary>
    Sprite,

    /// <summary>Whether the object is active.</summary>
    Active,

    /// <summary>Whether a component is enabled.</summary>
    Enabled,

    /// <summary>A number field of a game component that implements <see cref="IAnimatable"/>.</summary>
    Field,
}
