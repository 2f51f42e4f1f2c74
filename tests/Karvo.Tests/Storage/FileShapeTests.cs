/*
 * Puts awkward shapes at the three names AtomicFile uses (main, temporary and backup) and checks
 * both the outcome and what is left on disk. Most tests prepare the folder with plain file calls,
 * run Load or Write, and then read the surviving copies back. StorageFailure.Of turns an exception
 * into a kind and a detail, which is how the refused writes are told apart. Calls that could block
 * on a pipe run inside Fifo.Bounded, so a regression fails the test instead of hanging the run.
 */
using Engine.Storage;
using Karvo.Tests.Serialization;

namespace Karvo.Tests.Storage;

/// <summary>
/// Folder and file shapes a save can meet: a folder that refuses changes, folders and pipes at the
/// file's names, empty files. Nothing throws out of a load, nothing blocks, and no write can replace
/// the only good copy. Pipes and symbolic links are Unix shapes; those cases run off Windows.
/// </summary>
public class FileShapeTests
{
    private static readonly byte[] good = [1, 2, 3];
    private static readonly byte[] newer = [4, 5, 6, 7];

    /// <summary>
    /// A first byte of 9 marks damage, so good and newer must not start with it. Indexing needs at
    /// least one byte; an empty file is reported by the load itself, as the tests further down
    /// show.
    /// </summary>
    private static string AcceptAllButDamage(byte[] data, int length) => data[0] == 9 ? "damaged" : null;

    private static AtomicFile Fresh(TempFolder folder, out string path)
    {
        path = folder.File("player.bin");
        return new AtomicFile(path);
    }

    /// <summary>
    /// The texts also pick the setup: the test branches on the prefix "damaged", so a reworded case
    /// has to keep it.
    /// </summary>
    public static TheoryData<string> UntidyLoads => ["damaged main with a good backup", "only a complete temporary file"];

    [Theory]
    [MemberData(nameof(UntidyLoads))]
    public void A_folder_that_refuses_changes_loads_what_reads_and_the_next_write_tidies_first_or_fails(string shape)
    {
        using var folder = new TempFolder();
        var file = Fresh(folder, out var path);
        string goodCopy;
        if (shape.StartsWith("damaged", StringComparison.Ordinal))
        {
            File.WriteAllBytes(path, [9, 9]);
            File.WriteAllBytes(file.BackupPath, good);
            goodCopy = file.BackupPath;
        }
        else
        {
            // Neither a main file nor a backup exists here, which makes the temporary file the
            // only good copy.
            File.WriteAllBytes(file.TempPath, good);
            goodCopy = file.TempPath;
        }

        AtomicFileLoadResult result;
        // Inside this block the folder can be read but not changed; disposing the refusal lifts it
        // for the second half of the test.
        using (new FileSystemRefusal(folder.Path, FileSystemRefusal.ReadOnly))
        {
            result = file.Load(AcceptAllButDamage);
            Assert.Equal(goodCopy, result.LoadedFrom);
            // The load still returns the good copy although it could not tidy up: nothing was
            // moved aside, and Refused says why.
            Assert.Null(result.DamagedFileKeptAs);
            Assert.Contains("denied", result.Refused);
            var refused = Assert.Throws<UnauthorizedAccessException>(() => file.Write(newer));
            Assert.Equal(StorageFailureKind.ReadOnly, StorageFailure.Of(refused, file).Kind);
            // The failed write must leave the only good copy as it was.
            Assert.Equal(good, File.ReadAllBytes(goodCopy));
        }

        // Once the folder takes changes again, the write first does what the load could not.
        file.Write(newer);
        Assert.Equal(newer, File.ReadAllBytes(path));
        Assert.False(File.Exists(file.TempPath));
        var kept = Directory.GetFiles(folder.Path, "player.bin" + AtomicFile.DAMAGED_INFIX + "*");
        if (goodCopy == file.BackupPath)
        {
            Assert.Equal([9, 9], File.ReadAllBytes(Assert.Single(kept)));
            // The damaged main file went aside instead of becoming the backup; an ordinary
            // rotation would have replaced the good backup with [9, 9].
            Assert.Equal(good, File.ReadAllBytes(file.BackupPath));
        }
        else
        {
            Assert.Empty(kept);
            // The leftover temporary file counts as the previous save, so it ends up as the backup
            // behind the newer content.
            Assert.Equal(good, File.ReadAllBytes(file.BackupPath));
        }
    }

