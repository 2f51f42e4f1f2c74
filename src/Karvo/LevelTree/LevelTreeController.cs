using System.Globalization;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Karvo.Managers;

namespace Karvo.LevelTree;

/// <summary>
/// The level tree map of the home screen: its own camera looks at a tall canvas of level capsules
/// laid out from a short, repeating list of placeholder positions, over three background tiles
/// that leapfrog as the view moves. A finger drags the map and it coasts after release; only the
/// capsules within <see cref="CULL_MARGIN"/> rows of the view exist, the rest wait in the pool.
/// Map rows are canvas units counted upward from the bottom of the map; 192 of them make one
/// world unit of camera height.
/// </summary>
public sealed partial class LevelTreeController : Component, IDragHandler, IElementRevealer
{
    public const float CANVAS_OFFSET_X = 20.0f;
    public const float CANVAS_HEIGHT = 1920.0f;
    public const float BACKGROUND_HEIGHT = 1536.0f;
    public const float ROWS_PER_UNIT = 192f;
    public const float CAMERA_Z = -5f;

    /// <summary>Half the view's height in world units: the view is <see cref="CANVAS_HEIGHT"/> rows tall.</summary>
    public const float VIEW_HALF_HEIGHT = CANVAS_HEIGHT / ROWS_PER_UNIT * 0.5f;

    /// <summary>Rows beyond each edge of the view whose capsules still exist, so a drag never shows one appearing.</summary>
    public const float CULL_MARGIN = 600f;

    /// <summary>At the top end the view's bottom edge stops this many world units below the last level, which then rests 1.7 below the view's centre.</summary>
    public const float TOP_END_REST = 3.3f;

    public const float COAST_DECAY = 0.95f;
    public const float COAST_STOP = 0.01f;

    /// <summary>How far below the row of the level after the last one the coming-soon banner starts.</summary>
    public const float COMING_SOON_OFFSET = 600f;

    /// <summary>
    /// A capsule shown for a tap keeps this many rows from the view's bottom edge, above the home
    /// screen's endless button, and from its top, where the home screen's header lies.
    /// </summary>
    public const float SHOW_MARGIN_BOTTOM = 340f;
    public const float SHOW_MARGIN_TOP = 500f;

    /// <summary>The map's object layer: only the map's camera draws it.</summary>
    public const int LEVEL_TREE_LAYER = 8;

    /// <summary>A capsule's object name is this and its level id: input scripts tap "Level-12".</summary>
    public const string CAPSULE_NAME_PREFIX = "Level-";

    public Camera levelTreeCamera;
    public Transform backgroundsRoot;
    public LevelTreeBackground backgroundTemplate;

    /// <summary>Builds the other two background tiles like the first.</summary>
    public Prefab backgroundPrefab;

    public Prefab levelCapsuleTemplate;
    public Transform levelCapsulesRoot;
    public Vec2[] levelCapsulesPlaceholders;
    public RectTransform comingSoonBanner;
    public Vec3 levelTreeCameraPosition = new(CANVAS_OFFSET_X, 0f, CAMERA_Z);
    public float previousPosY;
    public bool isDragging;
    public float previousDeltaY;
    public LevelTreeBackground[] backgrounds;

    private LevelCapsulePool levelCapsulePool;

    // The finger that drags the map, as the UI's drag events last reported it.
    private bool fingerOnMap;
    private float fingerY;
    private bool focusPending;

    public LevelCapsulePool CapsulePool => levelCapsulePool;

    /// <summary>The camera's height c: the view shows rows 192c to 192c + 1920.</summary>
    public float CameraHeight => levelTreeCameraPosition.Y;

    protected override void Awake()
    {
        var banner = CapsuleRow(NumberOfLevels) - COMING_SOON_OFFSET;
        comingSoonBanner.AnchoredPosition = new Vec2(0f, banner);
        MoveCamera();
    }

