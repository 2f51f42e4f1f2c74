using Engine.Mathematics;
using Engine.Scene;
using Engine.Ui;
using Karvo.Audio;
using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Match;
using Karvo.Ui;

namespace Karvo.DialogStates;

/// <summary>
/// Shown before a level-tree match: the level, what it asks, the best score, and the boosters
/// the player may put on the pad. Playing closes it and the match begins; the booster's stock is
/// only taken when the ball is launched.
/// </summary>
public sealed class DialogState_PreMatch : DialogState
{
    public enum DialogAction_PreMatch
    {
        Booster1 = 0,
        Booster2 = 1,
        Booster3 = 2,
        Play = 3,
        Close = 4,
    }

    public const float BOOSTER_SELECTED_SCALE = 1.2f;
    public const float BOOSTER_UNSELECTED_SCALE = 0.9f;
    public const int SUGGEST_BOOSTER_AFTER_LEVEL_FAIL_WITHOUT_BOOSTER_COUNT = 2;
    public const float CONTENT_HEIGHT = 470f;

    public Text txt_level;
    public Text txt_levelObjective;
    public GameObject txt_highScore;
    public Text txt_highScoreValue;
    public Rgba boosterSelected = Rgba.White;
    public Rgba boosterUnselected = new(0.8f, 0.84f, 1f, 1f);
    public readonly PreMatchBoosterSlot[] boosterSlots = new PreMatchBoosterSlot[Booster.All.Count];

    private readonly byte[] boosterStartingCount = new byte[Booster.All.Count];
    private bool activateBooster;
    private MatchLogicController mlc;
    private Player player;

    public override void BindParts(DialogParts parts) => PreMatchDialogBuilder.Build(this, parts);

    public override void OnEnterDialogState()
    {
        base.OnEnterDialogState();
        SaveMeVideo.AllowToShowVideoAd();
        mlc = MatchLogicController.Instance;
        player = PlayerManager.Instance.CurrentPlayer;
        ClearPad();
        var levels = LevelManager.Instance;
        txt_level.text = levels.LocalizationParser_LevelId();
        txt_levelObjective.text = levels.GetLevelTypeDescription();
        ShowHighScore(player.GetLevelData(levels.CurrentLevelId)?.HighScore ?? 0);
        var pulse = DialogState_LevelTree_Postmatch.LevelFailReplays >= SUGGEST_BOOSTER_AFTER_LEVEL_FAIL_WITHOUT_BOOSTER_COUNT;
        for (var i = 0; i < boosterSlots.Length; i++)
        {
            var booster = Booster.All[i];
            var slot = boosterSlots[i];
            boosterStartingCount[i] = (byte)booster.Stock(player);
            slot.ShowState(booster.IsUnlocked(player), boosterStartingCount[i], booster.UnlockLevel);
            slot.SetLook(boosterUnselected, 1f, pressScaling: true, selected: false);
            slot.UseGlobalSounds();
            slot.heartbeat.Stop();
            if (pulse && slot.button.interactable && levels.CurrentLevelId >= booster.UnlockLevel)
            {
                slot.heartbeat.Play();
            }
        }
        // The menu's music goes on over the dialog; the match's own starts with the play.
        AudioManager.Instance?.Globals.matchMusicAO.Stop();
        AudioManager.Instance?.PlayHomeMusic();
    }

    // Back does what the close button does: it goes home, it never starts the match.
    public override void OnEscape() => GoHome();

    /// <summary>Keeps the buy badges true, and puts a booster just bought on the pad.</summary>
    public override void UpdateDialogState()
    {
        base.UpdateDialogState();
        for (var i = 0; i < boosterSlots.Length; i++)
        {
            var stock = Booster.All[i].Stock(player);
            boosterSlots[i].ShowStock(stock);
            if (stock > boosterStartingCount[i])
            {
                boosterStartingCount[i] = (byte)stock;
                PutOnPad(i);
            }
        }
    }

    public override void HandleUiEvent(object data)
    {
        switch (data)
        {
            case DialogAction_PreMatch.Booster1:
            case DialogAction_PreMatch.Booster2:
            case DialogAction_PreMatch.Booster3:
                ToggleBooster((int)(DialogAction_PreMatch)data);
                break;
            case DialogAction_PreMatch.Play:
                Play();
                break;
            case DialogAction_PreMatch.Close:
                GoHome();
                break;
        }
    }

    private void ToggleBooster(int index)
    {
        var booster = Booster.All[index];
        if (mlc.BoosterActive && mlc.BoosterOnPad == booster.Type)
        {
            ClearPad();
            ResetLooks();
            return;
        }
        if (booster.Stock(player) >= 1)
        {
            PutOnPad(index);
            return;
        }
        // Out of stock: the buy dialog sells the booster named on the pad, and nothing stays chosen.
        ClearPad();
        mlc.BoosterOnPad = booster.Type;
        ResetLooks();
        GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_BuyBooster);
    }

    private void PutOnPad(int index)
    {
        var type = Booster.All[index].Type;
        mlc.BoosterOnPad = type;
        mlc.BoosterActive = mlc.ConsumeBooster = true;
        // A ball booster waits on the pad from the start; the guns mount at the launch.
        activateBooster = type != PowerUp.PowerUpType.ShootingPad;
        SelectBooster(index);
    }

    private void SelectBooster(int index)
    {
        DialogState_LevelTree_Postmatch.LevelFailReplays = 0;
        for (var i = 0; i < boosterSlots.Length; i++)
        {
            var slot = boosterSlots[i];
            slot.heartbeat.Stop();
            var chosen = i == index;
            slot.SetLook(chosen ? boosterSelected : boosterUnselected, chosen ? BOOSTER_SELECTED_SCALE : BOOSTER_UNSELECTED_SCALE, pressScaling: !chosen, selected: chosen);
            if (chosen)
            {
                slot.UseSelectedSounds();
            }
            else
            {
                slot.UseGlobalSounds();
            }
        }
    }

    private void ResetLooks()
    {
        for (var i = 0; i < boosterSlots.Length; i++)
        {
            boosterSlots[i].SetLook(boosterUnselected, 1f, pressScaling: true, selected: false);
            boosterSlots[i].UseGlobalSounds();
        }
    }

    private void ClearPad()
    {
        mlc.BoosterActive = mlc.ConsumeBooster = false;
        activateBooster = false;
    }

    private void Play()
    {
        var data = player.GetLevelData(LevelManager.Instance.CurrentLevelId);
        if (data is { Analytics_levelVisited: false })
        {
            data.Analytics_levelVisited = true;
            GameManager.Instance.SaveGame();
        }
        GameManager.Instance.CloseCurrentDialog();
        if (activateBooster)
        {
            // The ball booster rests on the pad now and goes to the ball at the launch.
            PowerUpPool.Instance.Pull(mlc.BoosterOnPad, Vec2.Zero, -1).PowerUp_Activate();
            activateBooster = false;
        }
        ResetLooks();
        AudioManager.Instance?.PlayMatchMusic();
    }

    private void GoHome()
    {
        GameManager.Instance.CloseCurrentDialog();
        ResetLooks();
        ClearPad();
        GameManager.Instance.SwitchGameState(GameStateEnum.Home);
    }

    private void ShowHighScore(long highScore)
    {
        txt_highScore.SetActive(highScore > 0);
        txt_highScoreValue.GameObject.SetActive(highScore > 0);
        txt_highScoreValue.text = Utility.SpacingForNumbers(highScore);
    }
}
