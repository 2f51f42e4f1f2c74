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

    /// <summary>Whether there is anything to load: the file, a backup or an unfinished replacement.</summary>
    public bool Exists => IsNonEmptyFile(Path) || IsNonEmptyFile(BackupPath) || IsNonEmptyFile(TempPath);

    /// <summary>
    /// Replaces the file's content with <paramref name="data"/>, durably: on return the new content
    /// is on the disk under the file's name and the previous content under the backup name.
    /// </summary>
    public void Write(ReadOnlySpan<byte> data)
    {
        System.IO.Directory.CreateDirectory(Directory);

        // 1. The new content, complete and on the disk, under the temporary name.
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None,
                   bufferSize: 0, FileOptions.None))
        {
            stream.Write(data);
            stream.Flush(flushToDisk: true);
        }

        // 2. Swap it in. The main name always holds a complete file, except on Unix between the two
        //    renames; Load then finds the finished temporary file and completes the swap.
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
    /// the temporary file, which then takes the file's name; the file; the backup. Empty files count
    /// as missing. A rejected file is never overwritten later: it is renamed to
    /// "<c>name</c>.damaged-<c>yyyyMMdd-HHmmss</c>" and the result names it. I/O errors while reading
    /// count as damage; errors while renaming propagate.
    /// </summary>
    public AtomicFileLoadResult Load(AtomicFileReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        string problems = null;

        var mainPresent = IsNonEmptyFile(Path);
        if (!mainPresent && IsNonEmptyFile(TempPath))
        {
            var problem = TryRead(TempPath, reader);
            if (problem == null)
            {
                File.Move(TempPath, Path, overwrite: true);
                FlushDirectory(Directory);
                return new AtomicFileLoadResult(AtomicFileLoadStatus.Loaded, Path, null, null);
            }
            // A temporary file that does not read is the start of a write that never finished: the
            // next write replaces it.
            problems = Append(problems, TempPath, problem);
        }

        string mainProblem = null;
        if (mainPresent)
        {
            mainProblem = TryRead(Path, reader);
            if (mainProblem == null)
            {
                return new AtomicFileLoadResult(AtomicFileLoadStatus.Loaded, Path, null, null);
            }

            problems = Append(problems, Path, mainProblem);
        }

        var backupPresent = IsNonEmptyFile(BackupPath);
        if (backupPresent)
        {
            var backupProblem = TryRead(BackupPath, reader);
            if (backupProblem == null)
            {
                // The damaged main file moves aside, so that the next write does not turn it into
                // the backup in place of the good one.
                var kept = mainPresent ? KeepAside(Path) : null;
                return new AtomicFileLoadResult(AtomicFileLoadStatus.LoadedFromBackup, BackupPath, kept, problems);
            }
            problems = Append(problems, BackupPath, backupProblem);
        }

        if (!mainPresent && !backupPresent)
        {
            return new AtomicFileLoadResult(AtomicFileLoadStatus.Missing, null, null, problems);
        }

        var keptAs = mainPresent ? KeepAside(Path) : null;
        var keptBackup = backupPresent ? KeepAside(BackupPath) : null;
        return new AtomicFileLoadResult(AtomicFileLoadStatus.Damaged, null, keptAs ?? keptBackup, problems);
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
