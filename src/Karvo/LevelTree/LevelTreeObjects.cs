using Engine.Animation;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Karvo.Art;
using Karvo.Levels;
using Karvo.Localization;
using Karvo.Match;
using Karvo.Ui;

namespace Karvo.LevelTree;

/// <summary>
/// Builds the level tree map of the home screen: its camera, the world-space canvas with the
/// background tiles, the coming-soon banner and the capsules' root, and the capsule and tile
/// templates the map makes more of.
/// </summary>
public static class LevelTreeObjects
{
    public const string UNLOCK_ANIMATION_PATH = "Animations/LevelTree/CapsuleUnlock";

    public const float MAP_WIDTH = 1080f;
    public const float TILE_WIDTH = 1200f;
    public const float CAPSULE_SIZE = 170f;
    public const float TITLE_X = -40f;
    public const float TITLE_WIDTH = 520f;
    public const float TITLE_HEIGHT = 100f;

    /// <summary>
    /// One segment of the path, ten levels winding upward; the last row is the segment's height. It
    /// keeps left of the right-hand column of home buttons and right of the offer button, and each
    /// level stands at least a capsule's width aside from the one below, so that the line rising to
    /// it passes clear of the lower capsule and its stars.
    /// </summary>
    public static readonly Vec2[] placeholders =
    [
        new(-230f, 190f), new(-70f, 380f), new(100f, 570f), new(-50f, 760f), new(-220f, 950f),
        new(-60f, 1140f), new(110f, 1330f), new(-40f, 1520f), new(-210f, 1710f), new(-50f, 1900f),
    ];

    // Deep night colours: the pictures are light, and the tint colours them as the map climbs.
    private static readonly ColorGradient tileColors = new(
    [
        (0f, Rgba.FromHex("#27357A")), (0.25f, Rgba.FromHex("#4B2F8A")), (0.5f, Rgba.FromHex("#6E2A6A")),
        (0.75f, Rgba.FromHex("#1F5A6E")), (1f, Rgba.FromHex("#27357A")),
    ]);

    private static readonly Prefab capsulePrefab = new("LevelCapsule", BuildCapsule, isUi: true);
    private static readonly Prefab tilePrefab = new("Background", BuildTile, isUi: true);

    public static void Register(ResourceStore store) => store.RegisterFactory(UNLOCK_ANIMATION_PATH, UnlockAnimation);

    /// <summary>Builds the map under the home screen's UI object; the home screen's own world camera draws beneath it.</summary>
    public static LevelTreeController Build(GameObject parent, Camera homeGameCamera)
    {
        homeGameCamera.depth = -1;
        homeGameCamera.cullingMask &= ~Layers.MaskOf(LevelTreeController.LEVEL_TREE_LAYER);
        var cameraObject = new GameObject("LevelTreeCamera", parent.Transform) { layer = LevelTreeController.LEVEL_TREE_LAYER };
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = LevelTreeController.VIEW_HALF_HEIGHT;
        camera.cullingMask = Layers.MaskOf(LevelTreeController.LEVEL_TREE_LAYER);
        camera.clearColor = true;
        camera.backgroundColor = Palette.Shadow;

        var map = new GameObject("LevelTreeMap", parent.Transform, isUi: true) { layer = LevelTreeController.LEVEL_TREE_LAYER };
        var canvas = map.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        canvas.worldCamera = camera;
        var rect = map.RectTransform;
        rect.Place(new Vec2(0.5f, 0f), new Vec2(0.5f, 0f), new Vec2(0.5f, 0f), Vec2.Zero, new Vec2(MAP_WIDTH, LevelTreeController.CANVAS_HEIGHT));
        rect.LocalPosition = new Vec3(LevelTreeController.CANVAS_OFFSET_X, -LevelTreeController.VIEW_HALF_HEIGHT, 0f);
        var unit = 1f / LevelTreeController.ROWS_PER_UNIT;
        rect.LocalScale = new Vec3(unit, unit, 1f);

        var controller = map.AddComponent<LevelTreeController>();
        controller.levelTreeCamera = camera;
        controller.backgroundsRoot = Layer("Backgrounds", rect);
        controller.backgroundPrefab = tilePrefab;
        controller.backgroundTemplate = tilePrefab.Instantiate(controller.backgroundsRoot).GetComponent<LevelTreeBackground>();
        controller.comingSoonBanner = ComingSoonBanner(Layer("ComingSoon", rect));
        Title(rect);
        controller.levelCapsulesRoot = Layer("Capsules", rect);
        controller.levelCapsuleTemplate = capsulePrefab;
        controller.levelCapsulesPlaceholders = placeholders;
        return controller;
    }

