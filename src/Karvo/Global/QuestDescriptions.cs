/*
 * Turns a quest into the text a player reads: the quest's type selects a localization key, and the
 * formatted target replaces the number placeholder in that key's text, with the result both kept
 * on the quest and returned.
 */
using System.Globalization;
using Karvo;
using Karvo.Localization;

/// <summary>The localized description of a quest: its type's text with "&lt;n&gt;" as its target.</summary>
public static class QuestDescriptions
{
    public const string MISSING_TYPE_TEXT = "======= ERROR =======\nNO QUEST TYPE FOUND";

    /// <summary>
    /// Count and undefined values give null, which Describe tests for; a new quest type without an
    /// arm here would show MISSING_TYPE_TEXT.
    /// </summary>
    public static string KeyOf(Quest.QuestType_ENUM type) => type switch
    {
        Quest.QuestType_ENUM.DestroyBricks => LocalizationKeys.BREAKOUT_QUEST_DESTROY_N_BRICKS,
        Quest.QuestType_ENUM.ReachLevel => LocalizationKeys.BREAKOUT_QUEST_REACH_ROUND_N,
        Quest.QuestType_ENUM.CollectGun => LocalizationKeys.BREAKOUT_QUEST_COLLECT_N_GUNS,
        Quest.QuestType_ENUM.CollectWreckingBall => LocalizationKeys.BREAKOUT_QUEST_COLLECT_N_WRECKING_BALL,
        Quest.QuestType_ENUM.CollectFireBall => LocalizationKeys.BREAKOUT_QUEST_COLLECT_N_FIREBALL,
        Quest.QuestType_ENUM.CollectElectricBall => LocalizationKeys.BREAKOUT_QUEST_COLLECT_N_ELECTRIC_BALL,
        Quest.QuestType_ENUM.CollectSlow => LocalizationKeys.BREAKOUT_QUEST_COLLECT_N_SLOW,
        Quest.QuestType_ENUM.CollectExpandPad => LocalizationKeys.BREAKOUT_QUEST_COLLECT_N_EXPAND_PAD,
        Quest.QuestType_ENUM.CollectMultiball => LocalizationKeys.BREAKOUT_QUEST_COLLECT_N_MULTIBALL,
        Quest.QuestType_ENUM.ScorePoints => LocalizationKeys.BREAKOUT_QUEST_SCORE_N_POINTS,
        _ => null,
    };

    /// <summary>Builds the text into the quest's <see cref="Quest.QuestDescriptionText"/> and returns it.</summary>
    public static string Describe(Quest quest)
    {
        var key = KeyOf(quest.QuestType);
        // The invariant culture keeps the device's locale out of the string handed to the spacing
        // helper.
        var target = Utility.SpacingForNumbers(quest.AmountNeeded.ToString(CultureInfo.InvariantCulture));
        // The null test comes first, so no lookup runs without a key. Ordinal replacement matches
        // the placeholder exactly, and a text lacking it stays unchanged.
        quest.QuestDescriptionText = key == null
            ? MISSING_TYPE_TEXT
            : LocalizationManager.Get(key).Replace(LocalizationManager.NUMBER_PLACEHOLDER, target, StringComparison.Ordinal);
        return quest.QuestDescriptionText;
    }
}
