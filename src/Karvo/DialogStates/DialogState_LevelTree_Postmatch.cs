using System.Globalization;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Ui;
using Karvo.Art;
using Karvo.Audio;
using Karvo.GameStates;
using Karvo.Localization;
using Karvo.Managers;
using Karvo.Match;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>
/// Closes a level-tree match. A win (already recorded and paid the moment it was won) shows its
/// stars one by one, the crown for three, the score or time with a new best, and the coins and gems
/// paid, and goes on to the next level; a loss pays nothing, even what was picked up, and offers a
/// replay of the same level.
/// </summary>
public sealed class DialogState_LevelTree_Postmatch : DialogState
{
    public const string QUALITY_TEXT_TRY_AGAIN = LocalizationKeys.POSTMATCH_TRY_AGAIN_CAPS;
    public const string QUALITY_TEXT_1_STAR = LocalizationKeys.POSTMATCH_1_STAR_CAPS;
    public const string QUALITY_TEXT_2_STAR = LocalizationKeys.POSTMATCH_2_STAR_CAPS;
    public const string QUALITY_TEXT_3_STAR = LocalizationKeys.POSTMATCH_3_STAR_CAPS;
    public const string ACTION_BUTTON_REPLAY = LocalizationKeys.GENERIC_REPLAY;
    public const string ACTION_BUTTON_NEXT = LocalizationKeys.GENERIC_NEXT;
    public const string SCORE = LocalizationKeys.GENERIC_SCORE_CAPS;
    public const string NEW_HISCORE = LocalizationKeys.GENERIC_NEW_HISCORE_CAPS;

    /// <summary>Seconds of one beat of the action button's heartbeat, and how much it swells.</summary>
    public const float HEARTBEAT_PERIOD = 0.9f;
    public const float HEARTBEAT_SWELL = 0.08f;

    public enum DialogAction_LevelWin
    {
        GoToHomeScreen = 0,
        Action = 1,
    }

    /// <summary>Replays chosen in a row after losing; the home screen and a chosen booster reset it.</summary>
    private static int levelFailReplays;

    public LocalizationController title;
    public LocalizationController txt_action;
    public LocalizationController scoreText;
    public Text scoreTimeAchived;
    public Text rewardValue;
    public Text rewardValueGem;
    public GameObject rewardCoin;
    public GameObject rewardGem;
    public Image[] stars = [];
    public Image crown;
    public Rgba highScoreColor = Palette.TextMuted;
    public Rgba highScoreAchivedColor = Palette.Gold;
    public AudioObject flawlessVictoryAudioObject = AudioManager.Sound(SoundNames.FLAWLESS_VICTORY);
    public AudioObject levelLostAudioObject = AudioManager.Sound(SoundNames.LEVEL_LOST);
    public AudioObject starSoundObject = AudioManager.Sound(SoundNames.STAR);
    public LocalizationController message;

    /// <summary>Beats on the action button after the first level is won, to lead a new player on.</summary>
    public ButtonPressScaleAnimator nextButtonAnimator;
    public bool win;
    public bool showCrown;
    private PostmatchStarSoundActivator starSounds;
    private int starsLit;
    private bool heartbeat;
    private float heartbeatTime;

    /// <summary>Replays chosen in a row after losing; the pre-match dialog suggests a booster after two.</summary>
    public static int LevelFailReplays { get => levelFailReplays; set => levelFailReplays = value; }

    public AudioObject StarSoundObject => starSoundObject;

    /// <summary>The stars and the crown have all been shown.</summary>
    public bool IsRevealFinished => starSounds?.IsFinished ?? false;

    public override void BindParts(DialogParts parts) => PostmatchDialogLayout.Build(this, parts);

    public override void OnEnterDialogState()
    {
        base.OnEnterDialogState();
        var levels = LevelManager.Instance;
        var tracker = levels.MatchStatTracker;
        PlayerManager.Instance.CurrentPlayer.GetLevelData(levels.CurrentLevelId)?.TrySaveLevelData();
        StatsManager.Instance.ReportBrickDestroyed(tracker.bricksDestroyed);
        SaveMeVideo.AllowToShowVideoAd();
        Ads.AdsManager.Instance.TryToSmartlyShowInterstitial();
        win = MatchLogicController.Instance.WinCondition;
        var payout = win ? levels.LastWinPayout : null;
        var stars = payout?.Stars ?? 0;
        showCrown = stars >= 3;
        title.LocalizationKey = QualityText(win, stars);
        txt_action.LocalizationKey = win ? ACTION_BUTTON_NEXT : ACTION_BUTTON_REPLAY;
        ShowScore(levels.CurrentLevel, tracker, payout?.NewHighScore ?? false);
        if (!win)
        {
            levelLostAudioObject?.Play();
        }
        // A loss forfeits what was picked up; a win was paid when it was won.
        tracker.coinsCollected = 0;
        tracker.gemsCollected = 0;
        var coins = payout?.CoinsPaid ?? 0;
        var gems = payout?.GemsPaid ?? 0;
        // One line alone stands in the middle; two share the row.
        ShowReward(rewardCoin, rewardValue, coins, gems > 0 ? -PostmatchDialogLayout.REWARD_LINE_X : 0f);
        ShowReward(rewardGem, rewardValueGem, gems, coins > 0 ? PostmatchDialogLayout.REWARD_LINE_X : 0f);
        // A cleared level can still show steel bricks; the player is told they did not count.
        message.LocalizationKey = win && SteelBricksLeft() ? LocalizationKeys.POSTMATCH_STEEL_LEFT : null;
        starsLit = 0;
        ShowStars(0, false);
        heartbeat = win && levels.CurrentLevelId == 1;
        heartbeatTime = 0f;
        starSounds ??= new PostmatchStarSoundActivator(starSoundObject, flawlessVictoryAudioObject);
        starSounds.Begin(stars, showCrown);
        DialogState_SaveMe.ResetSaveMeCount();
        GameManager.Instance.SaveGame();
    }