    /// <summary>A full-width layer of the map whose children are placed in map rows from its bottom.</summary>
    private static RectTransform Layer(string name, RectTransform map)
    {
        var layer = new GameObject(name, map, isUi: true).RectTransform;
        layer.Place(new Vec2(0.5f, 0f), new Vec2(0.5f, 0f), new Vec2(0.5f, 0f), Vec2.Zero, new Vec2(MAP_WIDTH, LevelTreeController.CANVAS_HEIGHT));
        return layer;
    }

    private static void BuildTile(GameObject root)
    {
        var rect = root.RectTransform;
        rect.Place(new Vec2(0.5f, 0f), new Vec2(0.5f, 0f), new Vec2(0.5f, 0f), Vec2.Zero, new Vec2(TILE_WIDTH, LevelTreeController.BACKGROUND_HEIGHT));
        var tile = root.AddComponent<LevelTreeBackground>();
        tile.rectTransform = rect;
        tile.rawImage = UiBuilder.Image(rect, Rgba.White);
        tile.rawImage.material = new Material(ShaderNames.SPRITE);
        tile.pictures = [.. GameArt.LevelTree.Tiles];
        tile.colorGradient = tileColors;
    }

    /// <summary>
    /// The game's name at the start of the path, under level 1 and left of the endless button: it
    /// scrolls with the map, so it never lies over a level.
    /// </summary>
    private static void Title(RectTransform map)
    {
        var title = UiBuilder.Rect("Title", map, new Vec2(0.5f, 0f), new Vec2(TITLE_X, TITLE_HEIGHT * 0.5f), new Vec2(TITLE_WIDTH, TITLE_HEIGHT));
        UiBuilder.LocalizedLabel(title, LocalizationKeys.HOME_TITLE, 96f, Palette.TextLight, LocalizationFontType.Font_1).uiText.raycastTarget = false;
    }

    private static RectTransform ComingSoonBanner(RectTransform parent)
    {
        var banner = UiBuilder.Rect("ComingSoonBanner", parent, new Vec2(0.5f, 0f), Vec2.Zero, new Vec2(TILE_WIDTH, 2000f));
        banner.Pivot = new Vec2(0.5f, 0f);
        var fog = UiBuilder.Image(banner, new Rgba(0.09f, 0.07f, 0.2f, 0.92f));
        fog.bottomColor = new Rgba(0.09f, 0.07f, 0.2f, 0f);
        var title = UiBuilder.Rect("Title", banner, new Vec2(0.5f, 0f), new Vec2(0f, 760f), new Vec2(900f, 160f));
        UiBuilder.LocalizedLabel(title, LocalizationKeys.LEVEL_TREE_COMING_SOON, 110f, Palette.TextLight, LocalizationFontType.Font_1).uiText.raycastTarget = false;
        var message = UiBuilder.Rect("Message", banner, new Vec2(0.5f, 0f), new Vec2(0f, 645f), new Vec2(900f, 100f));
        UiBuilder.LocalizedLabel(message, LocalizationKeys.LEVEL_TREE_COMING_SOON_MESSAGE, 54f, Palette.TextLight, LocalizationFontType.Font_2).uiText.raycastTarget = false;
        return banner;
    }

