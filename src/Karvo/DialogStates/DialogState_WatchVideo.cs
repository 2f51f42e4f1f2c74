using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.Ui;
using Karvo.Ads;
using Karvo.Audio;
using Karvo.Localization;
using Karvo.Managers;
using Karvo.Serialization;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>
/// Rewarded videos from the home screen: a batch of videos per fill, a new fill after the
/// cool-down, at most a day's cap, and one gem guaranteed by the day's last video. Opens in
/// tutorial form the first time, and otherwise when a video's reward arrives, to show it.
/// </summary>
public sealed class DialogState_WatchVideo : DialogState
{
    public const float COGWHEEL_DEGREES_PER_SECOND = -120f;

    /// <summary>Set when a rewarded video may be offered; the game manager opens this dialog only then.</summary>
    public static bool openWatchVideoDialog;
    private static int videoCooldownMinutes;
    private static int videoBatchSize;
    private static int videoCapPerDay;
    private static int levelTreshold;
    private static int reward_enabled;

    static DialogState_WatchVideo()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    public enum DialogAction_WatchVideo
    {
        WatchVideo = 0,
        Close = 1,
    }

    public UiButton btn_watch;
    public UiButton btn_close;
    public Text txt_tutorial;
    public Text txt_title;
    public Text txt_rewardValue;
    public Text txt_NextVideoInTime;
    public Text txt_NextVideoInTimeValue;
    public Text txt_VideosRemaining;
    public Text txt_VideosRemainingValue;
    public Image rewardGraphic_Coin;
    public Image rewardGraphic_Gems;
    public Text btn_watch_text;
    public Image img_cogwheel;
    public Image img_cogwheel_shadow;
    public AudioObject getCurrencyAudioObject = AudioManager.Sound(SoundNames.GEM);
    public Material grayscaleMaterial = new(ShaderNames.GREYSCALE);
    public LocalizationFontType timeRemainingFontType = LocalizationFontType.Font_1;
    public bool showTutorial;
    private int shownCountdownSeconds = -1;

    public static bool OpenWatchVideoDialog { get => openWatchVideoDialog; set => openWatchVideoDialog = value; }

    public static int VideoCooldownMinutes => videoCooldownMinutes;

    public static int VideoBatchSize => videoBatchSize;

    public static int VideoCapPerDay => videoCapPerDay;

    private static Player Player => PlayerManager.Instance.CurrentPlayer;

    /// <summary>The batch rules as remote config gives them.</summary>
    public static void ApplyRemoteConfig(RemoteConfig.Values values)
    {
        videoCooldownMinutes = values.video_reward_cooldown_minutes;
        videoBatchSize = values.video_reward_batch_size;
        videoCapPerDay = values.video_reward_daily_cap;
        levelTreshold = values.video_reward_level_treshold;
        reward_enabled = values.video_reward_enabled;
    }

    /// <summary>
    /// Whether the home screen's watch-video button shows; it also starts a new day's batch, and
    /// fills the batch up once the cool-down since the last fill has passed, within the day's cap.
    /// </summary>
    public static bool ShowWatchVideoButton()
    {
        if (!Player.IsLevelUnlocked(levelTreshold) || reward_enabled == 0 || !AdsManager.Instance.IsRewardedVideoAvailable())
        {
            return false;
        }
        RefillBatch(Player, Time.Now);
        return Player.VideosInCurrentBatch != 0;
    }

    /// <summary>The day's reset or the refill after the cool-down, without the availability checks.</summary>
    public static void RefillBatch(Player player, DateTime now)
    {
        var lastFill = StoredDate.FromStored(player.PreviousVideoRewardFillTime);
        if (now.Date != lastFill.Date)
        {
            player.VideosWatchedToday = 0;
            player.RecievedGemFromVideosToday = false;
            player.VideosInCurrentBatch = (byte)Math.Clamp(videoBatchSize, 0, byte.MaxValue);
            player.PreviousVideoRewardFillTime = StoredDate.ToStored(now);
            GameManager.Instance?.SaveGame();
            return;
        }
        if (player.VideosWatchedToday >= videoCapPerDay || (now - lastFill).TotalMinutes < videoCooldownMinutes)
        {
            return;
        }
        var add = videoBatchSize - player.VideosInCurrentBatch;
        if (player.VideosWatchedToday + player.VideosInCurrentBatch + add > videoCapPerDay)
        {
            add = videoCapPerDay - player.VideosWatchedToday - player.VideosInCurrentBatch;
        }
        player.VideosInCurrentBatch = (byte)Math.Clamp(player.VideosInCurrentBatch + Math.Max(add, 0), 0, byte.MaxValue);
        player.PreviousVideoRewardFillTime = StoredDate.ToStored(now);
    }

    public static int GetVideosLeftValue() => Player.VideosInCurrentBatch;

