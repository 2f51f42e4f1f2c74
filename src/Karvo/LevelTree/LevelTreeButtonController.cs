using Engine.Scene;
using Engine.Ui;
using Karvo.Art;
using Karvo.Managers;
using Karvo.Ui;

namespace Karvo.LevelTree;

/// <summary>
/// A level capsule of the home screen; the capsule itself is the event data of its button. The
/// home path shows a page of levels, the one holding the player's next level to play.
/// </summary>
public sealed class LevelTreeButtonController : Component
{
    public const int LEVELS_PER_PAGE = 10;

    /// <summary>Place on the path, from 0 at the bottom.</summary>
    public int slot;
    public int levelId;
    public UiButton button;
    public Image capsuleImage;
    public Image padlock;
    public Text levelNumber;
    public Image[] stars;

    protected override void OnEnable() => Refresh();

    /// <summary>Shows the level as the saved progress has it: locked or open, and its stars.</summary>
    public void Refresh()
    {
        levelId = PageStart() + slot;
        GameObject.name = "Level-" + levelId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        levelNumber.text = NumberTexts.Of(levelId);
        var data = PlayerManager.Instance.CurrentPlayer.GetLevelData(levelId);
        var locked = data == null || data.Locked;
        button.interactable = !locked;
        capsuleImage.sprite = locked ? GameArt.Ui.LevelCapsuleLocked : GameArt.Ui.LevelCapsuleUnlocked;
        padlock.GameObject.SetActive(locked);
        levelNumber.GameObject.SetActive(!locked);
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].GameObject.SetActive(!locked);
            stars[i].sprite = data != null && i < data.StarsCount ? GameArt.Ui.StarFilled : GameArt.Ui.StarEmpty;
        }
        var focusScope = GameObject.GetComponentInParent<FocusScope>();
        if (!locked && levelId == NextLevelToPlay() && focusScope != null)
        {
            // A keyboard player starts on the level to play next.
            focusScope.defaultButton = button;
        }
    }

    /// <summary>The first level of the page that holds the next level to play.</summary>
    public static int PageStart() => (NextLevelToPlay() - 1) / LEVELS_PER_PAGE * LEVELS_PER_PAGE + 1;

    /// <summary>The level after the highest completed one; the last level once all are done.</summary>
    public static int NextLevelToPlay()
    {
        var last = Math.Max(1, LevelManager.Instance.NumberOfLevels);
        return Math.Clamp(PlayerManager.Instance.CurrentPlayer.MaxLevelCompleted + 1, 1, last);
    }
}
