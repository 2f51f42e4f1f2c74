using Engine.Assets;
using Engine.Core;
using Engine.Scene;
using Engine.Storage;
using Karvo.Ads;
using Karvo.DialogStates;
using Karvo.GameStates;
using Karvo.Localization;
using Karvo.Serialization;
using Karvo.Ui;

namespace Karvo.Managers;

/// <summary>
/// The one object the engine drives: it owns the game states, their screens and the dialog
/// stack, routes UI events, takes the back key and schedules saving.
/// </summary>
public sealed class GameManager : Component, IFrameUpdate, ILateFrameUpdate
{
    public const int DIALOG_CAMERA_BASE_DEPTH = 50;
    public const string GAME_STATE_OBJECTS_FOLDER = "GameStateObjects/";
    public const string DIALOG_STATE_OBJECTS_FOLDER = "DialogStateObjects/";
    public const string LOCAL_SAVED_GAME_FILENAME = "player.bin";
    public const string PREFERENCES_FILENAME = "preferences.txt";
    public const float CLOUD_LOAD_INTERVAL_SECONDS = 10f;
    public const int TARGET_FRAME_RATE = 60;

    private static bool isEscapeButtonPressed;

    static GameManager()
    {
        ResetStatics();
        GlobalState.RegisterStaticReset(ResetStatics);
    }

    private GameState currentGameState;
    private DialogState currentDialogState;
    private Stack<DialogState> dialogStateStack;
    private GameStateEnum currentGameStateEnum = GameStateEnum.Count;
    private GameStateEnum previousGameStateEnum = GameStateEnum.Count;
    private bool isDialogActive;
    private GameObject currentGameStateObject;
    private GameObject[] gameStateObjects;
    private GameState[] gameStates;
    private DialogState[] dialogStates;
    private BinarySerializer binarySerializer;
    private bool shouldSaveGame;
    private bool shouldSaveGameOnCloud;
    private DateTime lastTimeOfLoadingCloudGame = DateTime.MinValue;
    private byte[] cloudSavedGameData;
    private SaveLoadResult saveLoadResult;
    private bool isGameManagerInitialized;
    private bool isLoadingFinished;
    private bool waitOneFrameAfterApplicationUnpaused;
    private readonly HashSet<StorageFailureKind> reportedSaveFailures = [];

    public LoadingScreenController loadingScreenController;

    public static GameManager Instance => GlobalState.Current.Get<GameManager>();

    public GameState CurrentGameState => currentGameState;

    public GameStateEnum CurrentGameStateEnum => currentGameStateEnum;

    public GameStateEnum PreviousGameStateEnum => previousGameStateEnum;

    public bool IsDialogActive => isDialogActive;

    public DialogState CurrentDialogState => currentDialogState;

    public Stack<DialogState> DialogStateStack => dialogStateStack;

    public LoadingScreenController LoadingScreenController => loadingScreenController;

    public bool IsGameManagerInitialized => isGameManagerInitialized;

    public bool IsLoadingFinished
    {
        get => isLoadingFinished;
        set => isLoadingFinished = value;
    }

    /// <summary>Save files written since start; each write is one complete image.</summary>
    public int SavesWritten { get; private set; }

    /// <summary>Cloud copies asked for since start.</summary>
    public int CloudLoadsRequested { get; private set; }

    /// <summary>What loading the save at start found.</summary>
    public SaveLoadResult SaveLoadResult => saveLoadResult;

    protected override void Awake()
    {
        if (Instance != null && !Instance.GameObject.IsDestroyed)
        {
            throw new InvalidOperationException("There can only be one instance of the GameManager class!");
        }
        Application.TargetFrameRate = TARGET_FRAME_RATE;
        Log.MessageReceived += OnLogMessage;
        GlobalState.Current.Set(this);
        Application.PauseChanged += OnApplicationPause;
        Application.Quitting += OnApplicationQuitting;
    }

    protected override void Start() => Initialize();

    protected override void OnDestroy()
    {
        Log.MessageReceived -= OnLogMessage;
        Application.PauseChanged -= OnApplicationPause;
        Application.Quitting -= OnApplicationQuitting;
        GlobalState.Current.Remove(this);
    }

    /// <summary>Returns whether the back key went down this frame, and takes it so nobody else sees it.</summary>
    public static bool IsEscapeButtonPressed()
    {
        var pressed = isEscapeButtonPressed;
        isEscapeButtonPressed = false;
        return pressed;
    }

