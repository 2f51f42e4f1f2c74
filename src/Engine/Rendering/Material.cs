/*
 * Stores a shader's inputs in two small arrays, one of properties and one of enabled keyword ids,
 * each with its own count of used entries. The string overloads turn a name into an id through
 * Shader.PropertyToID and call the id overloads. Property writes end in Set and typed number reads
 * in TryGet, both of which find the slot with IndexOf. Texture scale and offset are kept together
 * as an ordinary vector property under an id of their own. Version counts the changes, so a
 * backend can compare it with the number it last bound.
 */
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A shader by name with its properties and keywords. Materials are plain values: the headless
/// backend keeps them as data, the desktop backend gives each property to the shader uniform of
/// the same name and each keyword to a bool uniform. Properties are kept by id
/// (<see cref="Shader.PropertyToID"/>); setting a value that is already there allocates nothing.
/// </summary>
public sealed class Material
{
    public const string MAIN_TEXTURE = "_MainTex";

    private static readonly int mainTextureId = Shader.PropertyToID(MAIN_TEXTURE);
    /// <summary>
    /// Scale 1 and offset 0, which leaves texture coordinates as they are; read when no transform
    /// was set.
    /// </summary>
    private static readonly Vec4 identityTransform = new(1f, 1f, 0f, 0f);

    private Property[] properties;
    /// <summary>
    /// Entries from this index on are unused. Nothing lowers it: a property once set stays until
    /// overwritten.
    /// </summary>
    private int propertyCount;
    private int[] keywords;
    private int keywordCount;
    private string shaderName;

    public Material(string shaderName)
    {
        ShaderName = shaderName;
        properties = new Property[4];
        keywords = new int[2];
    }

    /// <summary>
    /// Copies the arrays, so later changes to either material's properties or keywords leave the
    /// other alone; the textures themselves are shared. Version is not copied: it starts at 1 here,
    /// from the ShaderName setter, so its numbers compare only within one material.
    /// </summary>
    public Material(Material source)
    {
        ShaderName = source.shaderName;
        properties = (Property[])source.properties.Clone();
        propertyCount = source.propertyCount;
        keywords = (int[])source.keywords.Clone();
        keywordCount = source.keywordCount;
    }

    /// <summary>The shader's name; setting it swaps the shader and keeps the properties.</summary>
    public string ShaderName
    {
        get => shaderName;
        set
        {
            shaderName = value;
            ShaderId = Shader.PropertyToID(value);
            // Counts as a change even when the name is the same one, unlike Set and SetKeyword,
            // which skip equal values.
            Version++;
        }
    }

    public int ShaderId { get; private set; }

    /// <summary>Grows whenever the shader, a property or a keyword changes, so a backend knows when to bind again.</summary>
    public int Version { get; private set; }

    /// <summary>Scale and offset of "_MainTex": texture coordinates become uv × scale + offset.</summary>
    public Vec2 MainTextureOffset
    {
        get => GetTextureOffset(mainTextureId);
        set => SetTextureOffset(mainTextureId, value);
    }

    public Vec2 MainTextureScale
    {
        get => GetTextureScale(mainTextureId);
        set => SetTextureScale(mainTextureId, value);
    }

    public bool HasProperty(string property) => HasProperty(Shader.PropertyToID(property));

    public bool HasProperty(int id) => IndexOf(id) >= 0;

    public void SetFloat(string property, float value) => SetFloat(Shader.PropertyToID(property), value);

    public void SetFloat(int id, float value) => Set(id, PropertyKind.Float, new Vec4(value, 0f, 0f, 0f), null);

    public float GetFloat(string property) => GetFloat(Shader.PropertyToID(property));

    /// <summary>
    /// Reads 0 both when the id was never set and when it holds another kind, since TryGet matches
    /// the kind as well.
    /// </summary>
    public float GetFloat(int id) => TryGet(id, PropertyKind.Float, out var value) ? value.X : 0f;

    public void SetColor(string property, Rgba value) => SetColor(Shader.PropertyToID(property), value);

    public void SetColor(int id, Rgba value) => Set(id, PropertyKind.Color, new Vec4(value.r, value.g, value.b, value.a), null);

    /// <summary>The colour, or white when it was never set.</summary>
    public Rgba GetColor(string property) => GetColor(Shader.PropertyToID(property));

    public Rgba GetColor(int id) => TryGet(id, PropertyKind.Color, out var v) ? new Rgba(v.X, v.Y, v.Z, v.W) : Rgba.White;

    public void SetVector(string property, Vec4 value) => SetVector(Shader.PropertyToID(property), value);

    public void SetVector(int id, Vec4 value) => Set(id, PropertyKind.Vector, value, null);

    public Vec4 GetVector(string property) => GetVector(Shader.PropertyToID(property));

    public Vec4 GetVector(int id) => TryGet(id, PropertyKind.Vector, out var value) ? value : Vec4.Zero;

    public void SetTexture(string property, Texture2D value) => SetTexture(Shader.PropertyToID(property), value);

    public void SetTexture(int id, Texture2D value) => Set(id, PropertyKind.Texture, Vec4.Zero, value);

    public Texture2D GetTexture(string property) => GetTexture(Shader.PropertyToID(property));

    public Texture2D GetTexture(int id)
    {
        var i = IndexOf(id);
        // Needs its own kind check because TryGet returns only numbers. Null may also be a stored
        // value: HasProperty tells a texture set to null from one never set.
        return i >= 0 && properties[i].kind == PropertyKind.Texture ? properties[i].texture : null;
    }