    private static void BuildCapsule(GameObject root)
    {
        var rect = root.RectTransform;
        rect.Place(new Vec2(0.5f, 0f), new Vec2(0.5f, 0f), new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(CAPSULE_SIZE, CAPSULE_SIZE));
        var capsule = root.AddComponent<LevelTreeButtonController>();
        capsule.rectTranform = rect;
        capsule.lineRendererIn = Line(rect, "LineIn");
        capsule.lineRendererOut = Line(rect, "LineOut");
        capsule.bottomGlow = Glow(rect, "BottomGlow", new Vec2(0f, -40f), new Vec2(300f, 220f), 0.55f);
        BuildFocusEffect(rect, capsule);
        capsule.body = UiBuilder.Stretched("Body", rect);
        capsule.capsuleRawImage = UiBuilder.Image(UiBuilder.Stretched("Face", capsule.body), Rgba.White, GameArt.Ui.LevelCapsuleFace);
        capsule.capsuleRawImage.material = CapsuleMaterial();
        capsule.frameImage = UiBuilder.Image(UiBuilder.Stretched("Frame", capsule.body), Rgba.White, GameArt.Ui.LevelCapsuleFrame);
        capsule.frameImage.raycastTarget = false;
        capsule.connectionPoint = UiBuilder.Rect("ConnectionPoint", rect, new Vec2(0.5f, 0.5f), Vec2.Zero, Vec2.Zero);
        root.AddComponent<ButtonPressScaleAnimator>();
        capsule.uiButton = root.AddComponent<UiButton>();
        capsule.uiButton.buttonPressAnimator = root.GetComponent<ButtonPressScaleAnimator>();
        capsule.uiButton.targetGraphic = capsule.capsuleRawImage;
        capsule.uiButton.text = UiBuilder.Label(UiBuilder.Stretched("Number", capsule.body, 0f, 12f, 0f, 0f), "", 80f, Palette.TextLight, UiFonts.Display);
        capsule.uiButton.text.raycastTarget = false;
        capsule.padlock = UiBuilder.Icon(capsule.body, GameArt.Ui.Padlock, 86f);
        capsule.starsController = Stars(rect);
        capsule.gemOnLevelIndicator = GemMarker(rect);
        capsule.unlockAnimator = root.AddComponent<Animator>();
        capsule.unlockAnimator.Controller = Resources.Load<AnimatorController>(UNLOCK_ANIMATION_PATH);
    }

    private static LineRenderer Line(RectTransform parent, string name)
    {
        var line = new GameObject(name, parent).AddComponent<LineRenderer>();
        line.Enabled = false;
        return line;
    }

    private static Image Glow(RectTransform parent, string name, Vec2 position, Vec2 size, float alpha)
    {
        var rect = UiBuilder.Rect(name, parent, new Vec2(0.5f, 0.5f), position, size);
        var glow = UiBuilder.Image(rect, new Rgba(1f, 1f, 1f, alpha), PowerUpSprites.Instance.Glow);
        glow.material = new Material(ShaderNames.ADDITIVE);
        glow.raycastTarget = false;
        return glow;
    }

    /// <summary>The newest level's halo: a slowly turning star flare, a soft lens glow and sparks.</summary>
    private static void BuildFocusEffect(RectTransform capsuleRect, LevelTreeButtonController capsule)
    {
        var focus = UiBuilder.Stretched("Focus", capsuleRect);
        capsule.focusEffectCanvasGroup = focus.GameObject.AddComponent<CanvasGroup>();
        capsule.focusEffectCanvasGroup.blocksRaycasts = false;
        capsule.radialFlare = Glow(focus, "RadialFlare", Vec2.Zero, new Vec2(340f, 340f), 0.3f);
        capsule.radialFlare.sprite = GameArt.Ui.StarFilled;
        capsule.lensFlare = Glow(focus, "LensFlare", Vec2.Zero, new Vec2(380f, 380f), 0.9f);
        capsule.focusIdlePS = Sparks(focus, "IdleSparks", looping: true);
        capsule.focusBurstPS = Sparks(focus, "BurstSparks", looping: false);
        focus.GameObject.SetActive(false);
    }

    private static ParticleSystem Sparks(RectTransform parent, string name, bool looping)
    {
        var sparks = new GameObject(name, parent).AddComponent<ParticleSystem>();
        sparks.sprite = BrickFieldArt.Instance.Spark;
        sparks.material = new Material(ShaderNames.ADDITIVE);
        sparks.looping = looping;
        sparks.gravity = Vec2.Zero;
        sparks.drag = 2f;
        sparks.colorOverLifetime = ColorGradient.Between(Rgba.White, new Rgba(1f, 1f, 1f, 0f));
        // Idle: a few slow sparks drifting round the capsule. Burst: a quick ring flying out.
        sparks.MaxParticles = looping ? 12 : 40;
        sparks.duration = looping ? 1f : 0.2f;
        sparks.rateOverTime = looping ? 6f : 200f;
        sparks.startLifetime = looping ? new Vec2(0.8f, 1.4f) : new Vec2(0.4f, 0.8f);
        sparks.startSpeed = looping ? new Vec2(0.1f, 0.35f) : new Vec2(1.2f, 2.6f);
        sparks.startSize = looping ? new Vec2(0.06f, 0.14f) : new Vec2(0.08f, 0.18f);
        sparks.shapeRadius = looping ? 0.45f : 0.2f;
        return sparks;
    }