    public void Update()
    {
        if (waitOneFrameAfterApplicationUnpaused)
        {
            return;
        }
        NativeCallbackManager.Instance.UpdateNativeCallbackManager();
        Audio.AudioObject.ResetAudioObject();
        isEscapeButtonPressed = Input.BackKeyDown && AdSheet.Instance?.TakeBackKey() != true;
        QuestManager.Instance.RefreshQuestsWhileRunning();
        if (isDialogActive)
        {
            currentDialogState.UpdateDialogState();
            if (isDialogActive && currentDialogState.pausesGameState)
            {
                return;
            }
        }
        if (currentGameStateEnum != GameStateEnum.Count)
        {
            currentGameState.UpdateGameState();
        }
    }

    public void LateUpdate()
    {
        if (!waitOneFrameAfterApplicationUnpaused)
        {
            if (isDialogActive)
            {
                var dialog = currentDialogState;
                dialog.LateUpdateDialogState();
                if (dialog.pausesGameState)
                {
                    // A pausing dialog holds the game state and any pending save.
                    waitOneFrameAfterApplicationUnpaused = false;
                    return;
                }
            }
            if (currentGameStateEnum != GameStateEnum.Count)
            {
                currentGameState.LateUpdateGameState();
            }
        }
        waitOneFrameAfterApplicationUnpaused = false;
        WriteRequestedSave();
    }

    public void SwitchGameState(GameStateEnum newGameStateType)
    {
        currentGameState?.OnExitGameState();
        currentGameStateObject?.SetActive(false);
        var index = (int)newGameStateType;
        if (gameStateObjects[index] == null)
        {
            gameStateObjects[index] = Instantiate(GAME_STATE_OBJECTS_FOLDER + newGameStateType);
        }
        currentGameStateObject = gameStateObjects[index];
        currentGameStateObject.SetActive(true);
        previousGameStateEnum = currentGameStateEnum;
        currentGameStateEnum = newGameStateType;
        currentGameState = gameStates[index];
        currentGameState.OnEnterGameState();
    }

    /// <summary>Keeps an already created, inactive screen tree for a game state.</summary>
    public void SetPreloadedGameStateObject(GameObject tree, GameStateEnum gameState) => gameStateObjects[(int)gameState] = tree;

    public void OpenDialog(DialogStateEnum type)
    {
        if (type == DialogStateEnum.DialogState_WatchVideo && !DialogState_WatchVideo.openWatchVideoDialog)
        {
            return;
        }
        if (currentDialogState != null)
        {
            currentDialogState.SetDialogCameraDepth(DIALOG_CAMERA_BASE_DEPTH + dialogStateStack.Count);
            dialogStateStack.Push(currentDialogState);
            currentDialogState.GameObject.SetActive(false);
        }
        var dialog = dialogStates[(int)type];
        if (dialog == null)
        {
            dialog = Instantiate(DIALOG_STATE_OBJECTS_FOLDER + type).GetComponent<DialogState>();
            dialog.thisDialogStateEnum = type;
            dialogStates[(int)type] = dialog;
        }
        else
        {
            dialog.GameObject.SetActive(true);
        }
        currentDialogState = dialog;
        currentDialogState.SetDialogCameraDepth(DIALOG_CAMERA_BASE_DEPTH + dialogStateStack.Count);
        currentDialogState.OnEnterDialogState();
        isDialogActive = true;
    }

    public void CloseCurrentDialog()
    {
        if (currentDialogState == null)
        {
            return;
        }
        currentDialogState.OnExitDialogState();
        currentDialogState.GameObject.SetActive(false);
        currentDialogState = null;
        isDialogActive = false;
        if (dialogStateStack.Count > 0)
        {
            // The dialog below comes back as it was: not entered again, same depth.
            currentDialogState = dialogStateStack.Pop();
            currentDialogState.GameObject.SetActive(true);
            isDialogActive = true;
        }
    }

    public bool SpecificDialogOpened(DialogStateEnum type)
    {
        var dialog = dialogStates[(int)type];
        if (dialog == null)
        {
            return false;
        }
        return dialog == currentDialogState || dialogStateStack.Contains(dialog);
    }

    public void OpenTransactionFailedDialog() => OpenDialog(DialogStateEnum.DialogState_TransactionFailed);

    public void FireUiEvent(object data)
    {
        if (isDialogActive)
        {
            currentDialogState.HandleUiEvent(data);
        }
        else
        {
            currentGameState?.UiController.HandleUiEvent(data);
        }
    }

    /// <summary>Asks for a save at the end of this frame; many requests in a frame write once.</summary>
    public void SaveGame() => shouldSaveGame = true;

