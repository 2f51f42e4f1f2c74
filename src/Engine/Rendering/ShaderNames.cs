namespace Engine.Rendering;

/// <summary>
/// The shaders a drawing backend provides, by the names materials give. A material whose shader
/// a backend lacks is drawn like <see cref="SPRITE"/>.
/// </summary>
public static class ShaderNames
{
    /// <summary>The texture times the tint; also what a quad without a material gets.</summary>
    public const string SPRITE = "sprite";

    /// <summary>Like <see cref="SPRITE"/>, added to what lies below: glows and flares.</summary>
    public const string ADDITIVE = "additive";

    /// <summary>Like <see cref="SPRITE"/> in shades of grey: disabled and locked things.</summary>
    public const string GREYSCALE = "greyscale";

    /// <summary>A fill cut at "_Progress" (below 0: empty), with the keywords "GRAYSCALE", "FILL_VERTICAL" and "FILL_RADIAL".</summary>
    public const string PROGRESS = "progress";

    /// <summary>A darkening layer faded by "_Opacity" and "_Progress".</summary>
    public const string OVERLAY = "overlay";

    /// <summary>A brick: the tint's red is the brick's grid index ÷ 255 and its alpha the fade, not a colour.</summary>
    public const string BRICK = "brick";

    /// <summary>
    /// The endless mode's backdrop: the texture's grey lit in "_BacklightColor", under two soft
    /// lights that drift with "_Offset2" (x, z across; y, w up). The texture repeats upwards.
    /// </summary>
    public const string BACKGROUND = "background";
}
