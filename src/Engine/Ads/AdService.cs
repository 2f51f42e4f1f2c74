namespace Engine.Ads;

/// <summary>
/// The desktop's stand-in for a mobile advertising SDK: no network and no third party. Adverts
/// are cards of the game's own, put up by the presenter; loads take <see cref="LoadSeconds"/> of
/// real play time, counted by <see cref="Advance"/>.
/// </summary>
public sealed class AdService
{
    public const float DEFAULT_LOAD_SECONDS = 1.5f;

    private readonly List<Ad> loading = new(2);

    public AdService(AdMode mode, IAdPresenter presenter, float loadSeconds = DEFAULT_LOAD_SECONDS)
    {
        if (mode == AdMode.Card)
        {
            ArgumentNullException.ThrowIfNull(presenter);
        }
        ArgumentOutOfRangeException.ThrowIfNegative(loadSeconds);
        Mode = mode;
        Presenter = presenter;
        LoadSeconds = loadSeconds;
    }

    public AdMode Mode { get; }

    public float LoadSeconds { get; }

    internal IAdPresenter Presenter { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>Starts the SDK; the completion callback gets a status line.</summary>
    public void Initialize(Action<string> onComplete)
    {
        IsInitialized = true;
        var status = Mode == AdMode.Off ? "adverts off" : "adverts ready (" + (Mode == AdMode.Instant ? "instant" : "card") + ")";
        AdCallbackThread.Run(onComplete == null ? null : () => onComplete(status));
    }

    public Ad CreateRewarded(string unitId) => new(this, AdFormat.Rewarded, unitId);

    public Ad CreateInterstitial(string unitId) => new(this, AdFormat.Interstitial, unitId);

    /// <summary>Moves the loads under way on by unscaled seconds; call once a frame.</summary>
    public void Advance(float unscaledSeconds)
    {
        for (var i = loading.Count - 1; i >= 0; i--)
        {
            if (loading[i].Advance(unscaledSeconds))
            {
                loading.RemoveAt(i);
            }
        }
    }

    internal void Track(Ad ad)
    {
        if (!loading.Contains(ad))
        {
            loading.Add(ad);
        }
    }
}
