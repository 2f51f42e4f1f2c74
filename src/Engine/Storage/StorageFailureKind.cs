namespace Engine.Storage;

/// <summary>Why a file could not be written, as far as the player can act on it.</summary>
public enum StorageFailureKind
{
    /// <summary>The folder or the file may not be changed (read-only, another owner, a read-only disk).</summary>
    ReadOnly,
    /// <summary>The disk (or the user's quota) is full.</summary>
    DiskFull,
    /// <summary>A folder stands where the file or one of its companions must go.</summary>
    FolderInTheWay,
    /// <summary>Any other refusal of the file system.</summary>
    Other,
}