    private static LevelTreeStarsController Stars(RectTransform capsule)
    {
        var root = UiBuilder.Stretched("Stars", capsule);
        var stars = root.GameObject.AddComponent<LevelTreeStarsController>();
        stars.activeStar = GameArt.Ui.StarFilled;
        stars.inActiveStar = GameArt.Ui.StarEmpty;
        stars.starNormalMaterial = new Material(ShaderNames.SPRITE);
        stars.starGrayscaleMaterial = new Material(ShaderNames.GREYSCALE);
        stars.stars = new Image[LevelData.MAX_STARS];
        for (var i = 0; i < stars.stars.Length; i++)
        {
            // A crown on the capsule's top: the line from the level below comes up into its bottom.
            var star = UiBuilder.Rect("Star-" + (i + 1), root, new Vec2(0.5f, 1f), new Vec2((i - 1) * 52f, -4f + (i == 1 ? 12f : 0f)), new Vec2(54f, 54f));
            stars.stars[i] = UiBuilder.Image(star, Rgba.White, GameArt.Ui.StarEmpty);
            stars.stars[i].raycastTarget = false;
        }
        return stars;
    }

    private static GameObject GemMarker(RectTransform capsule)
    {
        var rect = UiBuilder.Rect("GemMarker", capsule, new Vec2(1f, 0f), new Vec2(-10f, 16f), new Vec2(64f, 64f));
        UiBuilder.Image(rect, Rgba.White, GameArt.Ui.Gem).raycastTarget = false;
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }

    /// <summary>The capsules' face: it fills upwards with the level colour over a grey face, and turns grey while locked.</summary>
    private static Material CapsuleMaterial()
    {
        var material = new Material(ShaderNames.PROGRESS);
        material.EnableKeyword(LevelTreeButtonController.FILL_VERTICAL_KEYWORD);
        material.SetFloat(LevelTreeButtonController.EMPTY_OPACITY_PROPERTY, 1f);
        return material;
    }

    /// <summary>
    /// The unlock of a newly reached level: the halo fades in, the face fills with the level colour
    /// from the bottom, the capsule swells, and half-way through the sparks burst.
    /// </summary>
    private static AnimatorController UnlockAnimation()
    {
        var unlock = new AnimationClipBuilder(LevelTreeButtonController.UNLOCK_STATE, 2f)
            .Curve("Body/Face", "materialFloat:" + LevelTreeButtonController.PROGRESS_PROPERTY, new Curve(new Keyframe(0f, 0f), new Keyframe(0.6f, 0f), new Keyframe(1.6f, 1f)))
            .Curve("Body", "scale.x", Swell())
            .Curve("Body", "scale.y", Swell())
            .Curve("Focus", "alpha", Curve.EaseInOut(0f, 0f, 0.8f, 1f))
            .Curve("Focus", "scale.x", Curve.EaseInOut(0f, 0.4f, 0.8f, 1f))
            .Curve("Focus", "scale.y", Curve.EaseInOut(0f, 0.4f, 0.8f, 1f))
            .Event(1.5f, LevelTreeButtonController.BURST_EVENT)
            .Event(2f, LevelTreeButtonController.FILLED_EVENT)
            .Build();
        return new AnimatorControllerBuilder("Level capsule unlock")
            .State(LevelTreeButtonController.IDLE_STATE, new AnimationClipBuilder(LevelTreeButtonController.IDLE_STATE, 0f).Build())
            .State(LevelTreeButtonController.UNLOCK_STATE, unlock)
            .ExitTransition(LevelTreeButtonController.UNLOCK_STATE, LevelTreeButtonController.IDLE_STATE, 1f)
            .Build();
    }

    private static Curve Swell() => new(new Keyframe(0f, 1f), new Keyframe(1.3f, 1f), new Keyframe(1.6f, 1.22f), new Keyframe(2f, 1f));
}
