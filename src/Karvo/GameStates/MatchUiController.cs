using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Karvo.Audio;
using Karvo.Managers;
using Karvo.Match;
using Karvo.Ui;

namespace Karvo.GameStates;

/// <summary>The match screen's interface: the life bar and the pause button.</summary>
public sealed class MatchUiController : UiController
{
    public enum MatchUiAction
    {
        Pause = 0,
    }

    public static readonly Rgba lifeLostColor = new(0.5f, 0.5f, 0.5f, 1f);

    public UiButton pauseButton;

    /// <summary>The round of an endless run, shown in that mode only.</summary>
    public GameObject breakoutRoundPanel;
    public Sprite lifeOnSprite;
    public Image[] lifeArray = [];

    /// <summary>Says that level 1 cannot be lost, when its last heart has gone and a new ball is given.</summary>
    public GameObject firstLevelNotice;

    private int lives;

    public int Lives => lives;

    protected override void Awake()
    {
        base.Awake();
        pauseButton?.BindEvent(MatchUiAction.Pause);
    }

    public override void RegisterToGameState() => MatchGameState.Instance.RegisterUiController(this);

    public override void HandleUiEvent(object data)
    {
        base.HandleUiEvent(data);
        if (data is MatchUiAction.Pause)
        {
            GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_ConfirmMatchExit);
        }
    }

    public override void OnEnterGameState()
    {
        base.OnEnterGameState();
        currencyContainerController?.SetVisibility_Match(false);
        currencyContainerController?.ResetCurrencyForMatch();
        ShowFirstLevelNotice(false);
        breakoutRoundPanel?.SetActive(LevelManager.Instance.IsBreakoutMode);
        MatchLogicController.Instance.SetBreakoutRound(1);
    }

    /// <summary>What was picked up in the match goes to the player as the match is left, and the match's counts start over.</summary>
    public override void OnExitGameState()
    {
        var tracker = LevelManager.Instance.MatchStatTracker;
        if (currencyContainerController != null)
        {
            currencyContainerController.SetVisibility_Match(true);
            currencyContainerController.AddUnsavedPrimaryCurrencyOnMatchEnd();
            currencyContainerController.AddUnsavedSecondaryCurrencyOnMatchEnd();
        }
        else
        {
            var player = PlayerManager.Instance.CurrentPlayer;
            player.AddPrimaryCurrency(tracker.coinsCollected);
            player.AddSecondaryCurrency(tracker.gemsCollected);
        }
        PlayCurrencySounds(tracker);
        tracker.coinsCollected = 0;
        tracker.gemsCollected = 0;
    }

    private static void PlayCurrencySounds(MatchStatTracker tracker)
    {
        var globals = AudioManager.Instance?.Globals;
        if (tracker.coinsCollected > 0)
        {
            globals?.coinAO.Play();
        }
        if (tracker.gemsCollected > 0)
        {
            globals?.gemAO.Play();
        }
    }

    /// <summary>Every life image at full colour: as many lives as images.</summary>
    public void ResetLifeBar()
    {
        lives = lifeArray.Length;
        for (var i = 0; i < lifeArray.Length; i++)
        {
            lifeArray[i].sprite = lifeOnSprite;
            lifeArray[i].color = Rgba.White;
        }
    }

    public void ShowFirstLevelNotice(bool shown) => firstLevelNotice?.SetActive(shown);

    /// <summary>Takes a life; true while at least one is left, whose image then turns grey.</summary>
    public bool ReduceLifeCounter()
    {
        lives--;
        if (lives < 1)
        {
            return false;
        }
        lifeArray[lives].color = lifeLostColor;
        return true;
    }
}
