namespace Karvo.Desktop.Backend.Shaders;

/// <summary>What the shader library needs of the GPU: compiling programs and setting their uniforms.</summary>
internal interface IShaderDevice
{
    /// <summary>raylib's own shader: the texture times the tint, which always works.</summary>
    uint DefaultProgram { get; }

    /// <summary>Compiles and links a program; false, with nothing made, when either stage fails.</summary>
    bool TryCompile(string vertexSource, string fragmentSource, out uint program);

    /// <summary>The uniform's location, or −1 when the program has none of that name (also when the compiler dropped it as unused).</summary>
    int UniformLocation(uint program, string name);

    /// <summary>Sets a uniform of the program: as many components as the kind has, a keyword as a bool.</summary>
    void SetUniform(uint program, int location, UniformKind kind, Vec4 value);

    void Unload(uint program);
}
