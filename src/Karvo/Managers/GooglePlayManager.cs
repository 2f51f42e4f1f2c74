namespace Karvo.Managers;

/// <summary>
/// The platform game-service hook: never signed in; a cloud save or load only records
/// its arguments, marks an operation as in progress and never completes. Only what the player
/// record's cloud copy uses exists so far.
/// </summary>
public sealed class GooglePlayManager
{
    private static GooglePlayManager instance;

    private Action<bool> signInResultCallback;
    private Action<bool> writeSaveGameResultCallback;
    private Action<byte[]> loadSaveGameResultCallback;
    private byte[] saveGameBinaryData;
    private int saveGameByteCount;
    private TimeSpan totalTimePlayed;
    private bool isCloudOperationInProgress;

    public static GooglePlayManager Instance => instance ??= new GooglePlayManager();

    public bool IsCloudOperationInProgress => isCloudOperationInProgress;

    public bool IsUserAuthenticated() => false;

    /// <summary>Keeps the callback; never calls it.</summary>
    public void SignIn(Action<bool> callback, bool silent)
    {
        signInResultCallback = callback;
    }

    /// <summary>Keeps the data (the first <paramref name="count"/> bytes are valid), time and callback and marks an operation as in progress.</summary>
    public void SaveGame(string filename, byte[] data, int count, TimeSpan totalTimePlayed, Action<bool> callback)
    {
        saveGameBinaryData = data;
        saveGameByteCount = count;
        this.totalTimePlayed = totalTimePlayed;
        writeSaveGameResultCallback = callback;
        isCloudOperationInProgress = true;
    }

    /// <summary>Unless an operation is in progress, keeps the callback and marks one as in progress.</summary>
    public void LoadGame(string filename, Action<byte[]> callback)
    {
        if (isCloudOperationInProgress)
            return;
        loadSaveGameResultCallback = callback;
        isCloudOperationInProgress = true;
    }
}
