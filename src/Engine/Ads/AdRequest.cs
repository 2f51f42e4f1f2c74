namespace Engine.Ads;

/// <summary>What an advert is loaded with: text extras such as the consent flags.</summary>
public sealed class AdRequest
{
    private readonly Dictionary<string, string> extras = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Extras => extras;

    public AdRequest AddExtra(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        extras[key] = value ?? throw new ArgumentNullException(nameof(value));
        return this;
    }
}
