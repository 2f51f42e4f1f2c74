using Karvo.Managers;
using Karvo.Serialization;

namespace Karvo.SaveStress;

/// <summary>
/// Loads "player.bin" from the folder given as the first argument, prints what it found, then
/// saves forever: save n holds n coins, n destroyed bricks and a gem list of n mod 9 entries (so
/// the image changes length), and "saved n" is printed after each save returns.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: Karvo.SaveStress <data folder> [saves]");
            return 2;
        }
        var limit = args.Length > 1 ? long.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : long.MaxValue;
        PlayerManager.Instance.Content = new PlayerContent(numberOfLevels: 100, numberOfPads: 2);
        var serializer = new BinarySerializer(Path.Combine(args[0], SaveGameFile.LOCAL_SAVED_GAME_FILENAME));
        var result = SaveGameFile.LoadLocalGame(serializer);
        var player = PlayerManager.Instance.CurrentPlayer;
        var n = player.PrimaryCurrency;
        Console.WriteLine($"loaded {result.Status} {n} {StatsManager.Instance.NumberOfBricksDestroyed}");
        for (long i = 0; i < limit; i++)
        {
            n++;
            player.AddPrimaryCurrency(1);
            StatsManager.Instance.ReportBrickDestroyed(1);
            var gems = player.GetLevelData(1).GemBricksCollected;
            gems.Clear();
            for (var g = 0; g < n % 9; g++)
            {
                gems.Add(g);
            }

            if (!SaveGameFile.Save(serializer))
            {
                Console.Error.WriteLine("save failed: " + serializer.LastWriteError);
                return 1;
            }
            Console.WriteLine($"saved {n}");
        }
        return 0;
    }
}
