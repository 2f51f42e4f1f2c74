using Engine.Core;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Ui;
using Karvo.Art;
using Karvo.Audio;
using Karvo.DialogStates;
using Karvo.LevelTree;
using Karvo.Localization;
using Karvo.Managers;
using Karvo.Ui;

namespace Karvo.GameStates;

/// <summary>
/// The home screen: its buttons, the checks that may open dialogs when the player arrives, the
/// endless mode's lock and quest badge, and the music and sound switches (muting remembers the
/// level to come back to).
/// </summary>
public sealed class HomeUiController : UiController
{
    public enum HomeUiAction
    {
        Options = 0,
        WatchVideo = 1,
        Achivements = 2,
        SpecialOffer = 3,
        EndlessBreakoutMode = 4,
    }

    /// <summary>The level that opens the endless mode.</summary>
    public const int BREAKOUT_UNLOCK_LEVEL = 13;

    /// <summary>How long a notice stays on the screen, in seconds.</summary>
    public const float NOTICE_SECONDS = 3f;

    public GameObject specialOfferWrapper;
    public UiButton btn_specialOffer;
    public Text txt_specialOfferTimeLeft;
    public UiButton watchVideo;
    public Text watchVideoBadgeText;
    public UiButton endlessBreakoutMode;
    public GameObject breakoutLock;
    public GameObject questBadge;
    public Text questBadgeCount;

    /// <summary>Says why a button did nothing, for example that the endless mode is still locked.</summary>
    public GameObject notice;
    public Text txt_notice;

    public LevelTreeController levelTreeController;
    public bool isSfxOn;
    public bool isMusicOn;
    public float sfxVolume;
    public float musicVolume;
    private bool soundSwitchesSetUp;
    private float noticeTimeLeft;

    public LevelTreeController LevelTreeController => levelTreeController;

    public override void OnEnterGameState()
    {
        base.OnEnterGameState();
        currencyContainerController?.EnergyController?.RefillEnergyOnEnterGameState();
        levelTreeController.FocusCurrentLevel(-1);
        levelTreeController.RefreshActiveLevelTreeCapsules();
        // Once, with the player's record loaded: the levels read here are those of full sound.
        if (!soundSwitchesSetUp)
        {
            soundSwitchesSetUp = true;
            SetupMusicAndSFXOnStart();
        }
        HideNotice();
        DialogState_LevelTree_Postmatch.LevelFailReplays = 0;
        RunEntrySequence();
    }

    /// <summary>Runs the home screen's entry checks again, for example after a cloud save was loaded.</summary>
    public void RefreshHomeUi() => RunEntrySequence();

    /// <summary>
    /// The checks on arrival, in a fixed order; each dialog they open goes on top of the one
    /// before. While the endless-mode tip is due it is the only thing that shows.
    /// </summary>
    private void RunEntrySequence()
    {
        var slots = HomeScreenSlots.Instance;
        var tipDue = slots.IsEndlessModeTipDue;
        RefreshWatchVideoButton(!tipDue);
        DialogState_BoosterUnlocked.TryAnnounceUnlockedBooster(openDialog: !tipDue);
        RefreshEndlessButton(tipDue, slots.endlessModeTip);
        if (tipDue)
        {
            specialOfferWrapper.SetActive(false);
            return;
        }
        RefreshSpecialOffer();
        HomeScreenSlots.TryOpen(slots.rateThisApp);
        HomeScreenSlots.TryOpen(slots.dailyReward);
        HomeScreenSlots.TryOpen(slots.restoreGame);
    }

    /// <summary>Asks the offers again, for example once the store has answered after the screen showed.</summary>
    public void RefreshSpecialOffer() => SetSpecialOfferVisibility(TryShowSpecialOffer(HomeScreenSlots.Instance));

    private static bool TryShowSpecialOffer(HomeScreenSlots slots) =>
        (slots.starterPack != null && slots.starterPack.TryShow())
        || (slots.payingUserSpecialOffer != null && slots.payingUserSpecialOffer.TryShow());

