using Engine.Rendering;

namespace Karvo.Desktop.Backend.Shaders;

/// <summary>
/// A compiled shader with its uniforms and the values it holds on the GPU. Binding a material
/// first stages the values it gives; only when they differ must the batch be drawn and the new
/// values set, so materials that agree share a draw call.
/// </summary>
internal sealed class ShaderProgram
{
    private readonly Uniform[] uniforms;
    private readonly Vec4[] held;
    private readonly Vec4[] staged;
    private readonly int timeLocation;

    public ShaderProgram(string name, uint handle, ShaderBlend blend, IReadOnlyList<UniformDeclaration> declarations, IShaderDevice device)
    {
        Name = name;
        Handle = handle;
        Blend = blend;
        timeLocation = -1;
        var bound = new List<Uniform>(declarations.Count);
        for (var i = 0; i < declarations.Count; i++)
        {
            var declaration = declarations[i];
            var location = device.UniformLocation(handle, declaration.Name);
            if (location < 0)
            {
                // Declared but unused: the compiler dropped it, and nothing is there to set.
                continue;
            }
            if (declaration.Kind == UniformKind.Time)
            {
                timeLocation = location;
                continue;
            }
            bound.Add(new Uniform(declaration, location));
        }
        uniforms = bound.ToArray();
        held = new Vec4[uniforms.Length];
        staged = new Vec4[uniforms.Length];
        for (var i = 0; i < uniforms.Length; i++)
        {
            held[i] = uniforms[i].declaration.DefaultValue;
        }
    }

    public string Name { get; }

    public uint Handle { get; }

    public ShaderBlend Blend { get; }

    /// <summary>raylib's default program standing in for shaders that failed: no uniforms.</summary>
    public static ShaderProgram Plain(IShaderDevice device) => new("raylib default", device.DefaultProgram, ShaderBlend.Alpha, [], device);

    /// <summary>Works out the values a material gives (null: every default); true when they differ from those held.</summary>
    public bool Stage(Material material)
    {
        ValuesOf(material, staged);
        var differs = false;
        for (var i = 0; i < uniforms.Length; i++)
        {
            differs |= staged[i] != held[i];
        }
        return differs;
    }

    public int UniformCount => uniforms.Length;

    /// <summary>The values a material gives the uniforms (null: every default), in the program's order.</summary>
    public void ValuesOf(Material material, Span<Vec4> values)
    {
        for (var i = 0; i < uniforms.Length; i++)
        {
            values[i] = ValueOf(uniforms[i].declaration, material);
        }
    }

    /// <summary>Sets the staged values that differ; the batch drawn with the old ones must already be out.</summary>
    public void Commit(IShaderDevice device)
    {
        for (var i = 0; i < uniforms.Length; i++)
        {
            if (staged[i] != held[i])
            {
                device.SetUniform(Handle, uniforms[i].location, uniforms[i].declaration.Kind, staged[i]);
                held[i] = staged[i];
            }
        }
    }

    /// <summary>Sets "_Time" for the frame, before anything is batched with the program.</summary>
    public void SetTime(IShaderDevice device, float seconds)
    {
        if (timeLocation >= 0)
        {
            device.SetUniform(Handle, timeLocation, UniformKind.Time, new Vec4(seconds, 0f, 0f, 0f));
        }
    }

    private static Vec4 ValueOf(in UniformDeclaration declaration, Material material)
    {
        if (material == null)
        {
            return declaration.DefaultValue;
        }
        if (declaration.Kind == UniformKind.Keyword)
        {
            return material.IsKeywordEnabled(declaration.Id) ? Vec4.UnitX : Vec4.Zero;
        }
        if (!material.TryGetValue(declaration.Id, out var value))
        {
            return declaration.DefaultValue;
        }
        return declaration.Kind == UniformKind.Float ? new Vec4(value.X, 0f, 0f, 0f) : value;
    }

    private readonly struct Uniform(UniformDeclaration declaration, int location)
    {
        public readonly UniformDeclaration declaration = declaration;
        public readonly int location = location;
    }
}