    public void SaveGameImmediate()
    {
        if (!isGameManagerInitialized)
        {
            return;
        }
        if (!SaveGameFile.Save(binarySerializer))
        {
            // The previous save is still whole; the next request tries again.
            ReportSaveFailure(binarySerializer.LastWriteFailure);
            return;
        }
        SavesWritten++;
        PlayerManager.Instance.SavePlayerToCloud(binarySerializer);
    }

    /// <summary>
    /// A save (or the settings) could not be written: the log says so every time, and the player is
    /// told on the screen once per kind of failure in a run, with the reason.
    /// </summary>
    public void ReportSaveFailure(StorageFailure failure)
    {
        ArgumentNullException.ThrowIfNull(failure);
        Log.Warning($"the save could not be written ({failure.Kind}): {failure.Detail}");
        if (reportedSaveFailures.Add(failure.Kind))
        {
            SaveNoticeBanner.Instance?.Show(SaveNoticeBanner.MessageFor(failure));
        }
    }

    /// <summary>Whether a save from another installation was written by a newer version of the game.</summary>
    public static bool IsCloudVersionHigher(string cloudVersion) => IsVersionHigher(cloudVersion, Application.Version);

    /// <summary>Compares dotted versions part by part; different part counts are never higher.</summary>
    public static bool IsVersionHigher(string version, string than)
    {
        if (string.IsNullOrEmpty(version) || string.IsNullOrEmpty(than))
        {
            return false;
        }
        var a = version.Split('.');
        var b = than.Split('.');
        if (a.Length != b.Length)
        {
            return false;
        }
        for (var i = 0; i < a.Length; i++)
        {
            if (!int.TryParse(a[i], out var x) || !int.TryParse(b[i], out var y))
            {
                return false;
            }
            if (x != y)
            {
                return x > y;
            }
        }
        return false;
    }

    /// <summary>Asks the cloud for its copy of the save, at most once in ten seconds.</summary>
    public void TryToLoadCloudGameAndShowRestoreDialog(bool forceLoad)
    {
        if (!GlobalSettings.Instance.ShouldBlockCloudSaveGame && !forceLoad)
        {
            return;
        }
        var now = Time.Now;
        if ((now - lastTimeOfLoadingCloudGame).TotalSeconds < CLOUD_LOAD_INTERVAL_SECONDS)
        {
            return;
        }
        lastTimeOfLoadingCloudGame = now;
        CloudLoadsRequested++;
        PlayerManager.Instance.LoadPlayerFromCloud(OnCloudGameDownloaded);
    }

    /// <summary>Decides whether a downloaded save should be offered to the player instead of the local one.</summary>
    public void OnCloudGameDownloaded(byte[] data)
    {
        cloudSavedGameData = data;
        if (data == null)
        {
            return;
        }
        if (data.Length > 0)
        {
            SaveGameImmediate();
            var cloud = new BinarySerializer();
            cloud.FillBuffer(data);
            if (SaveGameFile.TryReadRecords(cloud, out var records) == null)
            {
                if (IsCloudVersionHigher(records.GlobalSettings.SavedGameVersion))
                {
                    return;
                }
                if (!IsLocalProgressGoodEnough(records.Player))
                {
                    // The restore dialog (with the cloud save's level, coins, gems and date) decides; the block stays until then.
                    OpenDialog(DialogStateEnum.DialogState_RestoreGame);
                    return;
                }
            }
        }
        GlobalSettings.Instance.ShouldBlockCloudSaveGame = false;
    }

    /// <summary>The restore dialog's "load" choice: the downloaded save replaces the local one.</summary>
    public void LoadDownloadedCloudGame()
    {
        if (cloudSavedGameData == null || cloudSavedGameData.Length == 0)
        {
            return;
        }
        var cloud = new BinarySerializer();
        cloud.FillBuffer(cloudSavedGameData);
        if (SaveGameFile.TryReadRecords(cloud, out var records) != null)
        {
            return;
        }
        SaveGameFile.Install(records);
        GlobalSettings.Instance.ShouldBlockCloudSaveGame = false;
        SaveGameImmediate();
    }

    private static bool IsLocalProgressGoodEnough(Player cloud)
    {
        var local = PlayerManager.Instance.CurrentPlayer;
        if (cloud.IsPayingUser)
        {
            return local.IsPayingUser && local.MaxLevelCompleted >= cloud.MaxLevelCompleted;
        }
        return local.MaxLevelCompleted >= cloud.MaxLevelCompleted;
    }

