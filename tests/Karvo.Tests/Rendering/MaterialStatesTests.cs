/*
 * Checks that MaterialStates gives materials a common number when they would draw alike, and
 * different numbers when they would not. The shader library runs on a FakeShaderDevice with the
 * real catalogue's definitions, so no GPU is needed. Numbers are compared with each other and not
 * with fixed values.
 */
using Engine.Rendering;
using Karvo.Desktop.Backend;
using Karvo.Desktop.Backend.Shaders;

namespace Karvo.Tests.Rendering;

public class MaterialStatesTests
{
    [Fact]
    public void Materials_that_give_one_shader_the_same_values_share_a_state_and_any_other_value_or_shader_does_not()
    {
        using var library = new ShaderLibrary(new FakeShaderDevice(), ShaderCatalog.Definitions, ShaderCatalog.Read);
        var states = new MaterialStates(library);
        var half = new Material(ShaderNames.PROGRESS);
        half.SetFloat("_Progress", 0.5f);
        // A separate object with equal values: an equal number shows that content decides, not
        // identity.
        var alsoHalf = new Material(half);
        var full = new Material(ShaderNames.PROGRESS);
        full.SetFloat("_Progress", 1f);
        var greyscale = new Material(ShaderNames.GREYSCALE);

        Assert.Equal(states.IdOf(half), states.IdOf(alsoHalf));
        Assert.NotEqual(states.IdOf(half), states.IdOf(full));
        Assert.NotEqual(states.IdOf(half), states.IdOf(greyscale));
        // A sprite material with nothing set draws as an item without a material.
        Assert.Equal(states.IdOf(null), states.IdOf(new Material(ShaderNames.SPRITE)));
        // Nothing is set on this material either, so the shader alone makes the difference.
        Assert.NotEqual(states.IdOf(null), states.IdOf(new Material(ShaderNames.ADDITIVE)));
    }

    [Fact]
    public void A_material_changed_after_a_frame_is_numbered_by_its_new_values()
    {
        using var library = new ShaderLibrary(new FakeShaderDevice(), ShaderCatalog.Definitions, ShaderCatalog.Read);
        var states = new MaterialStates(library);
        var changing = new Material(ShaderNames.PROGRESS);
        changing.SetFloat("_Progress", 0.25f);
        var full = new Material(ShaderNames.PROGRESS);
        full.SetFloat("_Progress", 1f);
        var fullState = states.IdOf(full);
        // Asking here gives the changing material a number for its old value, which must not
        // survive into the comparison below.
        Assert.NotEqual(fullState, states.IdOf(changing));

        states.Clear();
        changing.SetFloat("_Progress", 1f);

        // Both are asked again after Clear, because numbers from before it are not meant to be
        // compared with new ones.
        Assert.Equal(states.IdOf(full), states.IdOf(changing));
    }
}
