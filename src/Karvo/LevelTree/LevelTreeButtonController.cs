using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Karvo.Art;
using Karvo.Levels;
using Karvo.Managers;
using Karvo.Match;
using Karvo.Ui;

namespace Karvo.LevelTree;

/// <summary>
/// A level capsule of the home screen; the capsule itself is the event data of its button. The
/// home path shows a page of levels, the one holding the player's next level to play. The face
/// takes the colour of the level's brick colour scheme; a locked level's face turns grey through
/// its material's "GRAYSCALE" keyword, under a dimmed frame and the padlock.
/// </summary>
public sealed class LevelTreeButtonController : Component
{
    public const int LEVELS_PER_PAGE = 10;
    public const string PROGRESS_PROPERTY = "_Progress";
    public const string EMPTY_OPACITY_PROPERTY = "_EmptyOpacity";
    public const string GRAYSCALE_KEYWORD = "GRAYSCALE";
    public const string FILL_VERTICAL_KEYWORD = "FILL_VERTICAL";

    private static readonly int progressPropertyId = Shader.PropertyToID(PROGRESS_PROPERTY);
    private static readonly int grayscaleKeywordId = Shader.PropertyToID(GRAYSCALE_KEYWORD);

    /// <summary>Place on the path, from 0 at the bottom.</summary>
    public int slot;
    public int levelId;
    public UiButton button;

    /// <summary>The face, drawn with its own copy of the capsule material.</summary>
    public Image capsuleImage;
    public Image frameImage;
    public Image padlock;
    public Text levelNumber;
    public Image[] stars;

    /// <summary>Dims a locked capsule: its frame, and its face over the level colour, so the padlock stands out.</summary>
    public Rgba inactiveColor = Rgba.FromHex("#7C84AC");

    private Material capsuleMaterial;

    /// <summary>Takes its own copy of the face's material: each capsule fills and greys on its own.</summary>
    protected override void Awake()
    {
        capsuleMaterial = new Material(capsuleImage.material);
        capsuleImage.material = capsuleMaterial;
    }

    protected override void OnEnable() => Refresh();

    /// <summary>Shows the level as the saved progress has it: locked or open, and its stars.</summary>
    public void Refresh()
    {
        levelId = PageStart() + slot;
        GameObject.name = "Level-" + levelId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        levelNumber.text = NumberTexts.Of(levelId);
        var data = PlayerManager.Instance.CurrentPlayer.GetLevelData(levelId);
        var locked = data == null || data.Locked;
        button.interactable = !locked;
        capsuleImage.color = locked ? LevelColor(data) * inactiveColor : LevelColor(data);
        capsuleMaterial.SetKeyword(grayscaleKeywordId, locked);
        // Full: the fill rises only in the unlock animation of a newly reached level.
        capsuleMaterial.SetFloat(progressPropertyId, 1f);
        frameImage.color = locked ? inactiveColor : Rgba.White;
        padlock.GameObject.SetActive(locked);
        levelNumber.GameObject.SetActive(!locked);
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].GameObject.SetActive(!locked);
            stars[i].sprite = data != null && i < data.StarsCount ? GameArt.Ui.StarFilled : GameArt.Ui.StarEmpty;
        }
        var focusScope = GameObject.GetComponentInParent<FocusScope>();
        if (!locked && levelId == NextLevelToPlay() && focusScope != null)
        {
            // A keyboard player starts on the level to play next.
            focusScope.defaultButton = button;
        }
    }

    /// <summary>The first level of the page that holds the next level to play.</summary>
    public static int PageStart() => (NextLevelToPlay() - 1) / LEVELS_PER_PAGE * LEVELS_PER_PAGE + 1;

    /// <summary>The level after the highest completed one; the last level once all are done.</summary>
    public static int NextLevelToPlay()
    {
        var last = Math.Max(1, LevelManager.Instance.NumberOfLevels);
        return Math.Clamp(PlayerManager.Instance.CurrentPlayer.MaxLevelCompleted + 1, 1, last);
    }

    /// <summary>The representative colour of the level's colour scheme in the player's brick theme.</summary>
    private static Rgba LevelColor(LevelData data)
    {
        var schemes = BrickPool.Instance.CurrentBrickTheme.BrickColorSchemes;
        var index = Math.Clamp(data?.BrickColorSchemeIndex ?? 0, 0, schemes.Count - 1);
        return schemes[index].GetRepresentativeColor();
    }
}
