using Engine.Core;
using Engine.Storage;
using Karvo.Serialization;

namespace Karvo.Managers;

/// <summary>Holds the one current <see cref="Player"/> and what a new one is made from.</summary>
public sealed class PlayerManager
{

    private Player currentPlayer;
    private IPlayerContent content;
    private IntPreferences preferences = new();

    public static PlayerManager Instance => GlobalState.Current.GetOrCreate(static () => new PlayerManager());

    /// <summary>
    /// The content a player is created with (level and pad counts, gems, assets). The game sets it
    /// at start-up, before the save is loaded.
    /// </summary>
    public IPlayerContent Content
    {
        get => content;
        set => content = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// The platform's integer preference store, holding the consent flags. The game sets it at
    /// start-up (an <see cref="IntPreferences"/> on a file in the data folder); the default lives in
    /// memory only.
    /// </summary>
    public IntPreferences Preferences
    {
        get => preferences;
        set => preferences = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The current player; created with the defaults on first use when none was loaded.</summary>
    public Player CurrentPlayer => currentPlayer ??= CreatePlayer();

    public bool HasPlayer => currentPlayer != null;

    /// <summary>A new player with the defaults, not yet current.</summary>
    public Player CreatePlayer()
    {
        if (content == null)
        {
            throw new InvalidOperationException("PlayerManager.Content must be set before a player is created.");
        }

        return new Player(content, preferences);
    }

    /// <summary>Makes <paramref name="player"/> the current one (the loader, a restored cloud copy).</summary>
    public void SetCurrentPlayer(Player player)
    {
        currentPlayer = player ?? throw new ArgumentNullException(nameof(player));
    }

    public void SavePlayer(BinarySerializer binarySerializer) => CurrentPlayer.Save(binarySerializer);

    public void SavePlayerToCloud(BinarySerializer binarySerializer) => CurrentPlayer.SaveOnCloud(binarySerializer);

    /// <summary>The downloaded bytes go to <paramref name="onCloudGameDownloaded"/> (the game manager's <c>OnCloudGameDownloaded</c>).</summary>
    public void LoadPlayerFromCloud(Action<byte[]> onCloudGameDownloaded) => CurrentPlayer.LoadFromCloud(onCloudGameDownloaded);

    /// <summary>A hook of the cloud service that only keeps a callback.</summary>
    public void GooglePlaySignIn(bool silent) => GooglePlayManager.Instance.SignIn(static _ => { }, silent);
}
