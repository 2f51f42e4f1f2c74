using Karvo.LevelTree;
using Karvo.Localization;

namespace Karvo;

/// <summary>
/// What the player record needs from the game's content and from other subsystems: the sizes it is
/// created with and the look-ups its reader makes. The game supplies one that reads the assets
/// (<c>LevelManager.NumberOfLevels</c> from "Match/LevelTree/LevelTreeSize", the pad skin
/// collection "PadSkins/PadSkinCollection", "Match/LevelTree/LevelTreeGems", the level assets
/// "Levels/LevelTree/Level-" + id, <c>LocalizationManager.SetupPlayerLanguage</c>);
/// <see cref="PlayerContent"/> is a fixed one for tests and tools.
/// </summary>
public interface IPlayerContent
{
    /// <summary>The number of levels of the level tree.</summary>
    int NumberOfLevels { get; }

    /// <summary>The number of pad skins of the pad skin collection; at least 1.</summary>
    int NumberOfPads { get; }

    /// <summary>The number of colour schemes a pad comes in; at least 1.</summary>
    int NumberOfPadColorSchemes { get; }

    /// <summary>The number of colour schemes of the brick theme; at least 1.</summary>
    int NumberOfBrickColorSchemes { get; }

    /// <summary>The level tree's gem counts, or null.</summary>
    LevelTreeGems LevelTreeGems { get; }

    /// <summary>The brick colour scheme index of the level asset with that id, when it exists.</summary>
    bool TryGetLevelBrickColorSchemeIndex(int levelId, out int brickColorSchemeIndex);

    /// <summary>Loads the skin asset of the equipped pad (<c>EquipPadSkin</c>).</summary>
    void LoadPadSkin(int padId);

    /// <summary>The stored language name turned into a language: that language, else the system language.</summary>
    LocalizationLanguage SetupPlayerLanguage(string playerSerializedLanguage);
}
