/*
 * Turns shader text into uniform declarations in source order, one line at a time and without
 * compiling it. Parse matches a line, KindOf derives the kind from the type and the spelling of
 * the name, and ParseValue reads the initial value if there is one. A line taken for a uniform
 * that breaks a rule throws a ShaderSourceException with its file and line, counted from 1, so no
 * partial list is returned.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Karvo.Desktop.Backend.Shaders;

/// <summary>
/// Reads the uniforms a shader file declares, so that the GLSL text is the one list of what a
/// shader takes: "_Name" uniforms are material properties, bool uniforms in capitals are
/// keywords, "_Time" is the game's time, and raylib fills "mvp" and "texture0".
/// </summary>
internal static partial class GlslUniforms
{
    public const string TIME = "_Time";

    private static readonly HashSet<string> raylibUniforms = new(StringComparer.Ordinal) { "mvp", "texture0" };

    public static List<UniformDeclaration> Parse(string file, string source)
    {
        var declarations = new List<UniformDeclaration>();
        var lines = source.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // The comment goes first so that the declaration ends in its semicolon. Trim also
            // removes the carriage return that splitting a CRLF file leaves, which the pattern
            // would reject.
            var line = StripComment(lines[i]).Trim();
            if (!line.StartsWith("uniform ", StringComparison.Ordinal))
            {
                continue;
            }
            var match = Declaration().Match(line);
            if (!match.Success)
            {
                throw new ShaderSourceException(file, i + 1, $"cannot read the uniform declaration \"{line}\" (one uniform per line: uniform TYPE NAME [= VALUE];)");
            }
            var type = match.Groups["type"].Value;
            var name = match.Groups["name"].Value;
            // This check must come before KindOf, which would throw for these names because they
            // lack the leading underscore.
            if (raylibUniforms.Contains(name))
            {
                continue;
            }
            var kind = KindOf(file, i + 1, type, name);
            var initializer = match.Groups["value"];
            // Without an initializer the value is zero. ParseValue is then not called, which is
            // how a plain keyword passes, since ParseValue rejects that kind.
            var value = initializer.Success ? ParseValue(file, i + 1, kind, initializer.Value.Trim()) : Vec4.Zero;
            declarations.Add(new UniformDeclaration(name, kind, value));
        }
        return declarations;
    }

    private static UniformKind KindOf(string file, int line, string type, string name)
    {
        // The time uniform is tested first: it also starts with an underscore and would otherwise
        // come out as an ordinary float property.
        if (name == TIME)
        {
            return type == "float" ? UniformKind.Time : throw new ShaderSourceException(file, line, $"{TIME} is a float");
        }
        if (type == "bool")
        {
            return IsKeywordName(name) ? UniformKind.Keyword : throw new ShaderSourceException(file, line, $"the bool uniform {name} is not a keyword: keywords are written in capitals");
        }
        if (!name.StartsWith('_'))
        {
            throw new ShaderSourceException(file, line, $"the uniform {name} is no material property: properties start with \"_\"");
        }
        return type switch
        {
            "float" => UniformKind.Float,
            "vec2" => UniformKind.Vec2,
            "vec3" => UniformKind.Vec3,
            "vec4" => UniformKind.Vec4,
            // rlgl's batch binds one texture per draw; a second one would need its own binding after every flush.
            "sampler2D" => throw new ShaderSourceException(file, line, $"the texture {name} cannot be bound: a shader samples only the item's own texture, texture0"),
            _ => throw new ShaderSourceException(file, line, $"the uniform {name} has the type {type}; properties are float, vec2, vec3 or vec4"),
        };
    }

    /// <summary>
    /// Digits and underscores count as capitals here: USE_FOG2 passes, UseFog does not.
    /// </summary>
    private static bool IsKeywordName(string name)
    {
        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterUpper(c) || char.IsAsciiDigit(c) || c == '_'))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Reads one number, or a vector written with its constructor. As in GLSL, a single number
    /// fills all components: for a vec3, vec3(0.5) gives 0.5 three times and vec3(1, 0.5, 0) gives
    /// the three as written, while vec3(1, 2) throws because two is neither one nor three.
    /// </summary>
    private static Vec4 ParseValue(string file, int line, UniformKind kind, string text)
    {
        if (kind == UniformKind.Keyword)
        {
            throw new ShaderSourceException(file, line, "a keyword has no initial value: it is off until a material enables it");
        }
        var components = kind switch
        {
            UniformKind.Vec2 => 2,
            UniformKind.Vec3 => 3,
            UniformKind.Vec4 => 4,
            _ => 1,
        };
        var numbers = text;
        if (components > 1)
        {
            var constructor = $"vec{components}(";
            if (!text.StartsWith(constructor, StringComparison.Ordinal) || !text.EndsWith(')'))
            {
                throw new ShaderSourceException(file, line, $"cannot read the value {text}: write {constructor}...)");
            }
            // Cuts off the constructor and the closing bracket: vec2(1, 2) leaves "1, 2", and the
            // space goes when each part is trimmed.
            numbers = text[constructor.Length..^1];
        }
        var parts = numbers.Split(',');
        if (parts.Length != 1 && parts.Length != components)
        {
            throw new ShaderSourceException(file, line, $"the value {text} needs 1 or {components} numbers");
        }
        Span<float> values = stackalloc float[4];
        for (var i = 0; i < components; i++)
        {
            var part = parts[parts.Length == 1 ? 0 : i].Trim();
            // The invariant culture keeps the dot as decimal point whatever the system's language.
            // Signs and exponents are read, so -1.5e2 is -150, but a suffix as in 1.0f is
            // rejected.
            if (!float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]))
            {
                throw new ShaderSourceException(file, line, $"{part} is not a number");
            }
        }
        return new Vec4(values[0], values[1], values[2], values[3]);
    }

    private static string StripComment(string line)
    {
        var comment = line.IndexOf("//", StringComparison.Ordinal);
        return comment >= 0 ? line[..comment] : line;
    }

    /// <summary>
    /// The name must be followed by a value or the semicolon, so arrays, precision qualifiers and
    /// several names on a line do not match. The value runs up to the semicolon, trailing spaces
    /// included, hence the trim in Parse.
    /// </summary>
    [GeneratedRegex(@"^uniform\s+(?<type>\w+)\s+(?<name>\w+)\s*(=\s*(?<value>[^;]+))?;$")]
    private static partial Regex Declaration();
}