    protected override void Start()
    {
        levelCapsulePool = new LevelCapsulePool(levelCapsulesRoot, levelCapsuleTemplate);
        LevelTreeButtonController.CapsuleName(NumberOfLevels);
        backgrounds = new LevelTreeBackground[3];
        backgrounds[0] = backgroundTemplate;
        for (var i = 1; i < backgrounds.Length; i++)
        {
            backgrounds[i] = backgroundPrefab.Instantiate(backgroundsRoot).GetComponent<LevelTreeBackground>();
            backgrounds[i].UpdatePosition(i, BACKGROUND_HEIGHT);
        }
        FocusCurrentLevel(-1);
    }

    // Its children become active after it, so the refocus waits for the map's next step.
    protected override void OnEnable() => focusPending = true;

    protected override void OnDisable()
    {
        fingerOnMap = false;
        isDragging = false;
        previousDeltaY = 0f;
    }

    private static int NumberOfLevels => LevelManager.Instance.NumberOfLevels;

    /// <summary>
    /// Centres a level in the view: a 0-based level index, or with a negative argument the level
    /// the player last started. Nothing before the map has started.
    /// </summary>
    public void FocusCurrentLevel(int customLevelFocusDebug)
    {
        if (backgrounds == null)
        {
            return;
        }
        focusPending = false;
        var k = customLevelFocusDebug >= 0 ? customLevelFocusDebug : Math.Max(PlayerManager.Instance.CurrentPlayer.FocusedLevelId - 1, 0);
        levelTreeCameraPosition.Y = MathF.Max(CapsuleRow(k) / ROWS_PER_UNIT - VIEW_HALF_HEIGHT, 0f);
        MoveCamera();
        UpdateBackgrounds();
        RefreshLevelCapsules();
    }

    /// <summary>Re-reads stars, locks and lines of every capsule on the map.</summary>
    public void RefreshActiveLevelTreeCapsules() => levelCapsulePool?.RefreshActiveLevelCapsules();

    /// <summary>The frame step of the map: the drag and the coasting after it, then each capsule's own animation.</summary>
    public void UpdateLevelTree()
    {
        if (backgrounds == null)
        {
            return;
        }
        if (focusPending)
        {
            FocusCurrentLevel(-1);
        }
        UpdateDrag();
        levelCapsulePool.UpdateCapsules();
    }

    private void UpdateDrag()
    {
        if (!fingerOnMap)
        {
            isDragging = false;
            if (MathF.Abs(previousDeltaY) > COAST_STOP)
            {
                previousDeltaY *= COAST_DECAY;
                MoveCameraAndCullContent(previousDeltaY);
            }
            else
            {
                previousDeltaY = 0f;
            }
            return;
        }
        if (!isDragging)
        {
            isDragging = true;
            previousPosY = fingerY;
            return;
        }
        var delta = fingerY - previousPosY;
        if (delta == 0f)
        {
            // A finger that rests a frame still carries the map a little, as if it were slowing down.
            delta = previousDeltaY * 0.5f;
        }
        MoveCameraAndCullContent(delta);
        previousPosY = fingerY;
        previousDeltaY = delta;
    }

    /// <summary>Moves the view by a finger movement in screen pixels: a drag over the whole screen moves it ten world units.</summary>
    public void MoveCameraAndCullContent(float deltaY)
    {
        var height = levelTreeCameraPosition.Y + deltaY / (-0.1f * Math.Max(1, Screen.Height));
        levelTreeCameraPosition.Y = height < 0f ? 0f : MathF.Min(height, TopCameraHeight());
        MoveCamera();
        UpdateBackgrounds();
        RefreshLevelCapsules();
    }

    /// <summary>The highest the camera goes: the last level then rests 1.7 world units below the view's centre.</summary>
    public float TopCameraHeight() => CapsuleRow(NumberOfLevels - 1) / ROWS_PER_UNIT - TOP_END_REST;

    /// <summary>The map position of the level with a 0-based index: the placeholders repeat, each pass one segment higher.</summary>
    public Vec2 CapsulePosition(int levelIndex) => CapsulePosition(levelCapsulesPlaceholders, levelIndex);

    public static Vec2 CapsulePosition(Vec2[] placeholders, int levelIndex)
    {
        var count = placeholders.Length;
        var segment = placeholders[count - 1].Y;
        var place = placeholders[levelIndex % count];
        return new Vec2(place.X, place.Y + segment * (levelIndex / count));
    }