    /// <summary>Called in the late step, while no dialog holds the home screen.</summary>
    public override void UpdateGameState()
    {
        base.UpdateGameState();
        currencyContainerController?.UpdateEnergyController();
        levelTreeController.UpdateLevelTree();
        var slots = HomeScreenSlots.Instance;
        RefreshWatchVideoButton(!slots.IsEndlessModeTipActive);
        UpdateSpecialOfferCountdown(slots);
        UpdateNotice();
    }

    private void RefreshWatchVideoButton(bool allowed)
    {
        var slots = HomeScreenSlots.Instance;
        var canWatch = slots.CanWatchVideo;
        SetActiveIfChanged(watchVideo.GameObject, allowed && canWatch);
        if (canWatch)
        {
            watchVideoBadgeText.text = NumberTexts.Of(slots.rewardedVideos.GetVideosLeftValue());
        }
    }

    /// <summary>The offer that runs with its dialog closed keeps its countdown on the button; one whose time is up hides it.</summary>
    private void UpdateSpecialOfferCountdown(HomeScreenSlots slots)
    {
        var offer = slots.starterPack is { IsOfferActiveAndDialogClosed: true } ? slots.starterPack
            : slots.payingUserSpecialOffer is { IsOfferActiveAndDialogClosed: true } ? slots.payingUserSpecialOffer
            : null;
        if (offer == null)
        {
            return;
        }
        if (offer.ValidateOfferTime())
        {
            offer.SetTimeLeftString();
        }
        else
        {
            SetSpecialOfferVisibility(false);
        }
    }

    public void SetSpecialOfferTimerText(string text) => txt_specialOfferTimeLeft.text = text;

    public void SetSpecialOfferVisibility(bool visible)
    {
        var slots = HomeScreenSlots.Instance;
        SetActiveIfChanged(specialOfferWrapper, visible && slots.IsBillingAvailable && !slots.IsEndlessModeTipActive);
    }

    /// <summary>
    /// Open with level 13, showing the quests left; locked before, showing the level that opens it.
    /// A due tip opens the button and shows itself; the badge waits until the tip is gone.
    /// </summary>
    private void RefreshEndlessButton(bool tipDue, IEndlessModeTip tip)
    {
        if (tipDue)
        {
            EnableEndlessButton();
            if (!tip.TryShow())
            {
                RefreshBreakoutQuestsAndQuestBadge();
            }
            return;
        }
        if (IsBreakoutModeUnlocked)
        {
            EnableEndlessButton();
            RefreshBreakoutQuestsAndQuestBadge();
            return;
        }
        breakoutLock.SetActive(true);
        questBadge.SetActive(false);
        endlessBreakoutMode.targetGraphic.color = Palette.Locked;
    }

    private void EnableEndlessButton()
    {
        breakoutLock.SetActive(false);
        endlessBreakoutMode.interactable = true;
        endlessBreakoutMode.targetGraphic.color = Rgba.White;
    }

    private static bool IsBreakoutModeUnlocked => PlayerManager.Instance.CurrentPlayer.IsLevelUnlocked(BREAKOUT_UNLOCK_LEVEL);

    public void RefreshBreakoutQuestsAndQuestBadge()
    {
        if (HomeScreenSlots.Instance.IsEndlessModeTipActive)
        {
            return;
        }
        var count = QuestManager.Instance.ReportActiveQuestCount();
        questBadge.SetActive(count > 0);
        if (count > 0)
        {
            questBadgeCount.text = NumberTexts.Of(count);
        }
    }

    public override void RegisterToGameState() => HomeGameState.Instance.RegisterUiController(this);

