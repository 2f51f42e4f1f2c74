using System.Security.Cryptography;
using System.Text;
using Engine.Storage;

namespace Engine.Store;

/// <summary>
/// The receipts the stand-in store keeps in the data folder: the non-consumables bought (so that a
/// restore finds them) and the payments still pending. A text file of lines "purchased ID" and
/// "pending ID" under a header, closed by the SHA-256 of everything above it, written atomically.
/// A file that does not check out restores nothing and says why.
/// </summary>
public sealed class StoreReceipts
{
    public const string FILE_NAME = "store-receipts.txt";
    public const string HEADER = "karvo-store-receipts 1";
    public const string PURCHASED = "purchased";
    public const string PENDING = "pending";
    public const string CHECKSUM = "sha256";
    private const int MAX_LENGTH = 64 * 1024;

    private readonly AtomicFile file;
    private readonly HashSet<string> purchased = new(StringComparer.Ordinal);
    private readonly HashSet<string> pending = new(StringComparer.Ordinal);

    public StoreReceipts(string dataPath) => file = new AtomicFile(Path.Combine(dataPath, FILE_NAME), MAX_LENGTH);

    public IReadOnlyCollection<string> Purchased => purchased;

    public IReadOnlyCollection<string> Pending => pending;

    /// <summary>Reads the kept receipts of known products; answers null, or what was wrong when nothing could be trusted.</summary>
    public string Load(Func<string, bool> isKnownProduct)
    {
        purchased.Clear();
        pending.Clear();
        var result = file.Load((data, length) => Parse(Encoding.UTF8.GetString(data, 0, length), isKnownProduct));
        if (result.Status == AtomicFileLoadStatus.Damaged)
        {
            purchased.Clear();
            pending.Clear();
            return $"the store's receipts could not be read ({result.Problem}); kept as {result.DamagedFileKeptAs ?? "-"}";
        }
        return null;
    }

    public void AddPurchased(string id)
    {
        pending.Remove(id);
        purchased.Add(id);
        Save();
    }

    public void AddPending(string id)
    {
        pending.Add(id);
        Save();
    }

    /// <summary>A pending payment went through or was dropped.</summary>
    public void RemovePending(string id)
    {
        if (pending.Remove(id))
        {
            Save();
        }
    }

    public static string Format(IEnumerable<string> purchasedIds, IEnumerable<string> pendingIds)
    {
        var body = new StringBuilder(HEADER).Append('\n');
        foreach (var id in purchasedIds)
        {
            body.Append(PURCHASED).Append(' ').Append(id).Append('\n');
        }
        foreach (var id in pendingIds)
        {
            body.Append(PENDING).Append(' ').Append(id).Append('\n');
        }
        var text = body.ToString();
        return text + CHECKSUM + " " + Hash(text) + "\n";
    }

    private void Save() => file.Write(Encoding.UTF8.GetBytes(Format(purchased, pending)));

    private string Parse(string text, Func<string, bool> isKnownProduct)
    {
        // A rejected candidate leaves nothing behind for the backup that is read next.
        purchased.Clear();
        pending.Clear();
        var end = text.LastIndexOf(CHECKSUM + " ", StringComparison.Ordinal);
        if (!text.StartsWith(HEADER + "\n", StringComparison.Ordinal) || end < 0)
        {
            return "not a receipts file";
        }
        var body = text[..end];
        if (text[end..].Trim() != CHECKSUM + " " + Hash(body))
        {
            return "its checksum does not match";
        }
        var lines = body.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 1; i < lines.Length; i++)
        {
            var problem = ParseLine(lines[i], i + 1, isKnownProduct);
            if (problem != null)
            {
                return problem;
            }
        }
        return null;
    }

    private string ParseLine(string line, int number, Func<string, bool> isKnownProduct)
    {
        var parts = line.Split(' ');
        if (parts.Length != 2 || !isKnownProduct(parts[1]))
        {
            return $"line {number}: \"{line}\" is no receipt of a product of this store";
        }
        switch (parts[0])
        {
            case PURCHASED:
                purchased.Add(parts[1]);
                return null;
            case PENDING:
                pending.Add(parts[1]);
                return null;
            default:
                return $"line {number}: unknown kind \"{parts[0]}\"";
        }
    }

    private static string Hash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
}