    [Fact]
    public void Damaged_preferences_in_a_folder_that_refuses_changes_give_an_empty_store_and_a_failed_save()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("preferences.txt"), "garbage");
        // Declared after the folder, so it is disposed first and the folder can be deleted again.
        using var refusal = new FileSystemRefusal(folder.Path, FileSystemRefusal.ReadOnly);
        var store = new IntPreferences(folder.File("preferences.txt"));
        Assert.Equal(AtomicFileLoadStatus.Damaged, store.LoadResult.Status);
        Assert.Contains("could not be moved aside", store.LoadResult.Refused);
        store.SetInt("AgeGateCompleted", 1);
        // Save reports the refusal by returning false and setting LastWriteFailure, while the
        // value set above stays readable in memory.
        Assert.False(store.Save());
        Assert.Equal(StorageFailureKind.ReadOnly, store.LastWriteFailure.Kind);
        Assert.Equal(1, store.GetInt("AgeGateCompleted"));
    }

    [Theory]
    [InlineData("player.bin")]
    [InlineData("player.bin.tmp")]
    [InlineData("player.bin.bak")]
    public void A_folder_at_one_of_the_names_fails_the_write_and_names_itself(string name)
    {
        using var folder = new TempFolder();
        var file = Fresh(folder, out var path);
        // In the first case the folder itself takes the main name, so no save can be placed there.
        if (name != "player.bin")
        {
            File.WriteAllBytes(path, good);
        }
        Directory.CreateDirectory(folder.File(name));
        // The file inside reveals whether the write emptied or replaced a folder that is not its
        // own.
        File.WriteAllText(Path.Combine(folder.File(name), "inside.txt"), "mine");

        var error = Assert.ThrowsAny<IOException>(() => file.Write(newer));
        var failure = StorageFailure.Of(error, file);
        Assert.Equal(StorageFailureKind.FolderInTheWay, failure.Kind);
        Assert.Equal(name, failure.Detail);
        Assert.Equal(folder.Path, failure.Folder);
        Assert.Equal("mine", File.ReadAllText(Path.Combine(folder.File(name), "inside.txt")));
        if (name != "player.bin")
        {
            Assert.Equal(good, File.ReadAllBytes(path));
        }
    }

    [Fact]
    public void A_complete_temporary_file_behind_a_folder_named_like_the_save_loads_and_is_kept()
    {
        using var folder = new TempFolder();
        var file = Fresh(folder, out var path);
        Directory.CreateDirectory(path);
        File.WriteAllBytes(file.TempPath, good);

        var result = file.Load(AcceptAllButDamage);
        Assert.Equal(AtomicFileLoadStatus.Loaded, result.Status);
        Assert.Equal(file.TempPath, result.LoadedFrom);
        Assert.NotNull(result.Refused);
        // The write has to fail before it clears the temporary name, because that file holds the
        // only good copy.
        Assert.ThrowsAny<IOException>(() => file.Write(newer));
        Assert.Equal(good, File.ReadAllBytes(file.TempPath));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("link to another file")]
    [InlineData("half-written leftover")]
    public void Whatever_is_left_at_the_temporary_name_is_removed_and_never_opened(string leftover)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        using var folder = new TempFolder();
        var file = Fresh(folder, out var path);
        var elsewhere = folder.File("elsewhere.bin");
        // The target of the link case: writing through the link would change this file instead of
        // the save.
        File.WriteAllBytes(elsewhere, good);
        switch (leftover)
        {
            case "pipe":
                Fifo.Create(file.TempPath);
                break;
            case "link to another file":
                File.CreateSymbolicLink(file.TempPath, elsewhere);
                break;
            default:
                File.WriteAllBytes(file.TempPath, [9]);
                break;
        }

        // Opening the pipe for writing would wait for a reader that never comes, hence the time
        // limit.
        Fifo.Bounded(() =>
        {
            file.Write(newer);
            return true;
        });
        Assert.Equal(newer, File.ReadAllBytes(path));
        Assert.Equal(good, File.ReadAllBytes(elsewhere));
        Assert.False(File.Exists(file.TempPath));
    }

    [Fact]
    public void A_pipe_named_like_the_save_is_never_opened_and_moves_aside_as_an_empty_file()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        using var folder = new TempFolder();
        var file = Fresh(folder, out var path);
        Fifo.Create(path);
        File.WriteAllBytes(file.BackupPath, good);
        var result = Fifo.Bounded(() => file.Load(AcceptAllButDamage));
        Assert.Equal(AtomicFileLoadStatus.LoadedFromBackup, result.Status);
        // The pipe is judged empty without being opened, since opening it for reading would block
        // until a writer came.
        Assert.Contains("player.bin: empty", result.Problem);
        Assert.False(File.Exists(path));
        Assert.NotNull(result.DamagedFileKeptAs);
    }

    [Fact]
    public void An_empty_save_is_damaged_and_kept_aside_and_a_missing_one_is_named_as_the_cause()
    {
        using var folder = new TempFolder();
        var file = Fresh(folder, out var path);
        File.WriteAllBytes(path, []);
        var empty = file.Load(AcceptAllButDamage);
        Assert.Equal(AtomicFileLoadStatus.Damaged, empty.Status);
        Assert.Equal("player.bin: empty", empty.Problem);
        Assert.Empty(File.ReadAllBytes(empty.DamagedFileKeptAs));

        // The first load moved the empty file aside, so the main file is now absent and the
        // reported cause changes from empty to missing.
        File.WriteAllBytes(file.BackupPath, good);
        var fromBackup = file.Load(AcceptAllButDamage);
        Assert.Equal(AtomicFileLoadStatus.LoadedFromBackup, fromBackup.Status);
        Assert.Equal("player.bin: missing", fromBackup.Problem);
    }

    /// <summary>
    /// The first case is recognised by its exception type, the others by the code passed as the
    /// HResult of the IOException.
    /// </summary>
    public static TheoryData<Exception, StorageFailureKind> Refusals => new()
    {
        { new UnauthorizedAccessException("denied"), StorageFailureKind.ReadOnly },
        { new IOException("Read-only file system", 30), StorageFailureKind.ReadOnly },
        { new IOException("No space left on device", 28), StorageFailureKind.DiskFull },
        { new IOException("Disk quota exceeded", 122), StorageFailureKind.DiskFull },
        { new IOException("Input/output error", 5), StorageFailureKind.Other },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refusal_is_told_by_its_kind(Exception error, StorageFailureKind kind)
    {
        using var folder = new TempFolder();
        var file = Fresh(folder, out _);
        var failure = StorageFailure.Of(error, file);
        Assert.Equal(kind, failure.Kind);
        // The detail is the exception's own message here, whereas a folder in the way is reported
        // by its name.
        Assert.Equal(error.Message, failure.Detail);
    }
}