    public override void HandleUiEvent(object data)
    {
        base.HandleUiEvent(data);
        switch (data)
        {
            case LevelTreeButtonController capsule:
                LevelManager.Instance.LoadLevel(capsule.LevelId);
                break;
            case HomeUiAction.Options:
                GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_Settings);
                break;
            case HomeUiAction.WatchVideo:
                WatchVideo();
                break;
            case HomeUiAction.Achivements:
                // Achievements live in the platform's game service, reached by signing in.
                PlayerManager.Instance.GooglePlaySignIn(silent: false);
                break;
            case HomeUiAction.SpecialOffer:
                OpenSpecialOffer();
                break;
            case HomeUiAction.EndlessBreakoutMode:
                StartBreakoutMode();
                break;
        }
    }

    private void WatchVideo()
    {
        var player = PlayerManager.Instance.CurrentPlayer;
        if (player.ShowWatchVideoTutorial)
        {
            DialogState_WatchVideo.openWatchVideoDialog = true;
            GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_WatchVideo);
            return;
        }
        HomeScreenSlots.Instance.rewardedVideos?.ShowVideo(watchVideo);
    }

    private static void OpenSpecialOffer() => GameManager.Instance.OpenDialog(PlayerManager.Instance.CurrentPlayer.StarterPack_IsOfferOver
        ? DialogStateEnum.DialogState_PayingUserSpecialOffer
        : DialogStateEnum.DialogState_StarterPack);

    private void StartBreakoutMode()
    {
        if (!IsBreakoutModeUnlocked)
        {
            ShowNotice(LocalizationManager.Get(LocalizationKeys.HOME_ENDLESS_LOCKED, BREAKOUT_UNLOCK_LEVEL));
            return;
        }
        HomeScreenSlots.Instance.endlessModeTip?.Hide();
        if (!LevelManager.Instance.LoadBreakoutLevelCollection(skipPreMatchAndPlay: false))
        {
            ShowNotice(LocalizationManager.Get(LocalizationKeys.HOME_ENDLESS_UNAVAILABLE));
        }
    }

    /// <summary>The notice's text, or null while none shows.</summary>
    public string NoticeText => notice.ActiveSelf ? txt_notice.text : null;

    private void ShowNotice(string text)
    {
        txt_notice.text = text;
        txt_notice.font = LocalizationManager.Get(LocalizationFontType.Font_2);
        // Over the level tree, whatever was built after the notice.
        notice.Transform.SetAsLastSibling();
        notice.SetActive(true);
        noticeTimeLeft = NOTICE_SECONDS;
    }

    private void UpdateNotice()
    {
        if (noticeTimeLeft <= 0f)
        {
            return;
        }
        noticeTimeLeft -= Time.UnscaledDeltaTime;
        if (noticeTimeLeft <= 0f)
        {
            HideNotice();
        }
    }

    private void HideNotice()
    {
        noticeTimeLeft = 0f;
        notice.SetActive(false);
    }

    private static void SetActiveIfChanged(GameObject target, bool active)
    {
        if (target.ActiveSelf != active)
        {
            target.SetActive(active);
        }
    }

    public void SetupMusicAndSFXOnStart()
    {
        var audio = AudioManager.Instance;
        if (audio == null)
        {
            return;
        }
        sfxVolume = AudioManager.FromDecibel(audio.EffectVolumeDb);
        musicVolume = AudioManager.FromDecibel(audio.MusicVolumeDb);
        SetupSFX();
        SetupMusic();
    }

    public void ToggleSFX()
    {
        isSfxOn = !isSfxOn;
        PlayerManager.Instance.CurrentPlayer.AudioSFXEnabled = isSfxOn;
        SetupSFX();
    }

    public void ToggleMusic()
    {
        isMusicOn = !isMusicOn;
        PlayerManager.Instance.CurrentPlayer.AudioMusicEnabled = isMusicOn;
        SetupMusic();
    }

    private void SetupSFX()
    {
        isSfxOn = PlayerManager.Instance.CurrentPlayer.AudioSFXEnabled;
        sfxVolume = ApplySwitch(isSfxOn, sfxVolume, music: false);
    }

    private void SetupMusic()
    {
        isMusicOn = PlayerManager.Instance.CurrentPlayer.AudioMusicEnabled;
        musicVolume = ApplySwitch(isMusicOn, musicVolume, music: true);
    }

    // On: back to the remembered volume. Off: silent, remembering the volume it had.
    private static float ApplySwitch(bool on, float remembered, bool music)
    {
        var audio = AudioManager.Instance;
        var current = music ? audio.MusicVolume : audio.EffectVolume;
        var volume = on ? remembered : 0f;
        if (music)
        {
            audio.MusicVolume = volume;
        }
        else
        {
            audio.EffectVolume = volume;
        }
        return on ? remembered : current;
    }
}
