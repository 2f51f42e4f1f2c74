/*
 * Checks how material values reach shader uniforms, against a fake device that records what is set
 * on each program instead of drawing. A ShaderLibrary compiles the catalog's definitions when it
 * is constructed, so errors are already in the collected list before a program is asked for.
 * ProgramFor then picks the program for a material, Stage compares the material's values with
 * those staged before, and Commit sends them to the device. The theories lower down test
 * GlslUniforms.Parse alone, the step that turns GLSL declarations into names, kinds and defaults.
 */
using Engine.Core;
using Engine.Rendering;
using Karvo.Desktop.Backend.Shaders;

namespace Karvo.Tests.Rendering;

public sealed class ShaderLibraryTests : IDisposable
{
    /// <summary>
    /// Holds the error messages logged during one test. xUnit builds a new instance for each test
    /// case, so the list starts empty.
    /// </summary>
    private readonly List<string> errors = new();

    public ShaderLibraryTests() => Log.MessageReceived += Collect;

    /// <summary>
    /// The event is static and would otherwise keep this instance alive and go on filling its list
    /// while later tests run.
    /// </summary>
    public void Dispose() => Log.MessageReceived -= Collect;

    [Fact]
    public void Each_material_property_and_keyword_reaches_the_uniform_of_its_name_and_a_material_without_it_restores_the_default()
    {
        var device = new FakeShaderDevice();
        using var library = new ShaderLibrary(device, ShaderCatalog.Definitions, ShaderCatalog.Read);
        Assert.Empty(errors);
        var locked = new Material(ShaderNames.PROGRESS);
        locked.SetFloat("_Progress", 0.5f);
        locked.EnableKeyword("GRAYSCALE");
        // The offset lands in the last two components of _MainTex_ST and the scale in the first
        // two, so the default scale with this offset gives (1, 1, 0, 0.25).
        locked.MainTextureOffset = new Vec2(0f, 0.25f);
        var program = library.ProgramFor(locked);

        Assert.True(program.Stage(locked));
        program.Commit(device);
        // A float travels in X with the rest zero, and a keyword is 1 in X when enabled and all
        // zero when not.
        Assert.Equal([("_MainTex_ST", new Vec4(1f, 1f, 0f, 0.25f)), ("_Progress", new Vec4(0.5f, 0f, 0f, 0f)), ("GRAYSCALE", Vec4.UnitX)], SetOn(device, program));

        // Another material with the same values draws in the same batch: nothing to set.
        Assert.False(program.Stage(new Material(locked)));

        // Drops the first commit's records so that the next comparison sees only what the second
        // commit sets.
        device.Set.Clear();
        Assert.True(program.Stage(new Material(ShaderNames.PROGRESS)));
        program.Commit(device);
        // The plain material sets none of the three, yet all are sent again: _Progress returns to
        // 1 and GRAYSCALE to 0, or the previous material's look would leak into this one.
        Assert.Equal([("_MainTex_ST", new Vec4(1f, 1f, 0f, 0f)), ("_Progress", Vec4.UnitX), ("GRAYSCALE", Vec4.Zero)], SetOn(device, program));
    }

    [Fact]
    public void Each_shader_of_the_set_is_its_own_program_and_a_shader_name_without_one_draws_as_a_sprite()
    {
        var device = new FakeShaderDevice();
        using var library = new ShaderLibrary(device, ShaderCatalog.Definitions, ShaderCatalog.Read);

        var programs = new HashSet<ShaderProgram>();
        foreach (var definition in ShaderCatalog.Definitions)
        {
            var program = library.ProgramFor(new Material(definition.Name));
            Assert.Equal((definition.Name, definition.Blend), (program.Name, program.Blend));
            programs.Add(program);
        }
        // The set drops duplicates, so equal counts prove that no two definitions share a program.
        Assert.Equal(ShaderCatalog.Definitions.Count, programs.Count);
        Assert.Same(library.Sprite, library.ProgramFor(null));
        Assert.Same(library.Sprite, library.ProgramFor(new Material("BallShadow")));
        Assert.Empty(errors);
    }

    [Fact]
    public void A_shader_that_does_not_compile_is_an_error_and_its_materials_draw_as_plain_sprites()
    {
        var device = new FakeShaderDevice();
        // Only progress.frag is replaced with source that the fake device refuses; the other files
        // are the real ones, which is why the brick shader below still gets its own program.
        using var library = new ShaderLibrary(device, ShaderCatalog.Definitions, file => file == "progress.frag" ? FakeShaderDevice.BROKEN : ShaderCatalog.Read(file));

        Assert.Equal(["shader \"progress\" (progress.frag) did not compile; its materials draw as plain sprites"], errors);
        Assert.Same(library.Sprite, library.ProgramFor(new Material(ShaderNames.PROGRESS)));
        Assert.Equal(ShaderNames.SPRITE, library.Sprite.Name);
        Assert.Equal(ShaderNames.BRICK, library.ProgramFor(new Material(ShaderNames.BRICK)).Name);
    }

