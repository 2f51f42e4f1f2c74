using Engine.Assets;
using Karvo.LevelTree;
using Karvo.Localization;
using Karvo.Managers;
using Karvo.Match;

namespace Karvo;

/// <summary>What the player record reads of the game's content: the level tree's size and gems, the pads and the levels' colour schemes.</summary>
public sealed class GameContent : IPlayerContent
{
    /// <summary>The Pellora pad, and the magnetic pad of the starter pack (pad 1).</summary>
    public const int PAD_SKIN_COUNT = 2;

    public int NumberOfLevels => LevelManager.Instance.NumberOfLevels;

    public int NumberOfPads => PAD_SKIN_COUNT;

    public int NumberOfPadColorSchemes => PadSkins.ColorSchemeCount;

    public int NumberOfBrickColorSchemes => BrickSprites.ColorSchemeCount;

    public LevelTreeGems LevelTreeGems => Resources.Load<LevelTreeGems>(LevelTreeGems.RESOURCE_PATH);

    public bool TryGetLevelBrickColorSchemeIndex(int levelId, out int brickColorSchemeIndex)
    {
        var level = Resources.Load<Level>(LevelManager.LEVEL_TREE_FOLDER + levelId);
        brickColorSchemeIndex = level?.BrickColorSchemeIndex ?? 0;
        return level != null;
    }

    public int LoadedPadSkin { get; private set; } = -1;

    public void LoadPadSkin(int padId) => LoadedPadSkin = padId;

    public LocalizationLanguage SetupPlayerLanguage(string playerSerializedLanguage) => LocalizationManager.SetupPlayerLanguage(playerSerializedLanguage);
}
