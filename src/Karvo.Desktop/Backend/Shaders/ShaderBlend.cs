namespace Karvo.Desktop.Backend.Shaders;

/// <summary>How a shader's output meets the picture below.</summary>
internal enum ShaderBlend : byte
{
    /// <summary>Straight alpha over what is there.</summary>
    Alpha,

    /// <summary>Added to what is there, scaled by alpha: glows and flares.</summary>
    Additive,
}
