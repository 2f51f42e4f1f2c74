using Karvo.Desktop.Backend.Shaders;

namespace Karvo.Tests.Rendering;

/// <summary>
/// A GPU stand-in for the shader library: a program "compiles" unless its fragment shader holds
/// <see cref="BROKEN"/>, has every uniform its text names, and keeps the uniform values it is given.
/// </summary>
internal sealed class FakeShaderDevice : IShaderDevice
{
    public const string BROKEN = "BROKEN";
    public const uint DEFAULT_PROGRAM = 1;

    private readonly Dictionary<uint, string> sources = new();
    private readonly Dictionary<(uint, int), string> names = new();
    private uint next = DEFAULT_PROGRAM + 1;

    /// <summary>Every uniform set, in order: program, name, value.</summary>
    public List<(uint program, string name, Vec4 value)> Set { get; } = new();

    public uint DefaultProgram => DEFAULT_PROGRAM;

    public bool TryCompile(string vertexSource, string fragmentSource, out uint program)
    {
        program = 0;
        if (fragmentSource.Contains(BROKEN, StringComparison.Ordinal))
        {
            return false;
        }
        program = next++;
        sources[program] = vertexSource + fragmentSource;
        return true;
    }

    public int UniformLocation(uint program, string name)
    {
        if (!sources[program].Contains(" " + name, StringComparison.Ordinal))
        {
            return -1;
        }
        var location = names.Count;
        names[(program, location)] = name;
        return location;
    }

    public void SetUniform(uint program, int location, UniformKind kind, Vec4 value) => Set.Add((program, names[(program, location)], value));

    public void Unload(uint program) => sources.Remove(program);
}
