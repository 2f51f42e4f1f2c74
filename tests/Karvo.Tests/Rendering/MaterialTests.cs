/*
 * Checks Material as a plain store of values: properties, keywords and texture transforms, the
 * copy constructor, the results for things never set, and the version counter. It also checks the
 * Shader class's table between names and ids, which lets a property be set by name and read by id
 * or the other way round. No engine or device is needed, as the tests touch nothing but these
 * objects.
 */
using Engine.Mathematics;
using Engine.Rendering;

namespace Karvo.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void Properties_keywords_and_texture_transforms_are_kept_by_id_and_a_copy_is_its_own()
    {
        var material = new Material(ShaderNames.PROGRESS);
        material.SetFloat("_Progress", 0.5f);
        // Set by id here and read by name below; the float goes the other way, so both routes must
        // lead to the same entry.
        material.SetColor(Shader.PropertyToID("_ProgressColor"), Rgba.FromHex("#FF8000"));
        material.SetVector("_Cutoff", new Vec4(-2.8125f, 2.8125f, -100f, 100f));
        material.EnableKeyword("GRAYSCALE");
        material.MainTextureScale = new Vec2(1f, 0.25f);
        material.SetTextureOffset(Material.MAIN_TEXTURE, new Vec2(0f, 0.75f));

        var copy = new Material(material);
        // The copy is changed in three places, and the original is then read to show that none of
        // the changes reached it.
        copy.SetFloat("_Progress", 0.9f);
        copy.DisableKeyword("GRAYSCALE");
        copy.MainTextureOffset = Vec2.Zero;

        Assert.Equal(0.5f, material.GetFloat(Shader.PropertyToID("_Progress")));
        Assert.Equal(Rgba.FromHex("#FF8000"), material.GetColor("_ProgressColor"));
        Assert.Equal(new Vec4(-2.8125f, 2.8125f, -100f, 100f), material.GetVector("_Cutoff"));
        Assert.True(material.IsKeywordEnabled(Shader.PropertyToID("GRAYSCALE")));
        // Scale and offset travel together as the shader's "_MainTex_ST": scale in xy, offset in zw.
        Assert.Equal(new Vec4(1f, 0.25f, 0f, 0.75f), material.GetVector("_MainTex_ST"));
        // The scale was not touched on the copy, so it still has the value taken over from the
        // original, although the offset stored beside it was reset.
        Assert.Equal((0.9f, false, Vec2.Zero, new Vec2(1f, 0.25f)), (copy.GetFloat("_Progress"), copy.IsKeywordEnabled("GRAYSCALE"), copy.MainTextureOffset, copy.MainTextureScale));
        Assert.Equal(ShaderNames.PROGRESS, copy.ShaderName);
    }

    [Fact]
    public void What_was_never_set_reads_as_the_unset_value()
    {
        var material = new Material(ShaderNames.SPRITE);

        // Reading an absent property does not throw: a float gives 0, a vector zeros, a colour
        // white and a texture null, while the texture scale starts at one.
        Assert.False(material.HasProperty("_Opacity"));
        Assert.Equal(0f, material.GetFloat("_Opacity"));
        Assert.Equal(Rgba.White, material.GetColor("_LaserColor"));
        Assert.Equal(Vec4.Zero, material.GetVector("_Offset2"));
        Assert.Null(material.GetTexture("_BaseColorTex"));
        Assert.Equal((Vec2.One, Vec2.Zero), (material.MainTextureScale, material.MainTextureOffset));
        Assert.False(material.IsKeywordEnabled("FLIP"));
        // A property read as another kind than it was set is not there for that kind.
        material.SetFloat("_Progress", 1f);
        Assert.Equal(Rgba.White, material.GetColor("_Progress"));
    }

    [Fact]
    public void The_version_grows_only_when_the_shader_a_property_or_a_keyword_changes()
    {
        var material = new Material(ShaderNames.PROGRESS);
        // The steps share one material and build on each other, so their order matters: "same
        // float again" needs the 0.5 set before it. The first white colour counts as a change even
        // though an unset colour already reads as white, because the property comes into being.
        var steps = new (string what, Action change, bool grows)[]
        {
            ("first float", () => material.SetFloat("_Progress", 0.5f), true),
            ("same float again", () => material.SetFloat("_Progress", 0.5f), false),
            ("other float", () => material.SetFloat("_Progress", 0.6f), true),
            ("keyword on", () => material.EnableKeyword("GRAYSCALE"), true),
            ("keyword on again", () => material.EnableKeyword("GRAYSCALE"), false),
            ("absent keyword off", () => material.DisableKeyword("FILL_RADIAL"), false),
            ("keyword off", () => material.DisableKeyword("GRAYSCALE"), true),
            ("same colour as set", () => material.SetColor("_ProgressColor", Rgba.White), true),
            ("same colour again", () => material.SetColor("_ProgressColor", Rgba.White), false),
            ("shader swapped", () => material.ShaderName = ShaderNames.OVERLAY, true),
        };
        foreach (var (what, change, grows) in steps)
        {
            var before = material.Version;
            change();
            // The step's name is the failure message, as the loop would otherwise not show which
            // step went wrong.
            Assert.True(grows == (material.Version != before), what);
        }
    }

    [Fact]
    public void A_name_has_one_id_and_the_id_gives_the_name_back()
    {
        var id = Shader.PropertyToID("_SpawnProgress");

        Assert.Equal(id, Shader.PropertyToID("_SpawnProgress"));
        // Names are told apart by case.
        Assert.NotEqual(id, Shader.PropertyToID("_spawnProgress"));
        Assert.Equal("_SpawnProgress", Shader.NameOf(id));
        // The id of a texture's transform belongs to the texture's name with "_ST" added, as with
        // "_MainTex_ST".
        Assert.Equal("_SpawnProgress_ST", Shader.NameOf(Shader.TextureTransformID(id)));
    }
}
