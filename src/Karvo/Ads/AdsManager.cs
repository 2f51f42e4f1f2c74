using Engine.Ads;
using Engine.Core;
using Karvo.Audio;
using Karvo.DialogStates;
using Karvo.GameStates;
using Karvo.Managers;

namespace Karvo.Ads;

/// <summary>
/// What the game asks of adverts: whether one is ready, showing a rewarded video for a source
/// and paying that source, and interstitials between levels by the house rules. Nothing works
/// until <see cref="Initialize"/>, which the consent flow calls once the player's answer allows it.
/// </summary>
public sealed class AdsManager
{
    public enum VideoRequestSource
    {
        watchVideo = 0,
        saveMe = 1,
        energyRefill = 2,
    }

    private static int interstitialLevelThreshold;
    private static int interstitialCooldownSeconds;

    public readonly AdMobAds adMobAds;
    public VideoRequestSource videoRequestSource;
    public bool isInitialized;
    public DateTime timeOfLastInterstitialDisplay = DateTime.MinValue;
    private float timeScaleBeforeAd = 1f;
    private bool adOnScreen;

    static AdsManager()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    private AdsManager(AdService service) => adMobAds = new AdMobAds(service);

    /// <summary>Without a boot that set the adverts up, none is ever available.</summary>
    public static AdsManager Instance => GlobalState.Current.GetOrCreate(static () => new AdsManager(new AdService(AdMode.Off, null)));

    /// <summary>From <c>interstitial_level_treshold</c>: the first tree level after which interstitials may come.</summary>
    public static int InterstitialLevelThreshold { get => interstitialLevelThreshold; set => interstitialLevelThreshold = value; }

    /// <summary>From <c>interstitial_cooldown_seconds</c>.</summary>
    public static int InterstitialCooldownSeconds { get => interstitialCooldownSeconds; set => interstitialCooldownSeconds = value; }

    /// <summary>An advert is on the screen: the game stands still behind it.</summary>
    public bool IsAdOnScreen => adOnScreen;

    /// <summary>Sets the run's adverts up with the platform's service and fills the home screen's video slot.</summary>
    public static AdsManager Create(AdService service)
    {
        var manager = new AdsManager(service);
        GlobalState.Current.Set(manager);
        HomeScreenSlots.Instance.rewardedVideos = new WatchVideoSlot();
        return manager;
    }

    public void Initialize()
    {
        if (isInitialized)
        {
            return;
        }
        adMobAds.Initialize();
        isInitialized = true;
    }

    public bool IsRewardedVideoAvailable() => isInitialized && adMobAds.IsRewardedVideoAvailable();

    public bool IsInterstitialAvailable() => isInitialized && adMobAds.IsInterstitialAvailable();

    public void ShowVideo(VideoRequestSource source)
    {
        if (!isInitialized)
        {
            return;
        }
        videoRequestSource = source;
        adMobAds.ShowVideo();
    }

    public void ShowInterstitial()
    {
        if (isInitialized)
        {
            adMobAds.ShowInterstitial();
        }
    }

    /// <summary>Called as a post-match dialog opens: an interstitial when every rule allows one.</summary>
    public bool TryToSmartlyShowInterstitial()
    {
        var levels = LevelManager.Instance;
        var now = Time.Now;
        if (!MayShowInterstitial(levels.IsBreakoutMode, levels.CurrentLevelId, now) || !IsInterstitialAvailable())
        {
            return false;
        }
        timeOfLastInterstitialDisplay = now;
        ShowInterstitial();
        return true;
    }

    /// <summary>
    /// Started, not a paying player, no rating request open, from the threshold level on in the tree
    /// (any round of the endless mode), and more than the cool-down since the last one.
    /// </summary>
    public bool MayShowInterstitial(bool endless, int levelId, DateTime now)
    {
        if (!isInitialized || PlayerManager.Instance.CurrentPlayer.IsPayingUser)
        {
            return false;
        }
        if (GameManager.Instance.CurrentDialogState?.thisDialogStateEnum == DialogStateEnum.DialogState_RateThisApp)
        {
            return false;
        }
        if (!endless && levelId < interstitialLevelThreshold)
        {
            return false;
        }
        return (now - timeOfLastInterstitialDisplay).TotalSeconds > interstitialCooldownSeconds;
    }

    /// <summary>
    /// The game stands still and the music pauses while an advert plays. The time scale it had is
    /// given back on closing, so a dialog that holds the game at 0 still holds it afterwards.
    /// </summary>
    public void OnAdOppening()
    {
        if (adOnScreen)
        {
            return;
        }
        adOnScreen = true;
        timeScaleBeforeAd = Time.TimeScale;
        Time.TimeScale = 0f;
        AudioManager.Instance?.PauseMusic();
    }

    public void OnAdClosed()
    {
        if (!adOnScreen)
        {
            return;
        }
        adOnScreen = false;
        Time.TimeScale = timeScaleBeforeAd;
        AudioManager.Instance?.ResumeMusic();
    }

    public void OnVideoAdClosed()
    {
        OnAdClosed();
        if (videoRequestSource == VideoRequestSource.saveMe)
        {
            DialogState_SaveMe.OnVideoAdClosed();
        }
    }

    public void OnVideoAdRewarded()
    {
        AnalyticsManager.Instance.Log_video_watched(videoRequestSource);
        switch (videoRequestSource)
        {
            case VideoRequestSource.watchVideo:
                DialogState_WatchVideo.OnVideoAdRewarded();
                break;
            case VideoRequestSource.saveMe:
                DialogState_SaveMe.OnVideoAdRewarded();
                break;
            case VideoRequestSource.energyRefill:
                DialogState_EnergyRefill.OnVideoAdRewarded();
                break;
        }
    }

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics()
    {
        var defaults = new RemoteConfig.Values();
        interstitialLevelThreshold = defaults.interstitial_level_treshold;
        interstitialCooldownSeconds = defaults.interstitial_cooldown_seconds;
    }
}
