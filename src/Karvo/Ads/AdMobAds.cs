/*
 * Keeps a rewarded video and an interstitial ready for AdsManager, which asks whether one is
 * available and then shows it. Initialize picks the unit ids and starts the service, whose
 * callback begins the first loads. From then on the ad's events drive the cycle: loaded and failed
 * events clear the loading flags, while a close drops the ad and requests the next. Opening,
 * closing and reward events reach AdsManager through the NativeCallbackManager queue.
 */
using Engine.Ads;
using Engine.Core;
using Karvo.DialogStates;
using Karvo.Managers;

namespace Karvo.Ads;

/// <summary>
/// The advertising service's wrapper: one rewarded video and one interstitial loaded ahead, each
/// loaded again as soon as it closes, and requests that carry the player's consent. The service
/// calls back on its own thread: load bookkeeping runs there, and everything that touches the
/// game is queued for the main thread.
/// </summary>
public sealed class AdMobAds
{
    public const string UNEXPECTED_PLATFORM = "unexpected_platform";
    public const string REWARDED_UNIT_RELEASE = "karvo-rewarded";
    public const string INTERSTITIAL_UNIT_RELEASE = "karvo-interstitial";
    public const string REWARDED_UNIT_TEST = "karvo-rewarded-test";
    public const string INTERSTITIAL_UNIT_TEST = "karvo-interstitial-test";
    public const string NON_PERSONALIZED_EXTRA = "npa";
    public const string UNDER_AGE_EXTRA = "tag_for_under_age_of_consent";

    private readonly AdService service;
    /// <summary>
    /// Null before the first load, after a failed load, and after a close until the next load
    /// starts, so readers check it first.
    /// </summary>
    public Ad rewardedAd;
    public Ad interstitial;
    public AdRequest rewardedVideoAdRequest;
    public AdRequest interstitialAdRequest;
    public string rewardedVideoAdUnitId = "";
    public string interstitialAdUnitId = "";
    /// <summary>
    /// Set just before a load and cleared by the service's callbacks; volatile lets the game's
    /// thread see a change made on another.
    /// </summary>
    public volatile bool loadingVideoInProgress;
    public volatile bool loadingInterstitialInProgress;

    public AdMobAds(AdService service) => this.service = service ?? throw new ArgumentNullException(nameof(service));

    public AdService Service => service;

    public void Initialize()
    {
        // Both ids must be set before the service starts, because its callback creates ads with
        // them.
        rewardedVideoAdUnitId = UnitId(REWARDED_UNIT_RELEASE, REWARDED_UNIT_TEST);
        interstitialAdUnitId = UnitId(INTERSTITIAL_UNIT_RELEASE, INTERSTITIAL_UNIT_TEST);
        service.Initialize(status =>
        {
            Log.Info("adverts: " + status);
            CreateAndLoadInterstitialAd();
            CreateAndLoadRewardedVideoAd();
        });
    }

    /// <summary>The production unit for a release build, the test unit otherwise; the desktop's stand-in needs none.</summary>
    private static string UnitId(string release, string test) =>
        !BuildInfo.IsAndroid ? UNEXPECTED_PLATFORM : BuildInfo.IsRelease ? release : test;

    /// <summary>
    /// More than a query: with no video loaded and none loading, it starts a load. It still returns
    /// false then, so a later call has to find the video ready. This is also how a load is retried
    /// after a failure.
    /// </summary>
    public bool IsRewardedVideoAvailable()
    {
        if (rewardedAd != null && rewardedAd.IsLoaded())
        {
            return true;
        }
        if (!loadingVideoInProgress)
        {
            CreateAndLoadRewardedVideoAd();
        }
        return false;
    }

    public bool IsInterstitialAvailable()
    {
        if (interstitial != null && interstitial.IsLoaded())
        {
            return true;
        }
        if (!loadingInterstitialInProgress)
        {
            CreateAndLoadInterstitialAd();
        }
        return false;
    }

    public void ShowVideo()
    {
        if (!IsRewardedVideoAvailable())
        {
            return;
        }
        // Raised only once a loaded video is certain; the early return leaves the flag as it was.
        DialogState_WatchVideo.OpenWatchVideoDialog = true;
        rewardedAd.Show();
    }

    public void ShowInterstitial()
    {
        // Unlike ShowVideo, starts no load when nothing is ready; the call simply has no effect.
        if (interstitial != null && interstitial.IsLoaded())
        {
            interstitial.Show();
        }
    }

