using Engine.Scene;
using Engine.Ui;
using Karvo.Art;
using Karvo.Managers;
using Karvo.Ui;

namespace Karvo.LevelTree;

/// <summary>A level capsule of the home screen; the capsule itself is the event data of its button.</summary>
public sealed class LevelTreeButtonController : Component
{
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
    }
}
