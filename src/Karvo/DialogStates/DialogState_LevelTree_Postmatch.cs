using Karvo.Audio;
using Karvo.GameStates;
using Karvo.Localization;
using Karvo.Managers;

namespace Karvo.DialogStates;

/// <summary>
/// Closes a level-tree match (its win was recorded the moment it was won): the player goes home
/// or on (next level after a win, the same one again after a loss).
/// </summary>
public sealed class DialogState_LevelTree_Postmatch : DialogState
{
    public enum DialogAction_LevelWin
    {
        GoToHomeScreen = 0,
        Action = 1,
    }

    public LocalizationController title;
    public LocalizationController txt_action;
    public AudioObject flawlessVictoryAudioObject = AudioManager.Sound(SoundNames.FLAWLESS_VICTORY);
    public AudioObject levelLostAudioObject = AudioManager.Sound(SoundNames.LEVEL_LOST);
    public AudioObject starSoundObject = AudioManager.Sound(SoundNames.STAR);
    public LocalizationController message;
    public bool win;
    public bool showCrown;
    private PostmatchStarSoundActivator starSounds;

    public AudioObject StarSoundObject => starSoundObject;

    public override void BindParts(DialogParts parts)
    {
        title = parts.Title.GetComponent<LocalizationController>();
        txt_action = parts.Buttons[1].text.GetComponent<LocalizationController>();
        message = parts.Message.GetComponent<LocalizationController>();
    }

    public override void OnEnterDialogState()
    {
        base.OnEnterDialogState();
        SaveMeVideo.AllowToShowVideoAd();
        Ads.AdsManager.Instance.TryToSmartlyShowInterstitial();
        win = MatchLogicController.Instance.WinCondition;
        title.LocalizationKey = win ? LocalizationKeys.POSTMATCH_LEVEL_COMPLETE : LocalizationKeys.POSTMATCH_TRY_AGAIN;
        txt_action.LocalizationKey = win ? LocalizationKeys.GENERIC_NEXT : LocalizationKeys.GENERIC_REPLAY;
        if (!win)
        {
            levelLostAudioObject?.Play();
        }
        var stars = win ? LevelManager.Instance.MatchStatTracker.GetNumberOfStars() : 0;
        showCrown = stars >= 3;
        starSounds ??= new PostmatchStarSoundActivator(starSoundObject, flawlessVictoryAudioObject);
        starSounds.Begin(stars, showCrown);
        // A cleared level can still show steel bricks; the player is told they did not count.
        message.LocalizationKey = win && SteelBricksLeft() ? LocalizationKeys.POSTMATCH_STEEL_LEFT : null;
        GameManager.Instance.SaveGame();
    }

    public override void UpdateDialogState()
    {
        base.UpdateDialogState();
        starSounds.Step();
    }

    public override void OnEscape() => GoHome();

    public override void HandleUiEvent(object data)
    {
        switch (data)
        {
            case DialogAction_LevelWin.GoToHomeScreen:
                GoHome();
                break;
            case DialogAction_LevelWin.Action:
                GameManager.Instance.CloseCurrentDialog();
                var current = LevelManager.Instance.CurrentLevelId;
                var next = win && current < LevelManager.Instance.NumberOfLevels ? current + 1 : current;
                LevelManager.Instance.LoadLevel(next);
                break;
        }
    }

    private static bool SteelBricksLeft() =>
        LevelManager.Instance.CurrentLevel.NumberOfUnbreakableBricks > LevelManager.Instance.MatchStatTracker.unbreakableBricksDestroyed;

    private static void GoHome()
    {
        GameManager.Instance.CloseCurrentDialog();
        GameManager.Instance.SwitchGameState(GameStateEnum.Home);
    }
}
