using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>
/// The three C library calls needed to flush a folder, which .NET's file API does not offer (it
/// refuses to open a folder as a file). Used only off Windows.
/// </summary>
internal static partial class PosixFolder
{
    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    internal static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    internal static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    internal static partial int Close(int fd);
}
