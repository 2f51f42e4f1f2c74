using Engine.Mathematics;
using Engine.Scene;
using Engine.Ui;
using Karvo.Audio;
using Karvo.Localization;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>
/// One booster of the pre-match dialog: its button, the lock with the level that opens it, the
/// stock badge, the buy badge shown when none is left, and the pulse that suggests it.
/// </summary>
public sealed class PreMatchBoosterSlot
{
    public UiButton button;
    public ButtonPressScaleAnimator pressScale;
    public HeartbeatAnimator heartbeat;
    public GameObject image_selected;
    public GameObject image_locked;
    public GameObject image_unlocked;
    public GameObject image_buy;
    public GameObject image_count;
    public Text txt_count;
    public Text txt_levelUnlocked;

    private readonly AudioObject selectedDownSound = AudioManager.Sound(SoundNames.BUTTON_HIGH);
    private readonly AudioObject selectedClickSound = AudioManager.Sound(SoundNames.BUTTON_LOW);
    private int shownStock = -1;

    /// <summary>A locked booster cannot be pressed and names its level; an open one shows its stock.</summary>
    public void ShowState(bool unlocked, int stock, int unlockLevel)
    {
        txt_levelUnlocked.text = LocalizationManager.Get(LocalizationKeys.LEVEL_ID, unlockLevel);
        button.interactable = unlocked;
        image_locked.SetActive(!unlocked);
        image_unlocked.SetActive(unlocked);
        txt_levelUnlocked.GameObject.SetActive(!unlocked);
        shownStock = -1;
        ShowStock(stock);
    }

    public void ShowStock(int stock)
    {
        if (stock == shownStock)
        {
            return;
        }
        shownStock = stock;
        txt_count.text = NumberTexts.Of(stock);
        var unlocked = button.interactable;
        image_count.SetActive(unlocked && stock > 0);
        image_buy.SetActive(unlocked && stock == 0);
    }

    public void SetLook(Rgba color, float scale, bool pressScaling, bool selected)
    {
        image_selected.SetActive(selected);
        button.targetGraphic.color = color;
        button.canScaleOnPress = pressScaling;
        pressScale.SetBaseScale(new Vec3(scale, scale, 1f));
    }

    /// <summary>The chosen booster sounds higher on press and lower on click than the other buttons.</summary>
    public void UseSelectedSounds()
    {
        button.buttonDownAO = selectedDownSound;
        button.buttonClickAO = selectedClickSound;
    }

    public void UseGlobalSounds()
    {
        button.buttonDownAO = null;
        button.buttonClickAO = null;
    }
}
