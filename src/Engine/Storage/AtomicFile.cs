namespace Engine.Storage;

/// <summary>
/// A small file that is replaced as a whole and never left half-written: the new content goes to
/// "<c>name</c>.tmp" in the same folder and is flushed to the disk, the previous file becomes
/// "<c>name</c>.bak", and the temporary file then takes the file's name (a rename on Unix, followed
/// by a flush of the folder; <see cref="File.Replace(string, string, string, bool)"/> on Windows).
/// Whenever the process dies, the disk holds the last complete content or the one before it.
/// Loading goes through the same three names and says which one was used.
/// </summary>
public sealed class AtomicFile
{
    /// <summary>Default upper bound for a file that <see cref="Load"/> will read.</summary>
    public const int DEFAULT_MAX_LENGTH = 16 * 1024 * 1024;

    public const string TEMP_SUFFIX = ".tmp";
    public const string BACKUP_SUFFIX = ".bak";
    public const string DAMAGED_INFIX = ".damaged-";

    private readonly int maxLength;

    // What a load found but could not tidy up (a read-only folder, a folder in the way); the next
    // write does it first, or fails, so that it never overwrites the only good copy.
    private bool promoteTempBeforeWrite;
    private readonly List<string> keepAsideBeforeWrite = [];

    /// <param name="path">The file's path; its folder is created when needed.</param>
    /// <param name="maxLength">Files longer than this are treated as damaged without being read.</param>
    public AtomicFile(string path, int maxLength = DEFAULT_MAX_LENGTH)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxLength);
        Path = System.IO.Path.GetFullPath(path);
        TempPath = Path + TEMP_SUFFIX;
        BackupPath = Path + BACKUP_SUFFIX;
        Directory = System.IO.Path.GetDirectoryName(Path);
        this.maxLength = maxLength;
    }

    public string Path { get; }
    public string TempPath { get; }
    public string BackupPath { get; }
    public string Directory { get; }

    /// <summary>
    /// A stand-in for a file system that refuses changes, for tests that run where permissions do
    /// not stop writes (as root): before every change (a folder made, a file created, renamed or
    /// removed) it is given the path, and the exception it returns is thrown. Null: no faults.
    /// </summary>
    public static Func<string, Exception> ChangeFault { get; set; }

    /// <summary>Whether there is anything to load: the file, a backup or an unfinished replacement.</summary>
    public bool Exists => IsNonEmptyFile(Path) || IsNonEmptyFile(BackupPath) || IsNonEmptyFile(TempPath);

    /// <summary>
    /// Replaces the file's content with <paramref name="data"/>, durably: on return the new content
    /// is on the disk under the file's name and the previous content under the backup name. Only a
    /// regular file is ever opened: whatever else is left at the temporary name is removed first,
    /// and a folder at any of the three names fails the write (<see cref="FolderInTheWay"/> tells).
    /// </summary>
    public void Write(ReadOnlySpan<byte> data)
    {
        BeforeChange(Directory);
        System.IO.Directory.CreateDirectory(Directory);
        FinishLoad();
        RefuseFolder(Path);
        RefuseFolder(BackupPath);
        RefuseFolder(TempPath);
        // A leftover of an unfinished write, or something that is no file of ours (a pipe would
        // block the open): it goes, and the new file is created exclusively, so nothing else is opened.
        BeforeChange(TempPath);
        File.Delete(TempPath);

        // 1. The new content, complete and on the disk, under the temporary name.
        BeforeChange(TempPath);
        using (var stream = new FileStream(TempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None,
                   bufferSize: 0, FileOptions.None))
        {
            stream.Write(data);
            stream.Flush(flushToDisk: true);
        }

        // 2. Swap it in. The main name always holds a complete file, except on Unix between the two
        //    renames; Load then finds the finished temporary file and completes the swap.
        BeforeChange(Path);
        if (OperatingSystem.IsWindows())
        {
            if (File.Exists(Path))
            {
                File.Replace(TempPath, Path, BackupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(TempPath, Path);
            }
        }
        else
        {
            if (File.Exists(Path))
            {
                File.Move(Path, BackupPath, overwrite: true);
            }

            File.Move(TempPath, Path, overwrite: true);
            FlushDirectory(Directory);
        }
    }

    /// <summary>
    /// Finds the newest content that <paramref name="reader"/> accepts. In order: when the file is
    /// missing but a temporary file is there (a replacement interrupted between its two renames),
    /// the temporary file, which then takes the file's name; the file; the backup. An empty file
    /// counts as damaged, an empty backup or temporary file as missing; nothing that is not a
    /// regular file with content is opened. A rejected file is never overwritten later: it is
    /// renamed to "<c>name</c>.damaged-<c>yyyyMMdd-HHmmss</c>" and the result names it. I/O errors
    /// while reading count as damage. When the folder refuses the renames, the load still gives
    /// what it read, the result says what could not be done, and the next <see cref="Write"/> does
    /// it first (or fails).
    /// </summary>
    public AtomicFileLoadResult Load(AtomicFileReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        promoteTempBeforeWrite = false;
        keepAsideBeforeWrite.Clear();
        string problems = null;
        string refused = null;

        var mainPresent = File.Exists(Path);
        if (!mainPresent && IsNonEmptyFile(TempPath))
        {
            var problem = TryRead(TempPath, reader);
            if (problem == null)
            {
                var promoted = TryChange(() =>
                {
                    BeforeChange(Path);
                    File.Move(TempPath, Path, overwrite: true);
                    FlushDirectory(Directory);
                }, System.IO.Path.GetFileName(TempPath) + " could not take the name " + System.IO.Path.GetFileName(Path));
                if (promoted == null)
                {
                    return new AtomicFileLoadResult(AtomicFileLoadStatus.Loaded, Path, null, null);
                }
                promoteTempBeforeWrite = true;
                return new AtomicFileLoadResult(AtomicFileLoadStatus.Loaded, TempPath, null, null, promoted);
            }
            // A temporary file that does not read is the start of a write that never finished: the
            // next write replaces it.
            problems = Append(problems, TempPath, problem);
        }

        if (mainPresent)
        {
            var mainProblem = TryRead(Path, reader);
            if (mainProblem == null)
            {
                return new AtomicFileLoadResult(AtomicFileLoadStatus.Loaded, Path, null, null);
            }

            problems = Append(problems, Path, mainProblem);
        }
        else
        {
            problems = Append(problems, Path, "missing");
        }

        var backupPresent = IsNonEmptyFile(BackupPath);
        if (backupPresent)
        {
            var backupProblem = TryRead(BackupPath, reader);
            if (backupProblem == null)
            {
                // The damaged main file moves aside, so that the next write does not turn it into
                // the backup in place of the good one.
                var kept = mainPresent ? KeepAsideOrLater(Path, ref refused) : null;
                return new AtomicFileLoadResult(AtomicFileLoadStatus.LoadedFromBackup, BackupPath, kept, problems, refused);
            }
            problems = Append(problems, BackupPath, backupProblem);
        }

        if (!mainPresent && !backupPresent)
        {
            return new AtomicFileLoadResult(AtomicFileLoadStatus.Missing, null, null, null);
        }

        var keptAs = mainPresent ? KeepAsideOrLater(Path, ref refused) : null;
        var keptBackup = backupPresent ? KeepAsideOrLater(BackupPath, ref refused) : null;
        return new AtomicFileLoadResult(AtomicFileLoadStatus.Damaged, null, keptAs ?? keptBackup, problems, refused);
    }

    /// <summary>
    /// The name of the folder standing at one of the file's three names (so that no write can
    /// succeed), or null.
    /// </summary>
    public string FolderInTheWay()
    {
        foreach (var path in (ReadOnlySpan<string>)[Path, TempPath, BackupPath])
        {
            if (System.IO.Directory.Exists(path))
            {
                return System.IO.Path.GetFileName(path);
            }
        }
        return null;
    }

    /// <summary>
    /// Reads a whole file of at most <paramref name="maxLength"/> bytes. Returns null and sets
    /// <paramref name="problem"/> when it is longer, or cannot be read.
    /// </summary>
    public static byte[] TryReadAllBytes(string path, int maxLength, out int length, out string problem)
    {
        length = 0;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read,
                bufferSize: 0, FileOptions.SequentialScan);
            var fileLength = stream.Length;
            if (fileLength > maxLength)
            {
                problem = $"{fileLength} bytes, more than the limit of {maxLength}";
                return null;
            }
            var data = new byte[fileLength];
            var read = 0;
            while (read < data.Length)
            {
                var n = stream.Read(data, read, data.Length - read);
                if (n == 0)
                {
                    break;
                }

                read += n;
            }
            length = read;
            problem = null;
            return data;
        }
        catch (IOException e)
        {
            problem = e.Message;
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Renames <paramref name="path"/> to "<c>path</c>.damaged-<c>yyyyMMdd-HHmmss</c>" (with "-2",
    /// "-3", … when that name is taken) and returns the new path.
    /// </summary>
    public static string KeepAside(string path)
    {
        var stamp = Engine.Core.Time.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = path + DAMAGED_INFIX + stamp;
        for (var n = 2; File.Exists(target); n++)
        {
            target = path + DAMAGED_INFIX + stamp + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        File.Move(path, target);
        FlushDirectory(System.IO.Path.GetDirectoryName(target));
        return target;
    }

    /// <summary>
    /// Makes the folder's entries (new names, renames) durable. Unix only: on Windows the file
    /// system journals them and a folder cannot be flushed through the ordinary file API. Failures
    /// are ignored (the result says whether it was flushed): the data itself has been flushed,
    /// only the rename may be lost at a power cut.
    /// </summary>
    public static bool FlushDirectory(string directory)
    {
        if (OperatingSystem.IsWindows() || string.IsNullOrEmpty(directory))
        {
            return false;
        }

        try
        {
            var fd = PosixFolder.Open(directory, 0 /* O_RDONLY */);
            if (fd < 0)
            {
                return false;
            }

            var flushed = PosixFolder.Fsync(fd) == 0;
            PosixFolder.Close(fd);
            return flushed;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    private string TryRead(string path, AtomicFileReader reader)
    {
        // Only a regular file has a length: a pipe or a device reads as empty and is never opened.
        if (!IsNonEmptyFile(path))
        {
            return "empty";
        }

        var data = TryReadAllBytes(path, maxLength, out var length, out var problem);
        if (data == null)
        {
            return problem;
        }

        if (length == 0)
        {
            return "empty";
        }

        return reader(data, length);
    }

    /// <summary>The pending steps of the last load, before anything else is written.</summary>
    private void FinishLoad()
    {
        if (promoteTempBeforeWrite)
        {
            BeforeChange(Path);
            RefuseFolder(Path);
            File.Move(TempPath, Path, overwrite: true);
            promoteTempBeforeWrite = false;
        }
        while (keepAsideBeforeWrite.Count > 0)
        {
            var path = keepAsideBeforeWrite[0];
            if (File.Exists(path))
            {
                BeforeChange(path);
                KeepAside(path);
            }
            keepAsideBeforeWrite.RemoveAt(0);
        }
    }

    private string KeepAsideOrLater(string path, ref string refused)
    {
        string kept = null;
        var problem = TryChange(() =>
        {
            BeforeChange(path);
            kept = KeepAside(path);
        }, System.IO.Path.GetFileName(path) + " could not be moved aside");
        if (problem != null)
        {
            keepAsideBeforeWrite.Add(path);
            refused = refused == null ? problem : refused + "; " + problem;
        }
        return kept;
    }

    /// <summary>Runs a rename; null when it worked, else what could not be done and why.</summary>
    private static string TryChange(Action change, string what)
    {
        try
        {
            change();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return what + ": " + e.Message;
        }
    }

    private static void BeforeChange(string path)
    {
        var fault = ChangeFault?.Invoke(path);
        if (fault != null)
        {
            throw fault;
        }
    }

    private static void RefuseFolder(string path)
    {
        if (System.IO.Directory.Exists(path))
        {
            throw new IOException($"a folder named \"{System.IO.Path.GetFileName(path)}\" is in the way");
        }
    }

    private static bool IsNonEmptyFile(string path)
    {
        var info = new FileInfo(path);
        return info.Exists && info.Length > 0;
    }

    private static string Append(string problems, string path, string problem)
    {
        var line = System.IO.Path.GetFileName(path) + ": " + problem;
        return problems == null ? line : problems + "; " + line;
    }
}