    private float CapsuleRow(int levelIndex) => CapsulePosition(levelIndex).Y;

    private void MoveCamera() => levelTreeCamera.Transform.LocalPosition = levelTreeCameraPosition;

    /// <summary>Three tiles around the one that holds the view's centre; a tile repaints only when its slot changes.</summary>
    private void UpdateBackgrounds()
    {
        var t = (int)MathF.Floor((levelTreeCameraPosition.Y + VIEW_HALF_HEIGHT) * (ROWS_PER_UNIT / BACKGROUND_HEIGHT));
        var middle = Math.Max(t, 1);
        backgrounds[0].UpdatePosition(t < 2 ? 0 : t - 1, BACKGROUND_HEIGHT);
        backgrounds[1].UpdatePosition(middle, BACKGROUND_HEIGHT);
        backgrounds[2].UpdatePosition(middle + 1, BACKGROUND_HEIGHT);
    }

    /// <summary>Makes the capsules whose rows lie within the margin of the view exist, and returns the others to the pool.</summary>
    private void RefreshLevelCapsules()
    {
        var c = levelTreeCameraPosition.Y;
        var lo = MathF.Max(ROWS_PER_UNIT * c - CULL_MARGIN, 0f);
        var hi = ROWS_PER_UNIT * c + CANVAS_HEIGHT + CULL_MARGIN;
        var count = levelCapsulesPlaceholders.Length;
        var segment = levelCapsulesPlaceholders[count - 1].Y;
        var s = (int)lo / (int)segment;
        var minLevelId = -1;
        var maxLevelId = -1;
        var i = 0;
        var e = 0;
        for (var k = s * count; k < NumberOfLevels; k++)
        {
            var row = levelCapsulesPlaceholders[i].Y + segment * (e + s);
            var id = k + 1;
            if (lo < row && row < hi)
            {
                if (minLevelId < 0)
                {
                    minLevelId = id;
                }
                if (!levelCapsulePool.IsCapsuleActive(id))
                {
                    var capsule = levelCapsulePool.Pull();
                    capsule.SetPositionAndId(new Vec2(levelCapsulesPlaceholders[i].X, row), id);
                    levelCapsulePool.ConnectCapsuleWithNeighbours(capsule);
                }
                maxLevelId = id;
            }
            if (++i == count)
            {
                i = 0;
                e++;
            }
        }
        levelCapsulePool.ClearCulledCapsules(minLevelId, maxLevelId);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => previousDeltaY = 0f;

    public void OnBeginDrag(PointerEventData eventData)
    {
        fingerOnMap = true;
        fingerY = eventData.position.Y;
    }

    public void OnDrag(PointerEventData eventData) => fingerY = eventData.position.Y;

    public void OnEndDrag(PointerEventData eventData) => fingerOnMap = false;

    /// <summary>Scrolls to the level a name such as "Level-150" stands for, so that its capsule is on the screen.</summary>
    public bool RevealElement(string name) =>
        name.StartsWith(CAPSULE_NAME_PREFIX, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(CAPSULE_NAME_PREFIX.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var id)
        && ShowCapsule(id) != null;

    /// <summary>
    /// The capsule of a level, the map centred on it first unless it is already well inside the view:
    /// what the bot and the tests tap. Null for an id outside the tree, or before the map has started.
    /// </summary>
    public LevelTreeButtonController ShowCapsule(int levelId)
    {
        if (backgrounds == null || levelId < 1 || levelId > NumberOfLevels)
        {
            return null;
        }
        var row = CapsuleRow(levelId - 1);
        var bottom = ROWS_PER_UNIT * levelTreeCameraPosition.Y;
        if (row < bottom + SHOW_MARGIN_BOTTOM || row > bottom + CANVAS_HEIGHT - SHOW_MARGIN_TOP || !levelCapsulePool.IsCapsuleActive(levelId))
        {
            previousDeltaY = 0f;
            FocusCurrentLevel(levelId - 1);
        }
        return levelCapsulePool.Find(levelId);
    }
}
