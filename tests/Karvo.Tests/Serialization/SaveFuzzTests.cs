/*
 * Damages save images at random and checks that the save readers and the file loader cope with
 * them. Seeds builds valid images, and Mutate turns one of them into a damaged copy. The first
 * test feeds such copies to SaveGameFile.TryReadRecords in memory and measures allocation and
 * time; the second writes them to disk as main file and backup and checks the status, the kept
 * files and a following save. Both draw from one Random whose seed is printed, so a failing run
 * can be repeated through KARVO_FUZZ_SEED. Seeds and LoadFresh reset and refill the global
 * managers, so state does not carry over from one file case to the next.
 */
using System.Diagnostics;
using Karvo.Managers;
using Karvo.Serialization;
using Xunit.Abstractions;

namespace Karvo.Tests.Serialization;

/// <summary>
/// Random, truncated and bit-flipped save images: the readers never crash, hang or allocate more
/// than a few megabytes, and the loader either loads or falls back (backup, or a fresh start with
/// the damaged file kept).
/// </summary>
public class SaveFuzzTests
{
    /// <summary>KARVO_FUZZ_CASES overrides it for a longer run.</summary>
    private static readonly int memoryCases =
        int.TryParse(Environment.GetEnvironmentVariable("KARVO_FUZZ_CASES"), out var cases) && cases > 0 ? cases : 100_000;
    /// <summary>
    /// Far below the memory count because a single case here writes up to two files, loads twice
    /// and saves once.
    /// </summary>
    private const int FILE_CASES = 300;
    /// <summary>
    /// 4,194,304 bytes for one read. A reader that sized a list from a damaged count such as
    /// 2147483647, before comparing it with the bytes left, would go past this at once.
    /// </summary>
    private const long MAX_ALLOCATED_BYTES = 4 * 1024 * 1024;

    /// <summary>
    /// Carries the seed and the totals into the test log; without the printed seed a failure found
    /// with another seed could not be replayed.
    /// </summary>
    private readonly ITestOutputHelper output;

    public SaveFuzzTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    /// <summary>Valid images of several formats to start from.</summary>
    private static List<byte[]> Seeds()
    {
        var seeds = new List<byte[]>();
        // Works on the global managers, so a caller that needs a clean game has to reset again
        // afterwards, as LoadFresh does.
        TestState.Reset(levels: 60, pads: 2);
        SaveGameFileTests.MakeProgress(77);
        var memory = new BinarySerializer();
        SaveGameFile.WriteImage(memory);
        seeds.Add(SerializerImages.ValidBytes(memory));

        // The first image comes from the current writer; these seven come from ReferenceImage and
        // cover the lower numbers, since the writer's own layout has 8 in the place where format
        // is passed to WritePlayer.
        for (var format = 1; format <= 7; format++)
        {
            var data = PlayerDataFormatTests.Sample(30);
            // The records stop changing at different numbers, so each is capped by itself: format
            // 5 gives player format 3, settings 3, stats 3 and remote config 4.
            var playerFormat = format == 1 ? 1 : format == 2 ? 2 : 3;
            var settingsFormat = Math.Min(format, 3);
            seeds.Add(new ReferenceImage()
                .WriteGlobalSettings(settingsFormat, rated: true, rateLevel: 30, notifications: [1, 2, 3], date: "2020/1/1", version: "1.2.0")
                .WritePlayer(playerFormat, data, format, image =>
                    {
                        image.WritePad(true, (2, 0), (1, 1));
                        // Player format 1 gets a single pad here, the later ones get two.
                        if (playerFormat > 1)
                        {
                            image.WritePad(false);
                        }
                    }, 2,
                    new byte[18], image => image.WriteQuests(0, (false, 0, 1, 150, 0, 30), (false, 3, 1, 5, 0, 60), (true, 9, 0, 140000, 1, 2)))
                .WriteStats(Math.Min(format, 3), bricks: 999)
                .WriteRemoteConfig(Math.Min(format, 4))
                .ToArray());
        }
        return seeds;
    }

