namespace Karvo.Serialization;

/// <summary>What loading the save found, for the game to act on and show.</summary>
public enum SaveLoadStatus
{
    /// <summary>No save at all: a first session.</summary>
    NoSaveFile,
    /// <summary>The save read cleanly.</summary>
    Loaded,
    /// <summary>The save was missing or damaged; its backup (the save before) read cleanly.</summary>
    LoadedFromBackup,
    /// <summary>Neither the save nor its backup read; the damaged file was kept aside and play starts fresh.</summary>
    DamagedStartedFresh,
}
