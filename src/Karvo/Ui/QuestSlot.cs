using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Ui;
using Karvo.Audio;
using Karvo.Localization;

namespace Karvo.Ui;

/// <summary>
/// One daily quest in an endless-mode dialog: its description, its reward and, for a count quest,
/// a progress bar; a completed one shows a check mark, which pops the first time it is seen.
/// With every quest done it shows the time until the next ones instead.
/// </summary>
public sealed class QuestSlot : Component
{
    public const float TRANSITION_DELAY = 0.35f;
    public const float REWARD_SHIFT_BELOW_TEN = 15f;
    public const float COMPLETED_DESCRIPTION_ALPHA = 0.7f;
    public const string CHECKMARK_CONTROLLER = "Animations/Quests/Checkmark";
    public const string CHECKMARK_PROGRESS = "Progress";

    /// <summary>The description's height above the slot's middle when the progress bar shows under it; alone it is centred.</summary>
    public const float DESCRIPTION_ABOVE_BAR_Y = 24f;

    public GameObject activeOrCompletedView;
    public Text descriptionText;
    public RectTransform checkmark;
    public Animator checkmarkAnimator;
    public RectTransform rewardView;
    public Image coinIcon;
    public Image gemIcon;
    public Text rewardAmountText;
    public RectTransform progressBar;
    public RectTransform progressBarFill;
    public Text progressText;
    public Rgba gemRewardColor = Rgba.White;
    public Rgba coinRewardColor = Rgba.White;
    public GameObject timeToNewQuestsView;
    public Text timeToNewQuestsText;
    public LocalizationFontType questDescriptionFontType = LocalizationFontType.Font_2;
    public AudioObject coinAO = AudioManager.Sound(SoundNames.COIN);
    public AudioObject gemAO = AudioManager.Sound(SoundNames.GEM);
    public float checkmarkAnimationDuration = 0.5f;

    private Quest quest;
    private float transitionAnimationNormalizedTime;
    private AudioObject rewardAO;
    private float delayTimer;

    public Quest Quest { get => quest; set => quest = value; }

    /// <summary>Seconds left before a pending check mark starts to pop.</summary>
    public float DelayTimer => delayTimer;

    public float TransitionAnimationNormalizedTime => transitionAnimationNormalizedTime;

    /// <summary>Builds the slot for its quest; with showTime only the time until the next quests.</summary>
    public void RefreshSlot(bool showTime)
    {
        SetDescriptionText();
        rewardAmountText.text = "x " + quest.QuestRewardAmount.ToString(CultureInfo.InvariantCulture);
        HideEverySubView();
        checkmark.LocalScale = Vec3.One;
        rewardView.LocalScale = Vec3.One;
        descriptionText.Alpha = 1f;
        transitionAnimationNormalizedTime = 0f;
        checkmarkAnimator.SetFloat(CHECKMARK_PROGRESS, 1f);
        delayTimer = TRANSITION_DELAY;
        var rewardPosition = rewardView.AnchoredPosition;
        rewardView.AnchoredPosition = new Vec2(quest.QuestRewardAmount < 10 ? REWARD_SHIFT_BELOW_TEN : 0f, rewardPosition.Y);
        if (showTime)
        {
            timeToNewQuestsView.SetActive(true);
            return;
        }
        activeOrCompletedView.SetActive(true);
        if (!quest.QuestCompleted || quest.AnimateCompleteTransition)
        {
            ShowReward();
        }
        else
        {
            checkmark.GameObject.SetActive(true);
        }
        if (quest.QuestCompleted)
        {
            descriptionText.Alpha = COMPLETED_DESCRIPTION_ALPHA;
        }
        PlaceDescription();
    }

    /// <summary>
    /// One frame of a completion: after the delay (when asked for) the reward gives way to the check
    /// mark, which pops over <see cref="checkmarkAnimationDuration"/>; then the quest has been seen done.
    /// </summary>
    public void UpdateTransitionAnimation(bool useDelay)
    {
        var step = Time.UnscaledDeltaTime;
        if (useDelay && delayTimer > 0f)
        {
            delayTimer -= step;
            return;
        }
        if (!checkmark.GameObject.ActiveSelf)
        {
            checkmark.GameObject.SetActive(true);
            rewardView.GameObject.SetActive(false);
            progressBar.GameObject.SetActive(false);
            PlaceDescription();
            rewardAO?.Play();
        }
        checkmarkAnimator.SetFloat(CHECKMARK_PROGRESS, transitionAnimationNormalizedTime);
        if (transitionAnimationNormalizedTime < 1f)
        {
            transitionAnimationNormalizedTime = Math.Min(1f, transitionAnimationNormalizedTime + step / checkmarkAnimationDuration);
        }
        else
        {
            quest.AnimateCompleteTransition = false;
        }
    }

    public void SetTimeLeft(string timeLeft) => timeToNewQuestsText.text = timeLeft;

    private void PlaceDescription()
    {
        var rect = descriptionText.GameObject.RectTransform;
        var position = rect.AnchoredPosition;
        rect.AnchoredPosition = new Vec2(position.X, progressBar.GameObject.ActiveSelf ? DESCRIPTION_ABOVE_BAR_Y : 0f);
    }

    private void SetDescriptionText()
    {
        descriptionText.font = LocalizationManager.Get(questDescriptionFontType);
        descriptionText.text = QuestDescriptions.Describe(quest);
    }

    private void HideEverySubView()
    {
        activeOrCompletedView.SetActive(false);
        checkmark.GameObject.SetActive(false);
        rewardView.GameObject.SetActive(false);
        progressBar.GameObject.SetActive(false);
        coinIcon.GameObject.SetActive(false);
        gemIcon.GameObject.SetActive(false);
        timeToNewQuestsView.SetActive(false);
    }

    /// <summary>The reward in its currency's colour and, for a count quest, how far it has got.</summary>
    private void ShowReward()
    {
        rewardView.GameObject.SetActive(true);
        if (quest.QuestType is not (Quest.QuestType_ENUM.ReachLevel or Quest.QuestType_ENUM.ScorePoints))
        {
            progressBar.GameObject.SetActive(true);
            var current = Math.Min(quest.CurrentAmount, quest.AmountNeeded);
            progressText.text = current.ToString(CultureInfo.InvariantCulture) + " / " + quest.AmountNeeded.ToString(CultureInfo.InvariantCulture);
            var share = quest.AmountNeeded > 0 ? (float)current / quest.AmountNeeded : 1f;
            var size = progressBarFill.SizeDelta;
            progressBarFill.SizeDelta = new Vec2(share * progressBar.SizeDelta.X, size.Y);
        }
        var gem = quest.QuestRewardType == Quest.QuestRewardType_ENUM.Gem;
        var icon = gem ? gemIcon : coinIcon;
        icon.GameObject.SetActive(true);
        icon.color = gem ? gemRewardColor : coinRewardColor;
        rewardAO = gem ? gemAO : coinAO;
    }
}
