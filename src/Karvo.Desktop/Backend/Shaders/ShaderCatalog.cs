using Engine.Rendering;

namespace Karvo.Desktop.Backend.Shaders;

/// <summary>
/// The desktop's shader set. The GLSL files are embedded in the program, each as its own file so
/// that it reads and diffs as GLSL and a compile error's line number is the file's own; the
/// uniforms a shader takes are read from its text. Adding a shader is a file and a line here.
/// </summary>
internal static class ShaderCatalog
{
    /// <summary>The vertex shader of every program.</summary>
    public const string VERTEX_FILE = "sprite.vert";

    /// <summary>Put before every fragment shader.</summary>
    public const string PRELUDE_FILE = "common.glsl";

    public static IReadOnlyList<ShaderDefinition> Definitions { get; } =
    [
        new(ShaderNames.SPRITE, "sprite.frag", ShaderBlend.Alpha),
        new(ShaderNames.ADDITIVE, "sprite.frag", ShaderBlend.Additive),
        new(ShaderNames.GREYSCALE, "greyscale.frag", ShaderBlend.Alpha),
        new(ShaderNames.PROGRESS, "progress.frag", ShaderBlend.Alpha),
        new(ShaderNames.OVERLAY, "overlay.frag", ShaderBlend.Alpha),
        new(ShaderNames.BRICK, "brick.frag", ShaderBlend.Alpha),
        new(ShaderNames.BACKGROUND, "background.frag", ShaderBlend.Alpha),
    ];

    public static string Read(string file)
    {
        using var stream = typeof(ShaderCatalog).Assembly.GetManifestResourceStream(file)
            ?? throw new FileNotFoundException($"the shader file {file} is not built into the program", file);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
