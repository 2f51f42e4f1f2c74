namespace Engine.Ads;

/// <summary>
/// One advert of the stand-in SDK: load it with a request, ask whether it is loaded, show it,
/// destroy it. Its events come on a pool thread, never on the main thread.
/// </summary>
public sealed class Ad
{
    public const string NO_FILL = "no advert is available in this build";

    private readonly AdService service;
    private float loadSecondsLeft = -1f;
    private bool loaded;
    private bool showing;
    private bool destroyed;

    internal Ad(AdService service, AdFormat format, string unitId)
    {
        this.service = service;
        Format = format;
        UnitId = unitId ?? "";
    }

    public event Action Opening;
    public event Action Closed;
    public event Action Loaded;
    public event Action<string> FailedToLoad;
    public event Action UserEarnedReward;

    public AdFormat Format { get; }

    public string UnitId { get; }

    /// <summary>The request of the last load, extras included.</summary>
    public AdRequest Request { get; private set; }

    public bool IsShowing => showing;

    public bool IsDestroyed => destroyed;

    public bool IsLoaded() => loaded && !destroyed;

    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (destroyed || showing)
        {
            return;
        }
        Request = request;
        loaded = false;
        if (service.Mode == AdMode.Instant)
        {
            SetLoaded();
            return;
        }
        // With adverts off the answer is a refusal, after the same wait, so that asking again is not a loop.
        loadSecondsLeft = service.LoadSeconds;
        service.Track(this);
    }

    /// <summary>Shows a loaded advert; one that is not loaded does nothing, as with a real SDK.</summary>
    public void Show()
    {
        if (!IsLoaded() || showing)
        {
            return;
        }
        loaded = false;
        showing = true;
        AdCallbackThread.Run(Opening);
        if (service.Mode == AdMode.Instant)
        {
            Finish(watchedToEnd: true);
            return;
        }
        service.Presenter.Present(this);
    }

    /// <summary>The presenter's answer: watched to the end (a rewarded advert pays) or closed early.</summary>
    public void Finish(bool watchedToEnd)
    {
        if (!showing)
        {
            return;
        }
        showing = false;
        if (watchedToEnd && Format == AdFormat.Rewarded)
        {
            AdCallbackThread.Run(UserEarnedReward);
        }
        AdCallbackThread.Run(Closed);
    }

    public void Destroy()
    {
        destroyed = true;
        loaded = false;
        loadSecondsLeft = -1f;
    }

    /// <summary>Counts the load down; true once it is over.</summary>
    internal bool Advance(float seconds)
    {
        if (destroyed || loadSecondsLeft < 0f)
        {
            return true;
        }
        loadSecondsLeft -= seconds;
        if (loadSecondsLeft > 0f)
        {
            return false;
        }
        loadSecondsLeft = -1f;
        if (service.Mode == AdMode.Off)
        {
            AdCallbackThread.Run(() => FailedToLoad?.Invoke(NO_FILL));
        }
        else
        {
            SetLoaded();
        }
        return true;
    }

    private void SetLoaded()
    {
        loaded = true;
        AdCallbackThread.Run(Loaded);
    }
}
