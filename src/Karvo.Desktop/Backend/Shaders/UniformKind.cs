namespace Karvo.Desktop.Backend.Shaders;

/// <summary>What a shader uniform holds and where its value comes from.</summary>
internal enum UniformKind : byte
{
    /// <summary>A float property of the material.</summary>
    Float,

    /// <summary>A vector or colour property of the material, by its number of components.</summary>
    Vec2,
    Vec3,
    Vec4,

    /// <summary>A bool uniform in capitals: on while the material has that keyword.</summary>
    Keyword,

    /// <summary>"_Time": the game's scaled time in seconds, the same for every material.</summary>
    Time,
}