    /// <summary>A video started here was watched to its end: the dialog opens and pays.</summary>
    public static void OnVideoAdRewarded() => GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_WatchVideo);

    /// <summary>
    /// The reward of one video: drawn from the video table; the day's last video pays a gem when
    /// none came today. Counted and saved at once.
    /// </summary>
    public static RemoteConfig.CurrencyRewardGenerator.CurrencyReward DrawReward(Player player, RemoteConfig.CurrencyRewardGenerator generator)
    {
        var reward = generator.GenerateReward();
        var isGem = reward.type == RemoteConfig.CurrencyRewardGenerator.CurrencyType.Secondary;
        if (player.VideosWatchedToday + 1 == videoCapPerDay && !isGem && !player.RecievedGemFromVideosToday)
        {
            reward = new RemoteConfig.CurrencyRewardGenerator.CurrencyReward(RemoteConfig.CurrencyRewardGenerator.CurrencyType.Secondary, 1);
        }
        return reward;
    }

    public override void OnEnterDialogState()
    {
        base.OnEnterDialogState();
        txt_NextVideoInTimeValue.font = LocalizationManager.Get(timeRemainingFontType);
        openWatchVideoDialog = false;
        showTutorial = Player.ShowWatchVideoTutorial;
        shownCountdownSeconds = -1;
        if (showTutorial)
        {
            txt_tutorial.GameObject.SetActive(true);
            SetRewardPartsActive(false);
            txt_NextVideoInTime.GameObject.SetActive(false);
            txt_VideosRemaining.GameObject.SetActive(false);
            ToggleWatchVideo(AdsManager.Instance.IsRewardedVideoAvailable());
            return;
        }
        GiveRewardForWatching();
        getCurrencyAudioObject?.Play();
        txt_tutorial.GameObject.SetActive(false);
        txt_title.GameObject.SetActive(true);
        ToggleWatchVideo(ShowWatchVideoButton());
        var batchEmpty = Player.VideosInCurrentBatch == 0;
        txt_NextVideoInTime.GameObject.SetActive(batchEmpty);
        txt_VideosRemaining.GameObject.SetActive(!batchEmpty);
    }

    private void SetRewardPartsActive(bool active)
    {
        txt_title.GameObject.SetActive(active);
        txt_rewardValue.GameObject.SetActive(active);
        rewardGraphic_Coin.GameObject.SetActive(active);
        rewardGraphic_Gems.GameObject.SetActive(active);
    }

    private void GiveRewardForWatching()
    {
        var player = Player;
        var reward = DrawReward(player, RemoteConfig.Instance.VideoRewardGenerator);
        var isGem = reward.type == RemoteConfig.CurrencyRewardGenerator.CurrencyType.Secondary;
        txt_rewardValue.GameObject.SetActive(true);
        txt_rewardValue.text = "x " + reward.amount.ToString(CultureInfo.InvariantCulture);
        rewardGraphic_Coin.GameObject.SetActive(!isGem);
        rewardGraphic_Gems.GameObject.SetActive(isGem);
        CurrencyRewards.Give(isGem, reward.amount);
        if (isGem)
        {
            player.RecievedGemFromVideosToday = true;
        }
        player.VideosInCurrentBatch = (byte)Math.Max(player.VideosInCurrentBatch - 1, 0);
        player.VideosWatchedToday++;
        player.VideosWatchedTotal++;
        GameManager.Instance.SaveGame();
    }

    public override void UpdateDialogState()
    {
        base.UpdateDialogState();
        if (GameManager.Instance.CurrentDialogState != this)
        {
            return;
        }
        if (Player.VideosInCurrentBatch > 0)
        {
            txt_NextVideoInTime.GameObject.SetActive(false);
            txt_VideosRemaining.GameObject.SetActive(!showTutorial);
            ToggleWatchVideo(ShowWatchVideoButton());
            txt_VideosRemainingValue.text = NumberTexts.Of(GetVideosLeftValue());
        }
        else
        {
            ShowCountdown(Time.Now);
        }
        var turn = new Vec3(0f, 0f, COGWHEEL_DEGREES_PER_SECOND * Time.DeltaTime);
        img_cogwheel.Transform.Rotate(turn);
        img_cogwheel_shadow.Transform.Rotate(turn);
    }

    /// <summary>When the next fill comes: after the cool-down, or at midnight when that falls on another day or the cap is reached.</summary>
    public static DateTime NextVideoTime(Player player)
    {
        var lastFill = StoredDate.FromStored(player.PreviousVideoRewardFillTime);
        var next = lastFill.AddMinutes(videoCooldownMinutes);
        return next.Date != lastFill.Date || player.VideosWatchedToday >= videoCapPerDay ? lastFill.Date.AddDays(1) : next;
    }

    private void ShowCountdown(DateTime now)
    {
        var left = NextVideoTime(Player) - now;
        if (left < TimeSpan.Zero)
        {
            left = TimeSpan.Zero;
        }
        var seconds = (int)left.TotalSeconds;
        if (seconds == shownCountdownSeconds)
        {
            return;
        }
        shownCountdownSeconds = seconds;
        txt_NextVideoInTimeValue.text = Utility.HoursMinutesSeconds(seconds);
    }

    /// <summary>Grey and dim while no video can start; the wheel turns while one is still loading for the batch.</summary>
    public void ToggleWatchVideo(bool enabled)
    {
        GreyedButton.Set(btn_watch, btn_watch_text, enabled, grayscaleMaterial);
        var loading = !enabled && Player.VideosInCurrentBatch > 0;
        img_cogwheel.GameObject.SetActive(loading);
        img_cogwheel_shadow.GameObject.SetActive(loading);
        btn_watch_text.GameObject.SetActive(!loading);
    }

    public override void HandleUiEvent(object data)
    {
        switch (data)
        {
            case DialogAction_WatchVideo.WatchVideo:
                if (AdsManager.Instance.IsRewardedVideoAvailable())
                {
                    AdsManager.Instance.ShowVideo(AdsManager.VideoRequestSource.watchVideo);
                }
                Player.ShowWatchVideoTutorial = false;
                GameManager.Instance.CloseCurrentDialog();
                break;
            case DialogAction_WatchVideo.Close:
                GameManager.Instance.CloseCurrentDialog();
                break;
        }
    }

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics()
    {
        openWatchVideoDialog = false;
        ApplyRemoteConfig(new RemoteConfig.Values());
    }
}
