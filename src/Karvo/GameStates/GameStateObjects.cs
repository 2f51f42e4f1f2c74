/*
 * Builds the object trees for the home and match screens in code and wires their components to
 * each other. RegisterAll hands the store one build method per state, and each method fills the
 * root object it is given. Both follow the same path: a logic controller with its game camera
 * comes first, then a "Ui" child with its own camera, canvas and UI controller, then the widgets.
 * The builders communicate through public controller fields, so a field has to be filled before a
 * later builder reads it.
 */
using Engine.Assets;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Karvo.Art;
using Karvo.LevelTree;
using Karvo.Localization;
using Karvo.Managers;
using Karvo.Ui;

namespace Karvo.GameStates;

/// <summary>Registers the screen trees of the two game states under "GameStateObjects/" + the state's name.</summary>
public static class GameStateObjects
{
    public const float GAME_CAMERA_SIZE = 5f;
    public const int LIVES_PER_MATCH = 3;

    public static void RegisterAll(ResourceStore store)
    {
        // The enum member supplies both the end of the key and the prefab's name, so renaming the
        // member changes the two together.
        store.RegisterPrefab(GameManager.GAME_STATE_OBJECTS_FOLDER + GameStateEnum.Home, new Prefab(nameof(GameStateEnum.Home), BuildHome));
        store.RegisterPrefab(GameManager.GAME_STATE_OBJECTS_FOLDER + GameStateEnum.Match, new Prefab(nameof(GameStateEnum.Match), BuildMatch));
    }

    private static void BuildHome(GameObject root)
    {
        var logic = root.AddComponent<HomeLogicController>();
        logic.gameCamera = GameCamera(root);
        var ui = new GameObject("Ui", root.Transform);
        var canvas = UiBuilder.CameraWithCanvas(ui, 1, out var uiCamera);
        var controller = ui.AddComponent<HomeUiController>();
        controller.uiCamera = uiCamera;
        ui.AddComponent<FocusScope>();
        // Reads logic.gameCamera, so the camera has to be created before the level tree.
        controller.levelTreeController = LevelTreeObjects.Build(ui, logic.gameCamera);
        HomeButtonsBuilder.Build(canvas.Transform, controller);
        var options = UiBuilder.Rect("btn_options", canvas.Transform, new Vec2(1f, 1f), new Vec2(-110f, -110f), new Vec2(140f, 140f));
        UiBuilder.Icon(UiBuilder.Button(options, ButtonStyle.Round, null, HomeUiController.HomeUiAction.Options).GameObject.RectTransform, GameArt.Ui.IconGear, 80f);
        CurrencyHeaderBuilder.BuildHome(canvas.Transform, controller);
    }

    private static void BuildMatch(GameObject root)
    {
        var logic = root.AddComponent<MatchLogicController>();
        // The shake component and the background below attach to this camera, so it must exist
        // before either is made.
        logic.gameCamera = GameCamera(root);
        logic.cameraShakeController = logic.gameCamera.GameObject.AddComponent<Misc.CameraShakeController>();
        logic.infiniteBackgroundController = LevelBackground(logic.gameCamera.Transform);
        var ui = new GameObject("Ui", root.Transform);
        var canvas = UiBuilder.CameraWithCanvas(ui, 1, out var uiCamera);
        var controller = ui.AddComponent<MatchUiController>();
        controller.uiCamera = uiCamera;
        logic.matchUiController = controller;
        var pause = UiBuilder.Rect("btn_pause", canvas.Transform, new Vec2(1f, 1f), new Vec2(-72f, MatchScoreUi.HUD_MIDDLE_Y), new Vec2(100f, 100f));
        // Bound to no event, unlike the home screen's options button; the controller gets the
        // button itself instead.
        controller.pauseButton = UiBuilder.Button(pause, ButtonStyle.Round, null, null);
        UiBuilder.Icon(pause, GameArt.Ui.IconPause, 60f);
        AddLifeBar(canvas.Transform, controller);
        AddFirstLevelNotice(canvas.Transform, controller);
        MatchScoreUi.Build(canvas.Transform, canvas, logic);
        MatchBreakoutUi.Build(root, canvas.Transform, logic, controller);
        CurrencyHeaderBuilder.BuildMatch(canvas.Transform, controller);
        LevelTypeIntroUi.Build(canvas.Transform, logic);
        MatchQuestPanelUi.Build(canvas.Transform, logic);
        // Added to the canvas after the other widgets, since later siblings draw over earlier
        // ones.
        logic.levelCompletedController = LevelCompletedView.Build(canvas.Transform);
    }

