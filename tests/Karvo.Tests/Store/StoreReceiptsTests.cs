/*
 * Tests the store's two files without starting a game: the receipts that remember purchased and
 * pending products, and the catalogue of prices. Receipt tests write a file, by the class itself
 * or by hand, and load it with a new `StoreReceipts`; `Load` returns null when all is well and
 * otherwise a text saying what is wrong. A refused file must leave both lists empty. Catalogue
 * errors are thrown as `ContentException` instead.
 */
using Engine.Assets;
using Engine.Store;

namespace Karvo.Tests.Store;

public class StoreReceiptsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one gets its own folder, and
    /// `Dispose` removes it. The folder is not created here, which is why `Dispose` checks that it
    /// exists.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "karvo-receipts-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Plays the part of the store's product list: `Load` asks it whether an id is sold.
    /// </summary>
    private static bool Known(string id) => id is "bundle_1_a" or "bundle_1_b" or "currency_primary_1";

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void KeptReceiptsAndPendingPaymentsReadBack()
    {
        var receipts = new StoreReceipts(folder);
        receipts.AddPending("currency_primary_1");
        receipts.AddPending("bundle_1_a");
        // Buying a product that was pending moves it over, so bundle_1_a is read back as purchased
        // and no longer as pending. Nothing is saved explicitly: each Add writes the file.
        receipts.AddPurchased("bundle_1_a");

        var again = new StoreReceipts(folder);
        Assert.Null(again.Load(Known));
        Assert.Equal(["bundle_1_a"], again.Purchased);
        Assert.Equal(["currency_primary_1"], again.Pending);
    }

    /// <summary>
    /// A checksum that does not match, a missing header with no checksum, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("karvo-store-receipts 1\npurchased bundle_1_a\nsha256 0000\n")]
    [InlineData("purchased bundle_1_a\n")]
    [InlineData("")]
    public void ADamagedFileRestoresNothingAndSaysSo(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, StoreReceipts.FILE_NAME), content);

        var receipts = new StoreReceipts(folder);
        var problem = receipts.Load(Known);

        Assert.NotNull(problem);
        Assert.Empty(receipts.Purchased);
        Assert.Empty(receipts.Pending);
    }

    [Fact]
    public void AWellFormedReceiptOfAProductThisStoreDoesNotSellIsRefused()
    {
        Directory.CreateDirectory(folder);
        // `Format` gives the file a valid checksum, so the unknown id is the one thing left to
        // refuse. The message has to name it.
        File.WriteAllText(Path.Combine(folder, StoreReceipts.FILE_NAME), StoreReceipts.Format(["bundle_9_z"], []));

        var receipts = new StoreReceipts(folder);

        Assert.Contains("bundle_9_z", receipts.Load(Known));
        Assert.Empty(receipts.Purchased);
    }

    [Fact]
    public void AnEditedLineBreaksTheChecksum()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, StoreReceipts.FILE_NAME);
        // Turns a payment that is still pending into a purchase while the checksum line stays as
        // it was. Both forms are valid lines, so the checksum alone gives the change away.
        File.WriteAllText(path, StoreReceipts.Format([], ["bundle_1_a"]).Replace("pending", "purchased", StringComparison.Ordinal));

        var receipts = new StoreReceipts(folder);

        Assert.Contains("checksum", receipts.Load(Known));
        Assert.Empty(receipts.Purchased);
    }

    /// <summary>
    /// A price that is not a number, an id used twice, no currency sign, and JSON that breaks off,
    /// where the message must name the file.
    /// </summary>
    [Theory]
    [InlineData("{\"currencySign\": \"$\", \"products\": [{\"id\": \"a\", \"price\": \"free\"}]}", "price must be an amount")]
    [InlineData("{\"currencySign\": \"$\", \"products\": [{\"id\": \"a\", \"price\": \"1\"}, {\"id\": \"a\", \"price\": \"2\"}]}", "listed twice")]
    [InlineData("{\"products\": []}", "needs \"currencySign\"")]
    [InlineData("{\"currencySign\": \"$\", \"products\": [", "Store/StoreCatalog.json")]
    public void ABadCatalogueFailsWithWhatIsWrong(string json, string expected)
    {
        var path = Path.Combine(folder, StoreCatalog.RESOURCE_PATH);
        Directory.CreateDirectory(Path.GetDirectoryName(path));
        File.WriteAllText(path, json);

        var error = Assert.Throws<ContentException>(() => StoreCatalog.Load(folder));

        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void TheShippedCatalogueReads()
    {
        // Reads the real catalogue from beside the test program, so a mistake in the shipped file
        // fails here.
        var catalog = StoreCatalog.Load(Path.Combine(AppContext.BaseDirectory, "Content"));

        Assert.True(catalog.TryGetPrice("currency_primary_1", out var price));
        Assert.Equal("$0.99", catalog.PriceText(price));
    }
}
