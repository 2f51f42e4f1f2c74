using Engine.Assets;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scene;
using Engine.Ui;
using Karvo.DialogStates;
using Karvo.GameStates;
using Karvo.Managers;
using Karvo.Ui;

namespace Karvo;

/// <summary>
/// Shown at start: it waits a frame, preloads both game-state screens and, once the game manager
/// is ready, shows the first screen and hides itself a frame later. A black cover over everything
/// keeps the first screen out of sight in the frame that switches to it: its parts start only in
/// the next frame, and the home map drawn before it starts is blank.
/// </summary>
public sealed class LoadingScreenController : Component, IFrameUpdate
{
    public const float COGWHEEL_DEGREES_PER_SECOND = -120f;

    /// <summary>Above every screen, dialog and notice.</summary>
    public const int COVER_CAMERA_DEPTH = 100;

    public bool remoteConfigFetched = true;
    public bool gameManagerInitialized;
    public bool isFirstSession;
    public bool isHomePreloaded;
    public bool isMatchPreloaded;
    public bool oneFrameDelay;
    public bool startedPreloading;
    public Image loadingCogwheel;

    /// <summary>Level to open instead of the home screen; 0 for none.</summary>
    public int startLevel;

    /// <summary>Open an endless run instead of the home screen.</summary>
    public bool startEndless;

    /// <summary>Show the home screen even in a first session: the bot's way into an endless run.</summary>
    public bool startHome;

    /// <summary>Whether the first screen was switched to; the cover goes with the next frame.</summary>
    public bool firstScreenShown;

    /// <summary>The loading screen with its black cover.</summary>
    public static LoadingScreenController Create()
    {
        var root = new GameObject("LoadingScreen");
        var canvas = UiBuilder.CameraWithCanvas(root, COVER_CAMERA_DEPTH, out _);
        // Seen, not touched: a press in the frame it goes still reaches the screen below.
        UiBuilder.Image(UiBuilder.Stretched("Cover", canvas.Transform), Rgba.Black).raycastTarget = false;
        return root.AddComponent<LoadingScreenController>();
    }

    public void OnRemoteConfigFetched() => remoteConfigFetched = true;

    public void OnGameManagerInitialized(bool firstSession = false)
    {
        gameManagerInitialized = true;
        isFirstSession = firstSession;
    }

    public void Update()
    {
        if (firstScreenShown)
        {
            GameObject.SetActive(false);
            return;
        }
        if (loadingCogwheel != null)
        {
            loadingCogwheel.Transform.Rotate(new Vec3(0f, 0f, COGWHEEL_DEGREES_PER_SECOND * Time.DeltaTime));
        }
        if (!oneFrameDelay)
        {
            oneFrameDelay = true;
            return;
        }
        if (!startedPreloading)
        {
            startedPreloading = true;
            Preload(GameStateEnum.Home);
            isHomePreloaded = true;
            Preload(GameStateEnum.Match);
            isMatchPreloaded = true;
        }
        if (isHomePreloaded && isMatchPreloaded && remoteConfigFetched && gameManagerInitialized)
        {
            ShowFirstScreen();
        }
    }

    private static string EndlessLockedNotice() =>
        $"the endless mode opens at level {HomeUiController.BREAKOUT_UNLOCK_LEVEL}, which this save has not reached";

    private static void Preload(GameStateEnum state)
    {
        var tree = Resources.LoadPrefab(GameManager.GAME_STATE_OBJECTS_FOLDER + state).Instantiate();
        tree.SetActive(false);
        GameManager.Instance.SetPreloadedGameStateObject(tree, state);
    }

    private void ShowFirstScreen()
    {
        if (isFirstSession)
        {
            var first = PlayerManager.Instance.CurrentPlayer.GetLevelData(1);
            if (first != null)
            {
                first.Analytics_levelVisited = true;
            }
            GameManager.Instance.SaveGame();
        }
        var level = startLevel > 0 ? startLevel : (isFirstSession && !startHome ? 1 : 0);
        var endlessLocked = !PlayerManager.Instance.CurrentPlayer.IsLevelUnlocked(HomeUiController.BREAKOUT_UNLOCK_LEVEL);
        if (startHome && endlessLocked)
        {
            // No player's way in yet: the run starts as a plain endless start would.
            Log.Warning($"{EndlessLockedNotice()}: the bot starts the run straight away");
            startEndless = true;
        }
        else if (startEndless && endlessLocked)
        {
            Log.Warning($"{EndlessLockedNotice()}: the run starts all the same");
        }
        if (startEndless)
        {
            if (!LevelManager.Instance.LoadBreakoutLevelCollection(skipPreMatchAndPlay: true))
            {
                GameManager.Instance.SwitchGameState(GameStateEnum.Home);
            }
        }
        else if (level == 0 || !LevelManager.Instance.LoadLevel(level))
        {
            if (level != 0)
            {
                Log.Error($"level {level} cannot be played; showing the home screen");
            }
            GameManager.Instance.SwitchGameState(GameStateEnum.Home);
        }
        // Over the first screen, so that nothing it opens hides the questions.
        ConsentFlow.Start();
        if (GameManager.Instance.SaveLoadResult?.ShouldNotifyPlayer == true)
        {
            GameManager.Instance.OpenDialog(DialogStateEnum.DialogState_SaveRecovered);
        }
        GameManager.Instance.IsLoadingFinished = true;
        firstScreenShown = true;
    }
}