    public void SetTextureOffset(string texture, Vec2 offset) => SetTextureOffset(Shader.PropertyToID(texture), offset);

    public void SetTextureOffset(int textureId, Vec2 offset) => SetTextureTransform(textureId, null, offset);

    public Vec2 GetTextureOffset(string texture) => GetTextureOffset(Shader.PropertyToID(texture));

    public Vec2 GetTextureOffset(int textureId)
    {
        var transform = TextureTransform(textureId);
        return new Vec2(transform.Z, transform.W);
    }

    public void SetTextureScale(string texture, Vec2 scale) => SetTextureScale(Shader.PropertyToID(texture), scale);

    public void SetTextureScale(int textureId, Vec2 scale) => SetTextureTransform(textureId, scale, null);

    public Vec2 GetTextureScale(string texture) => GetTextureScale(Shader.PropertyToID(texture));

    public Vec2 GetTextureScale(int textureId)
    {
        var transform = TextureTransform(textureId);
        return new Vec2(transform.X, transform.Y);
    }

    public void EnableKeyword(string keyword) => SetKeyword(Shader.PropertyToID(keyword), true);

    public void DisableKeyword(string keyword) => SetKeyword(Shader.PropertyToID(keyword), false);

    public void SetKeyword(int id, bool enabled)
    {
        var i = Array.IndexOf(keywords, id, 0, keywordCount);
        // Reads as enabled == (i >= 0): the keyword is already in the wanted state, so Version
        // stays put.
        if (enabled == i >= 0)
        {
            return;
        }
        if (enabled)
        {
            if (keywordCount == keywords.Length)
            {
                Array.Resize(ref keywords, keywords.Length * 2);
            }
            keywords[keywordCount++] = id;
        }
        else
        {
            // The last keyword fills the gap, so removal moves one entry and order is not kept:
            // disabling 5 in [5, 8, 9] leaves [9, 8]. Here i is a valid index, as a missing
            // keyword has already returned above.
            keywords[i] = keywords[--keywordCount];
        }
        Version++;
    }

    public bool IsKeywordEnabled(string keyword) => IsKeywordEnabled(Shader.PropertyToID(keyword));

    public bool IsKeywordEnabled(int id) => Array.IndexOf(keywords, id, 0, keywordCount) >= 0;

    /// <summary>A float, colour or vector property as four numbers (a float in x), for a backend to bind.</summary>
    public bool TryGetValue(int id, out Vec4 value)
    {
        var i = IndexOf(id);
        // Accepts any numeric kind, where TryGet insists on one; textures are refused since their
        // four numbers are only zero filler.
        if (i >= 0 && properties[i].kind != PropertyKind.Texture)
        {
            value = properties[i].value;
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>The texture's scale (xy) and offset (zw), as the vector "name_ST" holds them.</summary>
    private Vec4 TextureTransform(int textureId) =>
        TryGet(Shader.TextureTransformID(textureId), PropertyKind.Vector, out var value) ? value : identityTransform;

    /// <summary>
    /// A null half keeps its current value. On a material with no transform yet, an offset of (0.5,
    /// 0) merges with the identity and stores (1, 1, 0.5, 0). Going through SetVector means an
    /// unchanged result does not raise Version.
    /// </summary>
    private void SetTextureTransform(int textureId, Vec2? scale, Vec2? offset)
    {
        var transform = TextureTransform(textureId);
        var s = scale ?? new Vec2(transform.X, transform.Y);
        var o = offset ?? new Vec2(transform.Z, transform.W);
        SetVector(Shader.TextureTransformID(textureId), new Vec4(s.X, s.Y, o.X, o.Y));
    }

    private bool TryGet(int id, PropertyKind kind, out Vec4 value)
    {
        var i = IndexOf(id);
        if (i >= 0 && properties[i].kind == kind)
        {
            value = properties[i].value;
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>
    /// An id has one slot whatever its kind: setting a float and then a colour under the same id
    /// replaces the float, and GetFloat then returns 0.
    /// </summary>
    private void Set(int id, PropertyKind kind, Vec4 value, Texture2D texture)
    {
        var i = IndexOf(id);
        if (i < 0)
        {
            if (propertyCount == properties.Length)
            {
                Array.Resize(ref properties, properties.Length * 2);
            }
            // A new id counts as a change even if its value equals the getter's default.
            i = propertyCount++;
        }
        else if (properties[i].kind == kind && properties[i].value == value && properties[i].texture == texture)
        {
            return;
        }
        properties[i] = new Property(id, kind, value, texture);
        Version++;
    }

    private int IndexOf(int id)
    {
        // A material holds a handful of properties: a scan beats hashing.
        for (var i = 0; i < propertyCount; i++)
        {
            if (properties[i].id == id)
            {
                return i;
            }
        }
        return -1;
    }

    private enum PropertyKind : byte
    {
        Float,
        Color,
        Vector,
        Texture,
    }

    /// <summary>
    /// Immutable, so a change replaces the whole entry. Either value or texture carries the
    /// content; Set's callers fill the other with zeros or null.
    /// </summary>
    private readonly struct Property(int id, PropertyKind kind, Vec4 value, Texture2D texture)
    {
        public readonly int id = id;
        public readonly PropertyKind kind = kind;
        public readonly Vec4 value = value;
        public readonly Texture2D texture = texture;
    }
}
