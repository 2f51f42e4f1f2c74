/*
 * Supplies the player code with fixed counts, optional gem data and per-level colour schemes, all
 * checked and set once in the constructor. Only the last pad id and the fallback language change
 * afterwards; the language setup reads that fallback at the moment of the call.
 */
using Karvo.LevelTree;
using Karvo.Localization;

namespace Karvo;

/// <summary>Fixed content: a level count, a pad count and optional gem counts and colour schemes (four of each by default).</summary>
public sealed class PlayerContent : IPlayerContent
{
    private readonly Dictionary<int, int> levelBrickColorSchemes;

    public const int DEFAULT_COLOR_SCHEMES = 4;

    public PlayerContent(int numberOfLevels, int numberOfPads, LevelTreeGems levelTreeGems = null,
        Dictionary<int, int> levelBrickColorSchemes = null, int numberOfPadColorSchemes = DEFAULT_COLOR_SCHEMES,
        int numberOfBrickColorSchemes = DEFAULT_COLOR_SCHEMES)
    {
        // Zero levels are accepted, but there must be at least one pad and one scheme of each
        // kind; otherwise the constructor throws ArgumentOutOfRangeException.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(numberOfPadColorSchemes);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(numberOfBrickColorSchemes);
        NumberOfPadColorSchemes = numberOfPadColorSchemes;
        NumberOfBrickColorSchemes = numberOfBrickColorSchemes;
        ArgumentOutOfRangeException.ThrowIfNegative(numberOfLevels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(numberOfPads);
        NumberOfLevels = numberOfLevels;
        NumberOfPads = numberOfPads;
        LevelTreeGems = levelTreeGems;
        // The caller's dictionary is kept by reference, so later changes to it show up in lookups.
        // Null becomes an empty one, which makes every lookup return false.
        this.levelBrickColorSchemes = levelBrickColorSchemes ?? [];
    }

    public int NumberOfLevels { get; }

    public int NumberOfPads { get; }

    public int NumberOfPadColorSchemes { get; }

    public int NumberOfBrickColorSchemes { get; }

    public LevelTreeGems LevelTreeGems { get; }

    /// <summary>The pad whose skin was loaded last, −1 before.</summary>
    public int LoadedPadSkin { get; private set; } = -1;

    /// <summary>The language for a stored text that is no language name.</summary>
    public LocalizationLanguage SystemLanguage { get; set; } = LocalizationLanguage.English;

    /// <summary>
    /// On false the index is 0, so test the result before using it.
    /// </summary>
    public bool TryGetLevelBrickColorSchemeIndex(int levelId, out int brickColorSchemeIndex) =>
        levelBrickColorSchemes.TryGetValue(levelId, out brickColorSchemeIndex);

    public void LoadPadSkin(int padId) => LoadedPadSkin = padId;

    public LocalizationLanguage SetupPlayerLanguage(string playerSerializedLanguage) =>
        LanguageNames.TryParse(playerSerializedLanguage, out var language) ? language : SystemLanguage;
}
