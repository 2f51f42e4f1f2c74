using Engine.Core;
namespace Karvo.Managers;

/// <summary>
/// The game-service hook for sign-in and cloud saves. The desktop build has no such service:
/// nobody is ever signed in, and a save or load reports at once that nothing happened.
/// </summary>
public sealed class GooglePlayManager
{

    public static GooglePlayManager Instance => GlobalState.Current.GetOrCreate(static () => new GooglePlayManager());

    public bool IsCloudOperationInProgress => false;

    public bool IsUserAuthenticated() => false;

    public void SignIn(Action<bool> callback, bool silent) => callback?.Invoke(false);

    /// <summary>Reports that the save was not stored (the first <paramref name="count"/> bytes of <paramref name="data"/> would have been).</summary>
    public void SaveGame(string filename, byte[] data, int count, TimeSpan totalTimePlayed, Action<bool> callback) => callback?.Invoke(false);

    /// <summary>Reports that there is no cloud copy.</summary>
    public void LoadGame(string filename, Action<byte[]> callback) => callback?.Invoke(null);
}
