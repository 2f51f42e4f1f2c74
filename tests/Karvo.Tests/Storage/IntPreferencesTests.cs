/*
 * Drives `IntPreferences`, a store of named integers, through real files in a temporary folder and
 * through its in-memory text form. Most tests save with one store and open a second one on the
 * same path, so what they assert has been on disk and is not left over in memory.
 * `LoadResult.Status` tells which path a load took: no file, the file itself, its backup, or
 * damaged. The last test goes through `PlayerManager` to show that game flags reach the same kind
 * of file.
 */
using Engine.Storage;
using Karvo.Managers;
using Karvo.Tests.Serialization;

namespace Karvo.Tests.Storage;

public class IntPreferencesTests
{
    [Fact]
    public void Values_survive_a_save_and_a_new_store_on_the_same_file()
    {
        using var folder = new TempFolder();
        var store = new IntPreferences(folder.File("preferences.txt"));
        Assert.Equal(AtomicFileLoadStatus.Missing, store.LoadResult.Status);
        store.SetInt("AgeGateCompleted", 1);
        store.SetInt("Negative", -42);
        store.Save();

        var again = new IntPreferences(folder.File("preferences.txt"));
        Assert.Equal(AtomicFileLoadStatus.Loaded, again.LoadResult.Status);
        Assert.Equal(1, again.GetInt("AgeGateCompleted"));
        Assert.Equal(-42, again.GetInt("Negative"));
        Assert.Equal(7, again.GetInt("Missing", 7));
        Assert.False(again.HasKey("Missing"));
    }

    /// <summary>
    /// Keys are set as b, then a, and come out sorted, so the text does not depend on the order of
    /// calls. The number after `end` counts the key lines, which lets a load notice a file that was
    /// cut short.
    /// </summary>
    [Fact]
    public void The_file_is_a_header_key_value_lines_and_a_counted_end()
    {
        var store = new IntPreferences();
        store.SetInt("b", 2);
        store.SetInt("a", 1);
        Assert.Equal("Engine.IntPreferences 1\na=1\nb=2\nend 2\n", System.Text.Encoding.UTF8.GetString(store.Format()));
    }

    [Fact]
    public void An_unchanged_store_does_not_write()
    {
        using var folder = new TempFolder();
        var store = new IntPreferences(folder.File("p.txt"));
        store.Save();
        // Saving a store in which nothing was set creates no file at all.
        Assert.Empty(folder.Files());
        store.SetInt("k", 1);
        store.Save();
        store.SetInt("k", 1);
        store.Save();
        // A second real write would have moved the first file to `.bak`, so a missing backup
        // proves that setting k to the value it already had did not count as a change.
        Assert.False(File.Exists(folder.File("p.txt.bak")));
    }

    /// <summary>
    /// The cases in order: no end line, an end count of 2 over one key, a value that is not an
    /// integer, a key given twice under a matching count, and no header.
    /// </summary>
    [Theory]
    [InlineData("Engine.IntPreferences 1\na=1\n")]
    [InlineData("Engine.IntPreferences 1\na=1\nend 2\n")]
    [InlineData("Engine.IntPreferences 1\na=x\nend 1\n")]
    [InlineData("Engine.IntPreferences 1\na=1\na=2\nend 2\n")]
    [InlineData("garbage")]
    public void A_damaged_file_falls_back_to_the_backup(string damaged)
    {
        using var folder = new TempFolder();
        var path = folder.File("p.txt");
        var store = new IntPreferences(path);
        store.SetInt("AdsChoiceCompleted", 1);
        store.Save();
        // The second save turns the first file into the backup. The backup then holds 1 and the
        // main file 0, so reading 1 below can come from the backup alone.
        store.SetInt("AdsChoiceCompleted", 0);
        store.Save();
        File.WriteAllText(path, damaged);

        var again = new IntPreferences(path);
        Assert.Equal(AtomicFileLoadStatus.LoadedFromBackup, again.LoadResult.Status);
        Assert.Equal(1, again.GetInt("AdsChoiceCompleted"));
    }

    [Fact]
    public void A_damaged_file_without_a_backup_gives_an_empty_store_and_is_kept()
    {
        using var folder = new TempFolder();
        var path = folder.File("p.txt");
        File.WriteAllBytes(path, [0xFF, 0xFE, 0x00]);
        var store = new IntPreferences(path);
        Assert.Equal(AtomicFileLoadStatus.Damaged, store.LoadResult.Status);
        Assert.False(store.HasKey("AgeGateCompleted"));
        // The unreadable bytes are kept under the name in `DamagedFileKeptAs`, and the path itself
        // can be saved to again, as the next lines show.
        Assert.True(File.Exists(store.LoadResult.DamagedFileKeptAs));
        store.SetInt("AgeGateCompleted", 1);
        store.Save();
        Assert.Equal(1, new IntPreferences(path).GetInt("AgeGateCompleted"));
    }

    /// <summary>
    /// An equals sign or a line break in a key would change how its line is read back. The empty
    /// key is refused on reading too.
    /// </summary>
    [Fact]
    public void Keys_with_separators_are_refused()
    {
        var store = new IntPreferences();
        Assert.Throws<ArgumentException>(() => store.SetInt("a=b", 1));
        Assert.Throws<ArgumentException>(() => store.SetInt("a\nb", 1));
        Assert.Throws<ArgumentException>(() => store.GetInt(""));
    }

    [Fact]
    public void Setting_a_consent_flag_writes_the_file_at_once()
    {
        using var folder = new TempFolder();
        TestState.Reset();
        PlayerManager.Instance.Preferences = new IntPreferences(folder.File("preferences.txt"));
        var player = PlayerManager.Instance.CreatePlayer();
        player.IsUnderAgeOfConsent = true;
        player.AdsChoiceCompleted = true;
        // No `Save` is called here: the second store finds the flags on disk because the setters
        // wrote them. A choice that was not made leaves no key, which differs from a stored 0.
        var reread = new IntPreferences(folder.File("preferences.txt"));
        Assert.Equal(1, reread.GetInt("GDPR_IsUnderAgeOfConsent"));
        Assert.Equal(1, reread.GetInt("AdsChoiceCompleted"));
        Assert.False(reread.HasKey("PersonalizedAdsChoice"));
    }
}