    /// <summary>Rewarded videos wait until the player has got far enough to be offered one anywhere.</summary>
    public static int MinimumProgressForVideos(RemoteConfig.Values values) =>
        Math.Max(Math.Min(values.video_reward_level_treshold - 2, values.saveme_watch_video_level_treshold - 1), 1);

    private void CreateAndLoadRewardedVideoAd()
    {
        // Too little progress leaves the loading flag false, so later availability checks try
        // again and succeed once the player has advanced.
        if (loadingVideoInProgress || PlayerManager.Instance.CurrentPlayer.MaxLevelCompleted < MinimumProgressForVideos(RemoteConfig.Instance.CurrentValues))
        {
            return;
        }
        var ad = service.CreateRewarded(rewardedVideoAdUnitId);
        ad.Closed += OnVideoAdClosed;
        ad.Opening += OnAdOpening;
        ad.FailedToLoad += OnVideoAdFailedToLoad;
        ad.Loaded += OnVideoAdLoaded;
        ad.UserEarnedReward += OnAdRewarded;
        rewardedAd = ad;
        rewardedVideoAdRequest = AddRequestSettings(new AdRequest());
        // The flag goes up and the handlers are attached before Load; a callback arriving at once
        // would otherwise be missed, or have its cleared flag set again.
        loadingVideoInProgress = true;
        ad.Load(rewardedVideoAdRequest);
    }

    private void CreateAndLoadInterstitialAd()
    {
        var ad = service.CreateInterstitial(interstitialAdUnitId);
        ad.Closed += OnInterstitialClosed;
        ad.FailedToLoad += OnInterstitialFailedToLoad;
        ad.Opening += OnAdOpening;
        ad.Loaded += OnInterstitialLoaded;
        interstitial = ad;
        interstitialAdRequest = AddRequestSettings(new AdRequest());
        loadingInterstitialInProgress = true;
        ad.Load(interstitialAdRequest);
    }

    /// <summary>Under the age of consent: no personalisation and the under-age tag; refused personalisation: none.</summary>
    public static AdRequest AddRequestSettings(AdRequest request)
    {
        var player = PlayerManager.Instance.CurrentPlayer;
        // Being under age decides first, whatever PersonalizedAdsEnabled says. A player above that
        // age who allows personalisation gets a request without extras.
        if (player.IsUnderAgeOfConsent)
        {
            request.AddExtra(NON_PERSONALIZED_EXTRA, "1").AddExtra(UNDER_AGE_EXTRA, "true");
        }
        else if (!player.PersonalizedAdsEnabled)
        {
            request.AddExtra(NON_PERSONALIZED_EXTRA, "1");
        }
        return request;
    }

    /// <summary>
    /// The queued lambdas look up AdsManager.Instance when they run, not when they are queued.
    /// </summary>
    private static void Post(Action action) => NativeCallbackManager.Instance.AddMethod(action);

    private void OnAdOpening() => Post(static () => AdsManager.Instance.OnAdOppening());

    private void OnVideoAdLoaded() => loadingVideoInProgress = false;

    private void OnVideoAdFailedToLoad(string reason)
    {
        // Starts no new load itself; the next IsRewardedVideoAvailable call does.
        loadingVideoInProgress = false;
        rewardedAd?.Destroy();
        rewardedAd = null;
    }

    private void OnVideoAdClosed()
    {
        Post(static () => AdsManager.Instance.OnVideoAdClosed());
        // The old ad is destroyed and cleared before the new load, which assigns the same field;
        // in the other order the fresh ad would be destroyed.
        rewardedAd?.Destroy();
        rewardedAd = null;
        CreateAndLoadRewardedVideoAd();
    }

    private void OnAdRewarded() => Post(static () => AdsManager.Instance.OnVideoAdRewarded());

    private void OnInterstitialLoaded() => loadingInterstitialInProgress = false;

    /// <summary>
    /// Keeps the failed ad in its field; IsInterstitialAvailable replaces it when it reports itself
    /// not loaded.
    /// </summary>
    private void OnInterstitialFailedToLoad(string reason) => loadingInterstitialInProgress = false;

    private void OnInterstitialClosed()
    {
        Post(static () => AdsManager.Instance.OnAdClosed());
        interstitial?.Destroy();
        interstitial = null;
        CreateAndLoadInterstitialAd();
    }
}