    public override void UpdateDialogState()
    {
        base.UpdateDialogState();
        starSounds.Step();
        if (heartbeat)
        {
            Beat();
        }
        if (starSounds.StarsRevealed != starsLit || crown.GameObject.ActiveSelf != starSounds.CrownRevealed)
        {
            starsLit = starSounds.StarsRevealed;
            ShowStars(starsLit, starSounds.CrownRevealed);
        }
    }

    public override void OnExitDialogState()
    {
        base.OnExitDialogState();
        nextButtonAnimator.SetBaseScale(Vec3.One);
    }

    public override void OnEscape() => GoHome();

    public override void HandleUiEvent(object data)
    {
        switch (data)
        {
            case DialogAction_LevelWin.GoToHomeScreen:
                GoHome();
                break;
            case DialogAction_LevelWin.Action when win:
                // Home, where the map has moved on to the next level.
                GoHome();
                break;
            case DialogAction_LevelWin.Action:
                levelFailReplays++;
                GameManager.Instance.CloseCurrentDialog();
                LevelManager.Instance.LoadLevel(LevelManager.Instance.CurrentLevelId);
                break;
        }
    }

    /// <summary>A quick swell and a slower fall, once a period, in unscaled time.</summary>
    private void Beat()
    {
        heartbeatTime = (heartbeatTime + Time.UnscaledDeltaTime) % HEARTBEAT_PERIOD;
        var wave = MathF.Sin(MathF.PI * MathF.Min(heartbeatTime / (HEARTBEAT_PERIOD * 0.4f), 1f));
        var scale = 1f + HEARTBEAT_SWELL * wave;
        nextButtonAnimator.SetBaseScale(new Vec3(scale, scale, 1f));
    }

    private static string QualityText(bool won, int stars) => !won ? QUALITY_TEXT_TRY_AGAIN : stars switch
    {
        >= 3 => QUALITY_TEXT_3_STAR,
        2 => QUALITY_TEXT_2_STAR,
        _ => QUALITY_TEXT_1_STAR,
    };

    /// <summary>The time left in a time-limit level, the score otherwise; a beaten best is said and coloured.</summary>
    private void ShowScore(Level level, MatchStatTracker tracker, bool newHighScore)
    {
        var timed = level.LevelType == LevelType.TimeLimit;
        scoreTimeAchived.text = timed ? Utility.GetTimeString(tracker.TimeLeft) : Utility.SpacingForNumbers(NumberTexts.Of(tracker.Score));
        scoreText.LocalizationKey = timed ? LocalizationKeys.POSTMATCH_TIME_LEFT_CAPS : newHighScore ? NEW_HISCORE : SCORE;
        scoreText.uiText.color = newHighScore ? highScoreAchivedColor : highScoreColor;
    }

    private static void ShowReward(GameObject line, Text amount, long paid, float x)
    {
        line.SetActive(paid > 0);
        var rect = line.RectTransform;
        rect.AnchoredPosition = new Vec2(x, rect.AnchoredPosition.Y);
        amount.text = "x " + Utility.SpacingForNumbers(paid.ToString(CultureInfo.InvariantCulture));
    }

    private void ShowStars(int lit, bool crownShown)
    {
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].sprite = i < lit ? GameArt.Ui.StarFilled : GameArt.Ui.StarEmpty;
        }
        crown.GameObject.SetActive(crownShown);
    }

    private static bool SteelBricksLeft() =>
        LevelManager.Instance.CurrentLevel.NumberOfUnbreakableBricks > LevelManager.Instance.MatchStatTracker.unbreakableBricksDestroyed;

    private static void GoHome()
    {
        GameManager.Instance.CloseCurrentDialog();
        GameManager.Instance.SwitchGameState(GameStateEnum.Home);
    }
}
