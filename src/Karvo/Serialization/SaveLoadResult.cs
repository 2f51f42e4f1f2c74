namespace Karvo.Serialization;

/// <summary>The outcome of <see cref="SaveGameFile.LoadLocalGame"/>.</summary>
/// <param name="Status">What was found.</param>
/// <param name="LoadedFrom">The file whose records are now in use, or null.</param>
/// <param name="DamagedFileKeptAs">Where a damaged save was moved (beside the save, a new name), or null.</param>
/// <param name="Problem">What was wrong with the files that did not read, or null.</param>
/// <param name="Refused">What the data folder would not let the load tidy up, and why, or null.</param>
public sealed record SaveLoadResult(SaveLoadStatus Status, string LoadedFrom, string DamagedFileKeptAs, string Problem, string Refused = null)
{
    /// <summary>No save existed: the game treats the run as a first session.</summary>
    public bool IsFirstSession => Status == SaveLoadStatus.NoSaveFile;

    /// <summary>Something went wrong that the player should be told about.</summary>
    public bool ShouldNotifyPlayer => Status is SaveLoadStatus.LoadedFromBackup or SaveLoadStatus.DamagedStartedFresh;
}