    [Fact]
    public void Without_a_sprite_shader_everything_draws_with_raylibs_own()
    {
        var device = new FakeShaderDevice();
        // A vec4 takes one number for all components or four, so two make the shared vertex file
        // unreadable and each definition fails with an error of its own.
        using var library = new ShaderLibrary(device, ShaderCatalog.Definitions, file => file == ShaderCatalog.VERTEX_FILE ? "uniform vec4 _MainTex_ST = vec4(1.0, 2.0);" : ShaderCatalog.Read(file));

        Assert.Equal(ShaderCatalog.Definitions.Count, errors.Count);
        Assert.StartsWith("shader \"sprite\": sprite.vert:1: the value vec4(1.0, 2.0) needs 1 or 4 numbers", errors[0]);
        Assert.Equal(FakeShaderDevice.DEFAULT_PROGRAM, library.Sprite.Handle);
        Assert.Same(library.Sprite, library.ProgramFor(new Material(ShaderNames.OVERLAY)));
        // With the fallback program a material has nothing to send, so Stage reports no change.
        Assert.False(library.Sprite.Stage(new Material(ShaderNames.OVERLAY)));
    }

    [Theory]
    [InlineData("uniform float _Opacity = 1.0;", "_Opacity", "Float", 1f, 0f)]
    [InlineData("  uniform vec4 _ProgressColor = vec4(1.0); // the sides", "_ProgressColor", "Vec4", 1f, 1f)]
    [InlineData("uniform vec2 _Offset = vec2(0.5, -2);", "_Offset", "Vec2", 0.5f, -2f)]
    [InlineData("uniform bool FLIP;", "FLIP", "Keyword", 0f, 0f)]
    [InlineData("uniform float _Time;", "_Time", "Time", 0f, 0f)]
    public void A_uniform_declaration_gives_its_name_kind_and_initial_value(string line, string name, string kind, float x, float y)
    {
        // The transform and the texture come first in the source but yield no declaration, so
        // Single also proves that they are passed over.
        var declaration = Assert.Single(GlslUniforms.Parse("test.frag", "uniform mat4 mvp;\nuniform sampler2D texture0;\n" + line));

        // Only X and Y are compared: a float of 1 gives (1, 0), while vec4(1.0) spreads its one
        // number and gives (1, 1).
        Assert.Equal((name, Enum.Parse<UniformKind>(kind), x, y), (declaration.Name, declaration.Kind, declaration.DefaultValue.X, declaration.DefaultValue.Y));
        Assert.Equal(Shader.PropertyToID(name), declaration.Id);
    }

    [Theory]
    [InlineData("uniform float _A, _B;", "cannot read the uniform declaration")]
    [InlineData("uniform bool Grayscale;", "keywords are written in capitals")]
    [InlineData("uniform bool FLIP = true;", "a keyword has no initial value")]
    [InlineData("uniform float progress;", "properties start with \"_\"")]
    [InlineData("uniform sampler2D _BaseColorTex;", "only the item's own texture")]
    [InlineData("uniform mat3 _Basis;", "has the type mat3")]
    [InlineData("uniform vec3 _Tint = vec4(1.0);", "write vec3(...)")]
    [InlineData("uniform float _Opacity = one;", "one is not a number")]
    [InlineData("uniform vec4 _Time;", "_Time is a float")]
    public void A_uniform_the_backend_cannot_bind_is_reported_with_its_file_and_line(string line, string message)
    {
        var error = Assert.Throws<ShaderSourceException>(() => GlslUniforms.Parse("test.frag", "// first line\n" + line));

        Assert.StartsWith("test.frag:2: ", error.Message);
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// Keeps the order in which the uniforms were set, so the assertions on it check order as well
    /// as values.
    /// </summary>
    private static List<(string, Vec4)> SetOn(FakeShaderDevice device, ShaderProgram program) =>
        device.Set.FindAll(s => s.program == program.Handle).ConvertAll(s => (s.name, s.value));

    private void Collect(string message, string stackTrace, LogType type)
    {
        if (type == LogType.Error)
        {
            errors.Add(message);
        }
    }
}
