namespace Engine.Storage;

/// <summary>A write of an <see cref="AtomicFile"/> that the file system refused: the kind and the system's own words.</summary>
/// <param name="Kind">What kind of refusal it was.</param>
/// <param name="Detail">The system's message, or the name of the folder in the way.</param>
/// <param name="Folder">The folder the file lives in.</param>
public sealed record StorageFailure(StorageFailureKind Kind, string Detail, string Folder)
{
    // Unix error numbers that .NET hands over as the IOException's HResult.
    private const int ENOSPC = 28;
    private const int EROFS = 30;
    private const int EDQUOT = 122;

    // The Windows equivalents, as HResults.
    private const int ERROR_DISK_FULL = unchecked((int)0x80070070);
    private const int ERROR_HANDLE_DISK_FULL = unchecked((int)0x80070027);
    private const int ERROR_WRITE_PROTECT = unchecked((int)0x80070013);

    /// <summary>The failure that <paramref name="error"/> stands for, when writing <paramref name="file"/>.</summary>
    public static StorageFailure Of(Exception error, AtomicFile file)
    {
        ArgumentNullException.ThrowIfNull(error);
        ArgumentNullException.ThrowIfNull(file);
        var folder = file.FolderInTheWay();
        if (folder != null)
        {
            return new StorageFailure(StorageFailureKind.FolderInTheWay, folder, file.Directory);
        }
        var kind = error switch
        {
            UnauthorizedAccessException => StorageFailureKind.ReadOnly,
            IOException { HResult: EROFS or ERROR_WRITE_PROTECT } => StorageFailureKind.ReadOnly,
            IOException { HResult: ENOSPC or EDQUOT or ERROR_DISK_FULL or ERROR_HANDLE_DISK_FULL } => StorageFailureKind.DiskFull,
            _ => StorageFailureKind.Other,
        };
        return new StorageFailure(kind, error.Message, file.Directory);
    }
}