    private static void AddLifeBar(Transform canvas, MatchUiController controller)
    {
        controller.lifeOnSprite = GameArt.Ui.Heart;
        controller.lifeArray = new Image[LIVES_PER_MATCH];
        for (var i = 0; i < LIVES_PER_MATCH; i++)
        {
            // Hearts run left to right in array order: x is 60, 134 and 208 for the three lives,
            // and the step of 74 leaves a gap of 4 between hearts 70 wide.
            var rect = UiBuilder.Rect("Life-" + (i + 1), canvas, new Vec2(0f, 1f), new Vec2(60f + i * 74f, MatchScoreUi.HUD_MIDDLE_Y), new Vec2(70f, 70f));
            controller.lifeArray[i] = UiBuilder.Image(rect, Rgba.White, GameArt.Ui.Heart);
            controller.lifeArray[i].raycastTarget = false;
        }
    }

    /// <summary>Below the middle of the field, where the bricks seldom reach, shown while a new ball waits.</summary>
    private static void AddFirstLevelNotice(Transform canvas, MatchUiController controller)
    {
        var rect = UiBuilder.Rect("FirstLevelNotice", canvas, new Vec2(0.5f, 0.5f), new Vec2(0f, -200f), new Vec2(900f, 160f));
        UiBuilder.LocalizedLabel(rect, LocalizationKeys.MATCH_FIRST_LEVEL_CANNOT_BE_LOST, 50f, Palette.TextLight, LocalizationFontType.Font_2).uiText.raycastTarget = false;
        controller.firstLevelNotice = rect.GameObject;
        // Starts hidden; the controller already holds the reference it needs to show the notice
        // later.
        rect.GameObject.SetActive(false);
    }

    /// <summary>The picture behind the bricks, covering the whole view of the game camera; which picture is up to its controller.</summary>
    private static Misc.InfiniteBackgroundController LevelBackground(Transform gameCamera)
    {
        var background = new GameObject("LevelBackground", gameCamera);
        // The camera sits at z -10 under the root, so 20 in front of it puts the picture at z 10,
        // behind objects at z 0.
        background.Transform.LocalPosition = new Vec3(0f, 0f, 20f);
        var renderer = background.AddComponent<SpriteRenderer>();
        renderer.sprite = GameArt.Backgrounds.Get(GameArt.MATCH_BACKGROUND);
        renderer.SortingLayerName = "Background";
        // Fits the height only: the view is 2 * 5 = 10 units tall, so a sprite 20 units tall gets
        // scale 0.5. Both axes share the scale, so a picture proportionally narrower than the view
        // would leave gaps at the sides.
        var scale = 2f * GAME_CAMERA_SIZE / renderer.sprite.Size.Y;
        background.Transform.LocalScale = new Vec3(scale, scale, 1f);
        var controller = background.AddComponent<Misc.InfiniteBackgroundController>();
        controller.backgroundRenderer = renderer;
        return controller;
    }

    private static Camera GameCamera(GameObject root)
    {
        var cameraObject = new GameObject("GameCamera", root.Transform);
        cameraObject.Transform.LocalPosition = new Vec3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = GAME_CAMERA_SIZE;
        // Clears just the UI layer's bit, so this camera skips objects on that layer.
        camera.cullingMask = Layers.EVERYTHING & ~Layers.MaskOf(Layers.UI);
        camera.clearColor = true;
        camera.backgroundColor = Palette.Shadow;
        return camera;
    }
}
