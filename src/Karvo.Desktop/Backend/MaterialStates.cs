using Karvo.Desktop.Backend.Shaders;
using Material = Engine.Rendering.Material;

namespace Karvo.Desktop.Backend;

/// <summary>
/// Numbers the GPU states of a frame: a shader program with the values its uniforms take. Two
/// materials that give one program the same values (no material gives the sprite shader its
/// defaults) draw alike, so they get one number and their quads may share a batch.
/// </summary>
internal sealed class MaterialStates(ShaderLibrary shaders)
{
    // Room for every material of a busy field (a brick has its own), so the table does not grow in play.
    private readonly Dictionary<Material, int> known = new(1024, ReferenceEqualityComparer.Instance);
    private State[] states = new State[64];
    private Vec4[] values = new Vec4[512];
    private int stateCount;
    private int valueCount;
    private int plain = -1;

    /// <summary>Forgets the last frame's states: materials may have changed since.</summary>
    public void Clear()
    {
        known.Clear();
        stateCount = 0;
        valueCount = 0;
        plain = -1;
    }

    /// <summary>The number of the state a material draws with; null draws as a plain sprite.</summary>
    public int IdOf(Material material)
    {
        if (material == null)
        {
            return plain >= 0 ? plain : plain = Find(null);
        }
        if (!known.TryGetValue(material, out var id))
        {
            id = Find(material);
            known.Add(material, id);
        }
        return id;
    }

    private int Find(Material material)
    {
        var program = shaders.ProgramFor(material);
        var count = program.UniformCount;
        if (valueCount + count > values.Length)
        {
            Array.Resize(ref values, Math.Max(values.Length * 2, valueCount + count));
        }
        var candidate = values.AsSpan(valueCount, count);
        program.ValuesOf(material, candidate);
        for (var i = 0; i < stateCount; i++)
        {
            if (states[i].program == program && values.AsSpan(states[i].offset, count).SequenceEqual(candidate))
            {
                return i;
            }
        }
        if (stateCount == states.Length)
        {
            Array.Resize(ref states, states.Length * 2);
        }
        states[stateCount] = new State { program = program, offset = valueCount };
        valueCount += count;
        return stateCount++;
    }

    private struct State
    {
        public ShaderProgram program;
        public int offset;
    }
}
