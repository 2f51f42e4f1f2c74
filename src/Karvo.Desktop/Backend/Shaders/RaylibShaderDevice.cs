/*
 * Wraps raylib's shader calls behind plain program ids. TryCompile stores each accepted shader
 * under its id, and the other methods look it up there until Unload drops it. UniformLocation and
 * SetUniform throw on an id that is not stored, while Use falls back to raylib's default program
 * and Unload does nothing.
 */
using Raylib_cs;

namespace Karvo.Desktop.Backend.Shaders;

/// <summary>Shader programs through raylib, which logs a compile error with the shader's line.</summary>
internal sealed unsafe class RaylibShaderDevice : IShaderDevice
{
    /// <summary>
    /// Keeps the whole struct, not just the id, because Use needs its location table and Unload
    /// must hand it back to raylib.
    /// </summary>
    private readonly Dictionary<uint, Shader> programs = new();

    public uint DefaultProgram => Rlgl.GetShaderIdDefault();

    public bool TryCompile(string vertexSource, string fragmentSource, out uint program)
    {
        var shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        // A failed stage gives either no program or raylib's default one in its place.
        if (!Raylib.IsShaderValid(shader) || shader.Id == DefaultProgram)
        {
            program = 0;
            return false;
        }
        programs.Add(shader.Id, shader);
        program = shader.Id;
        return true;
    }

    public int UniformLocation(uint program, string name) => Raylib.GetShaderLocation(programs[program], name);

    public void SetUniform(uint program, int location, UniformKind kind, Vec4 value)
    {
        var shader = programs[program];
        switch (kind)
        {
            case UniformKind.Float:
            case UniformKind.Time:
                // Float and Time both travel in X alone; the other components are ignored.
                Raylib.SetShaderValue(shader, location, value.X, ShaderUniformDataType.Float);
                break;
            case UniformKind.Vec2:
                Raylib.SetShaderValue(shader, location, new Vec2(value.X, value.Y), ShaderUniformDataType.Vec2);
                break;
            case UniformKind.Vec3:
                Raylib.SetShaderValue(shader, location, new Vec3(value.X, value.Y, value.Z), ShaderUniformDataType.Vec3);
                break;
            case UniformKind.Vec4:
                Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec4);
                break;
            case UniformKind.Keyword:
                // A keyword goes over as an int, since GLSL bools are set that way: X of 1 gives
                // 1, X of 0 gives 0.
                Raylib.SetShaderValue(shader, location, value.X != 0f ? 1 : 0, ShaderUniformDataType.Int);
                break;
        }
    }

    /// <summary>Draws what follows with the program, raylib's default one included.</summary>
    public void Use(uint program)
    {
        if (programs.TryGetValue(program, out var shader))
        {
            Rlgl.SetShader(shader.Id, shader.Locs);
        }
        else
        {
            // The default program lands here because TryCompile refuses to store its id.
            Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
        }
    }

    public void Unload(uint program)
    {
        // Removing the entry first makes a second Unload of the same id harmless, and keeps
        // raylib's default program from being unloaded here.
        if (programs.Remove(program, out var shader))
        {
            Raylib.UnloadShader(shader);
        }
    }
}
