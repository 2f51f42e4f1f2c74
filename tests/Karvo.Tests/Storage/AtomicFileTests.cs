/*
 * Exercises AtomicFile on real files in a temporary folder: a write puts new content at Path and
 * moves the previous content to BackupPath, and a load falls back to the backup when the main file
 * is refused. The caller's check decides what counts as damaged, so these tests steer a load by
 * passing different checks over the same bytes.
 */
using Engine.Storage;
using Karvo.Tests.Serialization;

namespace Karvo.Tests.Storage;

public class AtomicFileTests
{
    /// <summary>
    /// A check returns null to accept the data, or a text saying what is wrong with it.
    /// </summary>
    private static string Accept(byte[] data, int length) => null;

    [Fact]
    public void The_first_write_creates_the_file_and_no_backup()
    {
        using var folder = new TempFolder();
        var file = new AtomicFile(folder.File("a.bin"));
        file.Write([1, 2, 3]);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(file.Path));
        Assert.False(File.Exists(file.BackupPath));
        Assert.False(File.Exists(file.TempPath));
    }

    [Fact]
    public void Each_write_keeps_the_previous_content_as_the_backup()
    {
        using var folder = new TempFolder();
        var file = new AtomicFile(folder.File("a.bin"));
        file.Write([1]);
        file.Write([2, 2]);
        file.Write([3, 3, 3]);
        Assert.Equal([3, 3, 3], File.ReadAllBytes(file.Path));
        // Only one earlier version is kept: the third write replaces the backup [1] with [2, 2].
        Assert.Equal([2, 2], File.ReadAllBytes(file.BackupPath));
    }

    [Fact]
    public void The_folder_is_created_when_missing()
    {
        using var folder = new TempFolder();
        var file = new AtomicFile(Path.Combine(folder.Path, "sub", "deeper", "a.bin"));
        file.Write([7]);
        Assert.Equal([7], File.ReadAllBytes(file.Path));
    }

    [Fact]
    public void Loading_reports_missing_loaded_backup_and_damaged()
    {
        using var folder = new TempFolder();
        var file = new AtomicFile(folder.File("a.bin"));
        Assert.Equal(AtomicFileLoadStatus.Missing, file.Load(Accept).Status);
        Assert.False(file.Exists);

        file.Write([1]);
        file.Write([2]);
        Assert.True(file.Exists);
        Assert.Equal(AtomicFileLoadStatus.Loaded, file.Load(Accept).Status);

        // The main file now holds [2] and the backup [1], so this check refuses the first and
        // accepts the second. The refused file is moved aside, not deleted.
        var fromBackup = file.Load((data, length) => data[0] == 2 ? "two is bad" : null);
        Assert.Equal(AtomicFileLoadStatus.LoadedFromBackup, fromBackup.Status);
        Assert.Equal(file.BackupPath, fromBackup.LoadedFrom);
        Assert.Equal([2], File.ReadAllBytes(fromBackup.DamagedFileKeptAs));
        Assert.Contains("two is bad", fromBackup.Problem);

        // The previous load left only the backup behind, so the file kept aside this time is [1],
        // and afterwards nothing remains to load.
        var damaged = file.Load((data, length) => "all bad");
        Assert.Equal(AtomicFileLoadStatus.Damaged, damaged.Status);
        Assert.Equal([1], File.ReadAllBytes(damaged.DamagedFileKeptAs));
        Assert.False(file.Exists);
    }

    [Fact]
    public void A_file_over_the_length_limit_is_damaged_without_being_read()
    {
        using var folder = new TempFolder();
        var file = new AtomicFile(folder.File("a.bin"), maxLength: 4);
        // Five bytes against a limit of 4. The flag shows that the check is never handed the data.
        File.WriteAllBytes(file.Path, [1, 2, 3, 4, 5]);
        var called = false;
        var result = file.Load((data, length) =>
        {
            called = true;
            return null;
        });
        Assert.False(called);
        Assert.Equal(AtomicFileLoadStatus.Damaged, result.Status);
        Assert.Contains("limit", result.Problem);
    }

    [Fact]
    public void Kept_files_get_distinct_names()
    {
        using var folder = new TempFolder();
        var path = folder.File("a.bin");
        File.WriteAllBytes(path, [1]);
        var first = AtomicFile.KeepAside(path);
        File.WriteAllBytes(path, [2]);
        // The first call moved the file away, so the same path could be filled again; the second
        // call must not overwrite what the first one kept.
        var second = AtomicFile.KeepAside(path);
        Assert.NotEqual(first, second);
        Assert.Equal([1], File.ReadAllBytes(first));
        Assert.Equal([2], File.ReadAllBytes(second));
    }

    [Fact]
    public void The_folder_is_flushed_through_the_C_library_off_Windows()
    {
        using var folder = new TempFolder();
        Assert.Equal(!OperatingSystem.IsWindows(), AtomicFile.FlushDirectory(folder.Path));
    }
}
