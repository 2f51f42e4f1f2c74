using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A shader by name with its properties. Materials are plain values: the headless backend keeps
/// them as data, the desktop backend binds them to its shaders.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new(4);
    private readonly Dictionary<string, Rgba> colors = new(4);
    private readonly Dictionary<string, Vec4> vectors = new(2);
    private readonly Dictionary<string, Texture2D> textures = new(2);

    public Material(string shaderName)
    {
        this.shaderName = shaderName;
    }

    public Material(Material source)
    {
        shaderName = source.shaderName;
        floats = new Dictionary<string, float>(source.floats);
        colors = new Dictionary<string, Rgba>(source.colors);
        vectors = new Dictionary<string, Vec4>(source.vectors);
        textures = new Dictionary<string, Texture2D>(source.textures);
    }

    public string shaderName;

    public int Version { get; private set; }

    public void SetFloat(string property, float value)
    {
        floats[property] = value;
        Version++;
    }

    public float GetFloat(string property) => floats.GetValueOrDefault(property);

    public void SetColor(string property, Rgba value)
    {
        colors[property] = value;
        Version++;
    }

    public Rgba GetColor(string property) => colors.GetValueOrDefault(property, Rgba.White);

    public void SetVector(string property, Vec4 value)
    {
        vectors[property] = value;
        Version++;
    }

    public Vec4 GetVector(string property) => vectors.GetValueOrDefault(property);

    public void SetTexture(string property, Texture2D value)
    {
        textures[property] = value;
        Version++;
    }

    public Texture2D GetTexture(string property) => textures.GetValueOrDefault(property);
}
