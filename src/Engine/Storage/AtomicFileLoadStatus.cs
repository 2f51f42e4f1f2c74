namespace Engine.Storage;

/// <summary>What <see cref="AtomicFile.Load"/> found on disk.</summary>
public enum AtomicFileLoadStatus
{
    /// <summary>Neither the file nor a backup exists (or only empty files): a first run.</summary>
    Missing,
    /// <summary>The file read cleanly (possibly after finishing a replacement that was interrupted).</summary>
    Loaded,
    /// <summary>The file was missing or damaged; the backup read cleanly.</summary>
    LoadedFromBackup,
    /// <summary>Nothing read cleanly; the damaged files were renamed and kept, the caller starts fresh.</summary>
    Damaged,
}
