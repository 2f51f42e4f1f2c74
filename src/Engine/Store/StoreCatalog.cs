/*
 * Turns the catalogue JSON into a price lookup by product id, from which the store builds its
 * products at initialization. Load parses the bytes, then Read and ReadProduct fill the new
 * instance while problems gather in one list shared through the reader. The instance is returned
 * only if that list is empty, so a caller gets a whole catalogue or an exception.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Assets;

namespace Engine.Store;

/// <summary>
/// The products the stand-in store sells and their prices, from a content file in place of a
/// store console: <c>{"currencySign": "$", "products": [{"id": "...", "price": "0.99"}, ...]}</c>.
/// </summary>
public sealed class StoreCatalog
{
    public const string RESOURCE_PATH = "Store/StoreCatalog.json";

    /// <summary>
    /// Ordinal keys make ids case-sensitive, matching the store's own product table.
    /// </summary>
    private readonly Dictionary<string, decimal> prices = new(StringComparer.Ordinal);

    public string CurrencySign { get; private set; }

    /// <summary>
    /// On false the store leaves the product out, and buying it later fails as ProductUnavailable.
    /// </summary>
    public bool TryGetPrice(string id, out decimal price) => prices.TryGetValue(id, out price);

    /// <summary>The price as a shopper reads it: the sign, then two decimals.</summary>
    public string PriceText(decimal price) => CurrencySign + price.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>Reads the catalogue; a bad file throws with its name, line and what was wrong.</summary>
    public static StoreCatalog Load(string contentRoot)
    {
        var file = Path.Combine(contentRoot, RESOURCE_PATH);
        var problems = new List<ContentException>();
        var values = new JsonContentReader(RESOURCE_PATH, problems);
        var catalog = new StoreCatalog();
        try
        {
            var root = JsonLineReader.Parse(File.ReadAllBytes(file));
            var fields = values.TryFields(root, "the store catalogue", "a JSON object", "currencySign", "products");
            if (fields != null)
            {
                catalog.Read(fields, root.line, values);
            }
        }
        catch (JsonException e)
        {
            // Recorded as a problem so that it leaves as a ContentException; the store's worker
            // does not catch JsonException.
            values.SyntaxProblem(e);
        }
        // Only the first problem is thrown, even when several were found.
        return problems.Count == 0 ? catalog : throw problems[0];
    }

    private void Read(Dictionary<string, JsonLineValue> fields, int line, JsonContentReader values)
    {
        if (!fields.TryGetValue("currencySign", out var sign) || !fields.TryGetValue("products", out var products))
        {
            values.Problem(line, "the store catalogue needs \"currencySign\" and \"products\"");
            return;
        }
        if (values.TryText(sign, "currencySign", out var text))
        {
            CurrencySign = text;
        }
        if (!values.TryKind(products, "products", JsonValueKind.Array, "an array"))
        {
            return;
        }
        foreach (var item in products.items)
        {
            ReadProduct(item, values);
        }
    }

    private void ReadProduct(JsonLineValue item, JsonContentReader values)
    {
        var product = values.TryFields(item, "a product", "an object with \"id\" and \"price\"", "id", "price");
        if (product == null || !product.TryGetValue("id", out var idValue) || !product.TryGetValue("price", out var priceValue))
        {
            values.Problem(item.line, "a product needs \"id\" and \"price\"");
            return;
        }
        // The id is read first because the message about a bad price names it.
        if (!values.TryText(idValue, "id", out var id) || !values.TryText(priceValue, id + ": price", out var priceText))
        {
            return;
        }
        // Only digits and a decimal point pass, whatever the machine's culture: "0.99" is
        // accepted, while "-1", "1,000" and "$1" do not parse, and "0" parses but fails the check
        // above zero.
        if (!decimal.TryParse(priceText, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var price) || price <= 0m)
        {
            values.Problem(priceValue.line, $"{id}: price must be an amount above 0 such as \"0.99\", not \"{priceText}\"");
        }
        else if (!prices.TryAdd(id, price))
        {
            values.Problem(idValue.line, $"product \"{id}\" is listed twice");
        }
    }
}
