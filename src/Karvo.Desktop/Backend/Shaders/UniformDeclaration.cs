using Engine.Rendering;

namespace Karvo.Desktop.Backend.Shaders;

/// <summary>A uniform a shader declares, with the value it has until a material sets another (its initializer, else zero).</summary>
internal readonly record struct UniformDeclaration(string Name, UniformKind Kind, Vec4 DefaultValue)
{
    /// <summary>The id of the material property or keyword of the same name.</summary>
    public int Id { get; } = Shader.PropertyToID(Name);
}
