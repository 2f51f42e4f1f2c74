using Engine.Core;
using Engine.Rendering;

namespace Karvo.Desktop.Backend.Shaders;

/// <summary>
/// Every shader of the set, compiled at start, and the program each material draws with. A
/// shader that cannot be read or compiled is logged as an error and its materials draw as plain
/// tinted sprites, with the sprite shader or, should that one fail too, raylib's own.
/// </summary>
internal sealed class ShaderLibrary : IDisposable
{
    private readonly IShaderDevice device;
    private readonly Dictionary<int, ShaderProgram> byShader = new();
    private readonly List<ShaderProgram> compiled = new();

    public ShaderLibrary(IShaderDevice device, IReadOnlyList<ShaderDefinition> definitions, Func<string, string> readFile)
    {
        this.device = device;
        Sprite = ShaderProgram.Plain(device);
        var failed = new List<int>();
        for (var i = 0; i < definitions.Count; i++)
        {
            var definition = definitions[i];
            var id = Shader.PropertyToID(definition.Name);
            var program = TryLoad(definition, readFile);
            if (program == null)
            {
                failed.Add(id);
                continue;
            }
            compiled.Add(program);
            byShader[id] = program;
            if (definition.Name == ShaderNames.SPRITE)
            {
                Sprite = program;
            }
        }
        for (var i = 0; i < failed.Count; i++)
        {
            byShader[failed[i]] = Sprite;
        }
    }

    /// <summary>What plain sprites, text and items without a material draw with.</summary>
    public ShaderProgram Sprite { get; }

    public ShaderProgram ProgramFor(Material material)
    {
        if (material == null)
        {
            return Sprite;
        }
        if (byShader.TryGetValue(material.ShaderId, out var program))
        {
            return program;
        }
        // Not a fault: the painted sprites of shaders still to come look right without them.
        Log.Info($"no desktop shader \"{material.ShaderName}\"; its materials draw as plain sprites");
        byShader.Add(material.ShaderId, Sprite);
        return Sprite;
    }

    /// <summary>Gives every program the frame's time; nothing may be batched yet.</summary>
    public void BeginFrame(float seconds)
    {
        for (var i = 0; i < compiled.Count; i++)
        {
            compiled[i].SetTime(device, seconds);
        }
    }

    public void Dispose()
    {
        for (var i = 0; i < compiled.Count; i++)
        {
            device.Unload(compiled[i].Handle);
        }
        compiled.Clear();
        byShader.Clear();
    }

    private ShaderProgram TryLoad(ShaderDefinition definition, Func<string, string> readFile)
    {
        try
        {
            var vertex = readFile(ShaderCatalog.VERTEX_FILE);
            var prelude = readFile(ShaderCatalog.PRELUDE_FILE);
            var own = readFile(definition.FragmentFile);
            var uniforms = Merge(
                GlslUniforms.Parse(ShaderCatalog.VERTEX_FILE, vertex),
                GlslUniforms.Parse(ShaderCatalog.PRELUDE_FILE, prelude),
                GlslUniforms.Parse(definition.FragmentFile, own));
            // After the prelude, compile errors count the file's own lines again.
            var fragment = prelude + "\n#line 1\n" + own;
            if (!device.TryCompile(vertex, fragment, out var handle))
            {
                Log.Error($"shader \"{definition.Name}\" ({definition.FragmentFile}) did not compile; its materials draw as plain sprites");
                return null;
            }
            return new ShaderProgram(definition.Name, handle, definition.Blend, uniforms, device);
        }
        catch (Exception e) when (e is ShaderSourceException or FileNotFoundException)
        {
            Log.Error($"shader \"{definition.Name}\": {e.Message}; its materials draw as plain sprites");
            return null;
        }
    }

    /// <summary>The uniforms of both stages, each once (a uniform both stages use is one uniform of the program).</summary>
    private static List<UniformDeclaration> Merge(params List<UniformDeclaration>[] parts)
    {
        var merged = new List<UniformDeclaration>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var part in parts)
        {
            foreach (var uniform in part)
            {
                if (names.Add(uniform.Name))
                {
                    merged.Add(uniform);
                }
            }
        }
        return merged;
    }
}