    private void Initialize()
    {
        gameStateObjects = new GameObject[(int)GameStateEnum.Count];
        gameStates = [new HomeGameState(), new MatchGameState()];
        dialogStates = new DialogState[(int)DialogStateEnum.Count];
        dialogStateStack = new Stack<DialogState>((int)DialogStateEnum.Count);
        LoadLocalGame();
        IabManager.Instance.Initialize();
        RemoteConfig.Instance.RemoteConfigSetup();
        QuestManager.Instance.RefreshQuests_Daily();
        isGameManagerInitialized = true;
        loadingScreenController?.OnGameManagerInitialized(GlobalSettings.Instance.IsFirstSession);
    }

    private void LoadLocalGame()
    {
        var folder = Application.PersistentDataPath;
        Directory.CreateDirectory(folder);
        PlayerManager.Instance.Content = new GameContent();
        PlayerManager.Instance.Preferences = new IntPreferences(Path.Combine(folder, PREFERENCES_FILENAME));
        binarySerializer = new BinarySerializer(Path.Combine(folder, LOCAL_SAVED_GAME_FILENAME));
        saveLoadResult = SaveGameFile.LoadLocalGame(binarySerializer);
        LocalizationManager.LoadLanguage(PlayerManager.Instance.CurrentPlayer.Language);
        GlobalSettings.Instance.IsFirstSession = saveLoadResult.IsFirstSession;
        if (saveLoadResult.ShouldNotifyPlayer)
        {
            Log.Warning($"the save was damaged ({saveLoadResult.Problem}); {saveLoadResult.Status}, damaged file kept as {saveLoadResult.DamagedFileKeptAs ?? "-"}");
        }
        if (saveLoadResult.Refused != null || PlayerManager.Instance.Preferences.LoadResult.Refused != null)
        {
            Log.Warning("the data folder refused a change: " + (saveLoadResult.Refused ?? PlayerManager.Instance.Preferences.LoadResult.Refused));
        }
        // What was recovered is written back at once: the save is whole again, and a folder that
        // refuses it is told to the player now rather than after the next match.
        if (saveLoadResult.ShouldNotifyPlayer || saveLoadResult.Refused != null || PlayerManager.Instance.Preferences.LoadResult.Refused != null)
        {
            SaveGame();
        }
    }

    private void WriteRequestedSave()
    {
        // While the cloud is busy a save is written now and again once it is free.
        var busy = GooglePlayManager.Instance.IsCloudOperationInProgress && BuildInfo.IsAndroid;
        if (shouldSaveGameOnCloud && !busy)
        {
            shouldSaveGame = false;
            shouldSaveGameOnCloud = false;
            SaveGameImmediate();
        }
        else if (shouldSaveGame)
        {
            shouldSaveGame = false;
            shouldSaveGameOnCloud |= busy;
            SaveGameImmediate();
        }
    }

    private void OnApplicationPause(bool paused)
    {
        if (!isGameManagerInitialized || dialogStates == null || !isLoadingFinished)
        {
            return;
        }
        if (paused)
        {
            if (currentGameStateEnum == GameStateEnum.Match && currentDialogState == null)
            {
                MatchLogicController.Instance?.ShowGamePausedDialog();
            }
            SaveOnLeaving();
            return;
        }
        GlobalSettings.Instance.ShouldBlockCloudSaveGame = true;
        Player.EnableSaveToCloud();
        RemoteConfig.Instance.RemoteConfigSetup();
        waitOneFrameAfterApplicationUnpaused = true;
        if (MatchLogicController.Instance != null)
        {
            MatchLogicController.Instance.isSaveMeVideoActive = false;
        }
    }

    private void OnApplicationQuitting()
    {
        if (isGameManagerInitialized && dialogStates != null && isLoadingFinished)
        {
            SaveOnLeaving();
        }
    }

    /// <summary>The player leaves, for a while or for good: the time away counts from now, and nothing won is lost.</summary>
    private void SaveOnLeaving()
    {
        PlayerManager.Instance.CurrentPlayer.TimeOfLastActivity = StoredDate.Now;
        (currentDialogState as DialogState_DailyReward)?.ForceCollectReward();
        Player.PreventNextSaveToCloud();
        SaveGameImmediate();
    }

    private static void OnLogMessage(string message, string stackTrace, LogType type)
    {
        if (type is LogType.Exception or LogType.Assert)
        {
            Application.Quit();
        }
    }

    private static GameObject Instantiate(string path)
    {
        var prefab = Resources.LoadPrefab(path) ?? throw new InvalidOperationException($"no screen or dialog is registered at \"{path}\"");
        return prefab.Instantiate();
    }

    /// <summary>Puts the class-wide state back as a new run starts it; each engine host calls it.</summary>
    private static void ResetStatics()
    {
        isEscapeButtonPressed = false;
    }
}
