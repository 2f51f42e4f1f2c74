namespace Engine.Rendering;

/// <summary>
/// Shader property, keyword and shader names as small integers, the same in every material and
/// backend, so that code which sets a property each frame looks its name up once.
/// </summary>
public static class Shader
{
    /// <summary>The suffix of the vector that holds a texture's scale (xy) and offset (zw).</summary>
    public const string TEXTURE_TRANSFORM_SUFFIX = "_ST";

    private static readonly Lock gate = new();
    private static readonly Dictionary<string, int> ids = new(StringComparer.Ordinal);
    private static readonly List<string> names = new();
    private static readonly List<int> textureTransforms = new();

    /// <summary>The id of a property, keyword or shader name; the same name always gives the same id.</summary>
    public static int PropertyToID(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (gate)
        {
            if (!ids.TryGetValue(name, out var id))
            {
                id = names.Count;
                ids.Add(name, id);
                names.Add(name);
                textureTransforms.Add(-1);
            }
            return id;
        }
    }

    public static string NameOf(int id)
    {
        lock (gate)
        {
            return id >= 0 && id < names.Count ? names[id] : throw new ArgumentOutOfRangeException(nameof(id), $"no shader property has the id {id}");
        }
    }

    /// <summary>The id of the vector "name_ST" that carries the scale and offset of the texture with this id.</summary>
    public static int TextureTransformID(int textureId)
    {
        lock (gate)
        {
            var known = textureTransforms[textureId];
            if (known >= 0)
            {
                return known;
            }
        }
        var id = PropertyToID(NameOf(textureId) + TEXTURE_TRANSFORM_SUFFIX);
        lock (gate)
        {
            textureTransforms[textureId] = id;
        }
        return id;
    }
}
