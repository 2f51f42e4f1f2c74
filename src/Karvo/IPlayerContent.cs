using Karvo.Localization;
using Karvo.LevelTree;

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

    /// <summary>The level tree's gem counts, or null.</summary>
    LevelTreeGems LevelTreeGems { get; }

    /// <summary>The brick colour scheme index of the level asset with that id, when it exists.</summary>
    bool TryGetLevelBrickColorSchemeIndex(int levelId, out int brickColorSchemeIndex);

    /// <summary>Loads the skin asset of the equipped pad (<c>EquipPadSkin</c>).</summary>
    void LoadPadSkin(int padId);

    /// <summary>The stored language name turned into a language: that language, else the system language.</summary>
    LocalizationLanguage SetupPlayerLanguage(string playerSerializedLanguage);
}

/// <summary>Fixed content: a level count, a pad count and optional gem counts and colour schemes.</summary>
public sealed class PlayerContent : IPlayerContent
{
    private readonly Dictionary<int, int> levelBrickColorSchemes;

    public PlayerContent(int numberOfLevels, int numberOfPads, LevelTreeGems levelTreeGems = null,
        Dictionary<int, int> levelBrickColorSchemes = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(numberOfLevels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(numberOfPads);
        NumberOfLevels = numberOfLevels;
        NumberOfPads = numberOfPads;
        LevelTreeGems = levelTreeGems;
        this.levelBrickColorSchemes = levelBrickColorSchemes ?? [];
    }

    public int NumberOfLevels { get; }

    public int NumberOfPads { get; }

    public LevelTreeGems LevelTreeGems { get; }

    /// <summary>The pad whose skin was loaded last, −1 before.</summary>
    public int LoadedPadSkin { get; private set; } = -1;

    /// <summary>The language for a stored text that is no language name.</summary>
    public LocalizationLanguage SystemLanguage { get; set; } = LocalizationLanguage.English;

    public bool TryGetLevelBrickColorSchemeIndex(int levelId, out int brickColorSchemeIndex) =>
        levelBrickColorSchemes.TryGetValue(levelId, out brickColorSchemeIndex);

    public void LoadPadSkin(int padId) => LoadedPadSkin = padId;

    public LocalizationLanguage SetupPlayerLanguage(string playerSerializedLanguage) =>
        LanguageNames.TryParse(playerSerializedLanguage, out LocalizationLanguage language) ? language : SystemLanguage;
}

/// <summary>The stored names of the languages (the enumeration's names, exactly).</summary>
public static class LanguageNames
{
    private static readonly string[] names = Enum.GetNames<LocalizationLanguage>();

    public static string Get(LocalizationLanguage language)
    {
        int index = (int)language;
        return index >= 0 && index < names.Length ? names[index] : language.ToString();
    }

    /// <summary>Only the exact names: no numbers, no other case.</summary>
    public static bool TryParse(string text, out LocalizationLanguage language)
    {
        for (int i = 0; i < names.Length; i++)
        {
            if (string.Equals(names[i], text, StringComparison.Ordinal))
            {
                language = (LocalizationLanguage)i;
                return true;
            }
        }
        language = LocalizationLanguage.English;
        return false;
    }
}
