using Engine.Core;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Ui;

namespace Karvo.GameStates;

/// <summary>
/// The endless run's notice of a completed quest: it slides down under the score bar, its check
/// mark pops, it stays a moment and slides back up; quests completed meanwhile follow one by one.
/// </summary>
public sealed class QuestCompletePanel : Component
{
    public RectTransform questPanel;
    public RectTransform questPanelCheckmark;
    public Text txt_questPanelTextDescription;
    public Curve questPanelIntro_curve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    public Curve questPanelCheckmarkPop = new(new Keyframe(0f, 0f), new Keyframe(0.6f, 1.35f), new Keyframe(1f, 1f));
    public int questPanelStartingPosY;
    public int questPanelFinalPosY;
    public float questPanelSlidingDuration = 0.5f;
    public float questPanelShownDuration = 2f;
    public float questPanelCheckmarkPopDuration = 0.25f;

    private readonly List<string> questPanelDescriptionTexts = new(QuestManager.QUEST_SLOTS);
    private float questPanelTimer;
    private float questPanelHeightDiff;

    /// <summary>The descriptions of the completed quests still to be shown, the one on the panel first.</summary>
    public List<string> QuestPanelDescriptionTexts => questPanelDescriptionTexts;

    /// <summary>Seconds into the current notice.</summary>
    public float Timer => questPanelTimer;

    /// <summary>
    /// A match begins with the panel up and nothing to show: a notice left from the last run (its
    /// final score completing a quest) is not shown in the next one.
    /// </summary>
    public void ResetPanel()
    {
        QuestManager.Instance.ShowCompleteQuestSign = 0;
        SetHeight(questPanelStartingPosY);
        questPanelTimer = 0f;
        questPanelHeightDiff = questPanelStartingPosY - questPanelFinalPosY;
        questPanelDescriptionTexts.Clear();
    }

    public void SetDescriptionText(string description) => txt_questPanelTextDescription.text = description;

    /// <summary>One frame of the notice on top.</summary>
    public void UpdatePanel()
    {
        var slide = questPanelSlidingDuration;
        var shown = questPanelShownDuration;
        var t = questPanelTimer;
        if (t < slide)
        {
            SetHeight(questPanelStartingPosY - questPanelIntro_curve.Evaluate(t / slide) * questPanelHeightDiff);
            SetCheckmarkScale(0f);
        }
        else if (t < slide + shown)
        {
            var pop = t < slide + questPanelCheckmarkPopDuration ? questPanelCheckmarkPop.Evaluate((t - slide) / questPanelCheckmarkPopDuration) : 1f;
            SetCheckmarkScale(pop);
            SetHeight(questPanelFinalPosY);
        }
        else if (t < 2f * slide + shown)
        {
            SetHeight(questPanelStartingPosY - questPanelIntro_curve.Evaluate(1f - (t - slide - shown) / slide) * questPanelHeightDiff);
        }
        else
        {
            FinishNotice();
            return;
        }
        questPanelTimer += Time.DeltaTime;
    }

    private void FinishNotice()
    {
        SetHeight(questPanelStartingPosY);
        questPanelTimer = 0f;
        var quests = QuestManager.Instance;
        quests.ShowCompleteQuestSign = Math.Max(0, quests.ShowCompleteQuestSign - 1);
        if (questPanelDescriptionTexts.Count > 0)
        {
            questPanelDescriptionTexts.RemoveAt(0);
        }
        if (questPanelDescriptionTexts.Count > 0)
        {
            SetDescriptionText(questPanelDescriptionTexts[0]);
        }
    }

    private void SetHeight(float y)
    {
        var p = questPanel.AnchoredPosition;
        questPanel.AnchoredPosition = new Vec2(p.X, y);
    }

    private void SetCheckmarkScale(float scale) => questPanelCheckmark.LocalScale = new Vec3(scale, scale, 1f);
}
