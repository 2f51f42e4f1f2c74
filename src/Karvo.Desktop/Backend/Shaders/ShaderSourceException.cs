namespace Karvo.Desktop.Backend.Shaders;

/// <summary>A shader file the backend cannot bind: the file, the line and what is wrong.</summary>
internal sealed class ShaderSourceException(string file, int line, string message) : Exception($"{file}:{line}: {message}");
