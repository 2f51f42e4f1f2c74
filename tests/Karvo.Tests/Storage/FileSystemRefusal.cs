using Engine.Storage;

namespace Karvo.Tests.Storage;

/// <summary>
/// Makes every change under a folder fail as the given kind of refusal, for as long as it lives.
/// Tests run as root in CI, where a read-only folder still takes writes, so the refusal is injected.
/// </summary>
internal sealed class FileSystemRefusal : IDisposable
{
    public FileSystemRefusal(string folder, Func<string, Exception> refusal)
    {
        var root = Path.GetFullPath(folder);
        AtomicFile.ChangeFault = path => Path.GetFullPath(path).StartsWith(root, StringComparison.Ordinal) ? refusal(path) : null;
    }

    /// <summary>What a read-only folder answers.</summary>
    public static Exception ReadOnly(string path) => new UnauthorizedAccessException($"Access to the path '{path}' is denied.");

    /// <summary>What a full disk answers (the Unix error number as the HResult, as .NET gives it).</summary>
    public static Exception DiskFull(string path) => new IOException("No space left on device : '" + path + "'", 28);

    public void Dispose() => AtomicFile.ChangeFault = null;
}
