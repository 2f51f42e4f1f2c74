namespace Karvo.Desktop.Backend.Shaders;

/// <summary>A shader of the set: the name materials give, its fragment shader file and its blend.</summary>
internal sealed record ShaderDefinition(string Name, string FragmentFile, ShaderBlend Blend);
