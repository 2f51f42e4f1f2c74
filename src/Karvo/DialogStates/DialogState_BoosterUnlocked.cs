using Engine.Core;
using Engine.Scene;
using Engine.Ui;
using Karvo.Audio;
using Karvo.Localization;
using Karvo.Managers;
using Karvo.Match;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>
/// Announces a booster the player's progress has just opened: its picture and name, then, after a
/// short pause, a typed line on how to use it.
/// </summary>
public sealed class DialogState_BoosterUnlocked : DialogState
{
    static DialogState_BoosterUnlocked()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    public enum DialogAction_BoosterUnlocked
    {
        Close = 0,
    }

    public const float CONTENT_HEIGHT = 300f;

    /// <summary>The booster to announce, 1 to 3.</summary>
    public static int boosterNumber = 1;

    public AudioObject unlockSound = AudioManager.Sound(SoundNames.LEVEL_UNLOCKED);
    public readonly GameObject[] boosterImages = new GameObject[Booster.All.Count];
    public Text boosterName;
    public LocalizationFontType boosterNameFontType = LocalizationFontType.Font_1;
    public TextTypewriterEffect typewriter;
    public float typewriter_delay = 0.5f;

    private float typewriterDelayTimer;

    public override void BindParts(DialogParts parts) => BoosterUnlockedDialogBuilder.Build(this, parts);

    public static void SetBoosterType(int number) => boosterNumber = Math.Clamp(number, 1, Booster.All.Count);

    /// <summary>
    /// The home screen's check on entry: the first booster whose level is open and that was not
    /// announced yet is announced now (one per entry, the next one on a later entry), the record
    /// remembers it and is saved, and unless told to hold it the dialog opens. False when there is
    /// nothing new.
    /// </summary>
    public static bool TryAnnounceUnlockedBooster(bool openDialog)
    {
        var player = PlayerManager.Instance.CurrentPlayer;
        for (var number = player.BoosterNumberUnlocked + 1; number <= Booster.All.Count; number++)
        {
            if (!Booster.OfNumber(number).IsUnlocked(player))
            {
                continue;
            }
            SetBoosterType(number);
            player.BoosterNumberUnlocked = (byte)number;
            GameManager.Instance.SaveGame();
            if (openDialog)
            {
                GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_BoosterUnlocked);
            }
            return true;
        }
        return false;
    }

    public override void OnEnterDialogState()
    {
        base.OnEnterDialogState();
        for (var i = 0; i < boosterImages.Length; i++)
        {
            boosterImages[i].SetActive(i == boosterNumber - 1);
        }
        boosterName.font = LocalizationManager.Get(boosterNameFontType);
        boosterName.text = LocalizationManager.Get(Booster.OfNumber(boosterNumber).NameKey);
        unlockSound?.Play();
        typewriterDelayTimer = typewriter_delay;
        typewriter.uiText.GameObject.SetActive(false);
    }

    public override void UpdateDialogState()
    {
        base.UpdateDialogState();
        if (typewriterDelayTimer <= 0f)
        {
            return;
        }
        typewriterDelayTimer -= Time.DeltaTime;
        if (typewriterDelayTimer <= 0f)
        {
            typewriter.StartAnimating(LocalizationManager.Get(LocalizationKeys.BOOSTER_UNLOCKED_MESSAGE));
        }
    }

    public override void OnExitDialogState() => boosterImages[boosterNumber - 1].SetActive(false);

    public override void HandleUiEvent(object data)
    {
        if (data is DialogAction_BoosterUnlocked.Close)
        {
            GameManager.Instance.CloseCurrentDialog();
        }
    }

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics()
    {
        boosterNumber = 1;
    }
}