    /// <summary>
    /// Returns a damaged copy and leaves the seed array as it was, which matters because the seeds
    /// are reused for all cases. The seed must hold at least four bytes, or the draws below fail.
    /// The number and order of the draws decide all later cases, so adding one changes what a given
    /// seed produces. The result may still be a valid image.
    /// </summary>
    internal static byte[] Mutate(byte[] seed, Random random)
    {
        switch (random.Next(7))
        {
            case 0:
                {
                    // Pure noise of a plausible length.
                    var noise = new byte[random.Next(0, seed.Length * 2)];
                    random.NextBytes(noise);
                    return noise;
                }
            case 1:
                // A strict prefix, from 0 bytes to one byte short, so the empty image is among the
                // cases.
                return seed[..random.Next(0, seed.Length)];
            case 2:
                {
                    var flipped = (byte[])seed.Clone();
                    // One to eight single-bit flips; two may hit the same bit and cancel out.
                    var flips = random.Next(1, 9);
                    for (var i = 0; i < flips; i++)
                    {
                        flipped[random.Next(flipped.Length)] ^= (byte)(1 << random.Next(8));
                    }

                    return flipped;
                }
            case 3:
                {
                    // Extreme values where counts and lengths live.
                    var extreme = (byte[])seed.Clone();
                    // Leaves room for the four pattern bytes: in a 100-byte image the position is
                    // 0 to 95, so the write ends at index 98 at the latest.
                    var at = random.Next(extreme.Length - 4);
                    // Read as little-endian 32-bit integers, the first three are 2147483647,
                    // -2147483648 and -1.
                    byte[][] patterns = [[0xFF, 0xFF, 0xFF, 0x7F], [0x00, 0x00, 0x00, 0x80], [0xFF, 0xFF, 0xFF, 0xFF], [0x80, 0x80, 0x80, 0x80]];
                    patterns[random.Next(patterns.Length)].CopyTo(extreme, at);
                    return extreme;
                }
            case 4:
                {
                    // A chunk removed.
                    var at = random.Next(seed.Length);
                    // The minimum keeps the cut inside the image: with 100 bytes and a start at 98
                    // it is 1 or 2 bytes, elsewhere up to 64.
                    var count = random.Next(1, Math.Min(64, seed.Length - at) + 1);
                    return [.. seed[..at], .. seed[(at + count)..]];
                }
            case 5:
                {
                    // A chunk of noise inserted.
                    var at = random.Next(seed.Length);
                    var noise = new byte[random.Next(1, 64)];
                    random.NextBytes(noise);
                    return [.. seed[..at], .. noise, .. seed[at..]];
                }
            default:
                {
                    var flipped = (byte[])seed.Clone();
                    // Two kinds of damage in one: a byte is replaced, which may draw its old
                    // value, then the image is cut to between 1 byte and its full length.
                    flipped[random.Next(flipped.Length)] = (byte)random.Next(256);
                    return [.. flipped[..random.Next(1, flipped.Length + 1)]];
                }
        }
    }

    /// <summary>
    /// Rejection is not demanded of any single case, since a mutation can leave an image readable.
    /// What must hold is that a read ends without an exception, stays within the memory and time
    /// limits and returns either a problem or records.
    /// </summary>
    [Fact]
    public void Thousands_of_damaged_images_read_cleanly_or_are_rejected_within_bounds()
    {
        var seeds = Seeds();
        var seed = FuzzSeed();
        output.WriteLine($"seed {seed}");
        var random = new Random(seed);
        var serializer = new BinarySerializer();
        var accepted = 0;
        long maxAllocated = 0;
        var slowest = TimeSpan.Zero;
        var total = Stopwatch.StartNew();

        // Unchanged seeds must read first; otherwise the loop below would mostly exercise the
        // rejection of images that were bad from the start.
        foreach (var valid in seeds)
        {
            serializer.FillBuffer(valid);
            Assert.Null(SaveGameFile.TryReadRecords(serializer, out _));
        }

        for (var i = 0; i < memoryCases; i++)
        {
            var image = Mutate(seeds[random.Next(seeds.Count)], random);
            serializer.FillBuffer(image);
            // Taken after FillBuffer, so loading the buffer does not count, and per thread, so
            // tests running in parallel do not disturb the figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var one = Stopwatch.StartNew();
            var problem = SaveGameFile.TryReadRecords(serializer, out var records);
            one.Stop();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            maxAllocated = Math.Max(maxAllocated, allocated);
            if (one.Elapsed > slowest)
            {
                slowest = one.Elapsed;
            }

            Assert.True(allocated < MAX_ALLOCATED_BYTES, $"case {i}: {allocated} bytes allocated");
            // Exactly one of the two is null: a rejected image must not hand out half-read
            // records.
            Assert.True((problem == null) == (records != null));
            if (problem == null)
            {
                accepted++;
            }
        }
        total.Stop();
        output.WriteLine($"{memoryCases} images: {accepted} read cleanly, the others were rejected; at most {maxAllocated} bytes allocated, slowest {slowest.TotalMilliseconds:F2} ms, all {total.Elapsed.TotalSeconds:F1} s");
        Assert.True(slowest < TimeSpan.FromSeconds(1), "a read took " + slowest);
    }

    [Fact]
    public void Damaged_files_load_the_backup_or_start_fresh_and_are_kept()
    {
        var seeds = Seeds();
        var seed = FuzzSeed();
        output.WriteLine($"seed {seed}");
        var random = new Random(seed);
        var counts = new Dictionary<SaveLoadStatus, int>();
        using var folder = new TempFolder();
        var path = folder.File(SaveGameFile.LOCAL_SAVED_GAME_FILENAME);
        var good = seeds[0];

        for (var i = 0; i < FILE_CASES; i++)
        {
            // The last round left its main file, backup and kept copies; a leftover backup would
            // make a case without one load from it.
            foreach (var file in Directory.GetFiles(folder.Path))
            {
                File.Delete(file);
            }

            var main = Mutate(seeds[random.Next(seeds.Count)], random);
            File.WriteAllBytes(path, main);
            var backupKind = random.Next(3);
            // No backup, an intact one or a damaged one, about a third each, so that both ways of
            // falling back come up.
            var backup = backupKind == 0 ? null : backupKind == 1 ? good : Mutate(good, random);
            if (backup != null)
            {
                File.WriteAllBytes(path + AtomicFileSuffixes.BACKUP, backup);
            }

            var result = LoadFresh(path);
            // A status not seen yet counts from 0.
            counts[result.Status] = counts.GetValueOrDefault(result.Status) + 1;
            switch (result.Status)
            {
                case SaveLoadStatus.Loaded:
                    Assert.Equal(path, result.LoadedFrom);
                    Assert.Equal(main, File.ReadAllBytes(path));
                    break;
                case SaveLoadStatus.LoadedFromBackup:
                    // A main file that does not read, empty or not, is kept aside.
                    Assert.NotNull(backup);
                    Assert.Equal(main, File.ReadAllBytes(result.DamagedFileKeptAs));
                    Assert.False(File.Exists(path));
                    break;
                case SaveLoadStatus.DamagedStartedFresh:
                    Assert.Equal(0, PlayerManager.Instance.CurrentPlayer.PrimaryCurrency);
                    Assert.Equal(main, File.ReadAllBytes(result.DamagedFileKeptAs));
                    Assert.False(File.Exists(path));
                    break;
                // Even a mutation of length 0 is written as a file, so the loader must not treat
                // it as a missing save.
                case SaveLoadStatus.NoSaveFile:
                    Assert.Fail("a main file was there");
                    break;
            }
            // Whatever was found, the next save works and reads back.
            Assert.True(SaveGameFile.Save(new BinarySerializer(path)));
            Assert.Equal(SaveLoadStatus.Loaded, LoadFresh(path).Status);
        }
        foreach (var pair in counts)
        {
            output.WriteLine($"{pair.Key}: {pair.Value}");
        }

        // Without these two checks a run that never reached the fallback branches would pass with
        // their assertions untested.
        Assert.True(counts.GetValueOrDefault(SaveLoadStatus.LoadedFromBackup) > 0);
        Assert.True(counts.GetValueOrDefault(SaveLoadStatus.DamagedStartedFresh) > 0);
    }

    /// <summary>A fixed seed, so a failure repeats; KARVO_FUZZ_SEED explores others.</summary>
    private static int FuzzSeed() =>
        int.TryParse(Environment.GetEnvironmentVariable("KARVO_FUZZ_SEED"), out var fixedSeed) ? fixedSeed : 20261222;

    /// <summary>
    /// The reset comes first so that what is found afterwards stems from the files; the fresh-start
    /// check for 0 coins depends on it. The 60 levels and 2 pads match the first seed.
    /// </summary>
    private static SaveLoadResult LoadFresh(string path)
    {
        TestState.Reset(levels: 60, pads: 2);
        return SaveGameFile.LoadLocalGame(new BinarySerializer(path));
    }

    /// <summary>
    /// Takes the suffix from the engine, so the test puts its backups where the loader looks for
    /// them.
    /// </summary>
    private static class AtomicFileSuffixes
    {
        public const string BACKUP = Engine.Storage.AtomicFile.BACKUP_SUFFIX;
    }
}
