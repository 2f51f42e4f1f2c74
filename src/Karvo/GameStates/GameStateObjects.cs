using Engine.Assets;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Karvo.LevelTree;
using Karvo.Managers;
using Karvo.Ui;

namespace Karvo.GameStates;

/// <summary>Registers the screen trees of the two game states under "GameStateObjects/" + the state's name.</summary>
public static class GameStateObjects
{
    public const int LEVELS_ON_HOME = 10;
    public const float GAME_CAMERA_SIZE = 5f;

    public static void RegisterAll(ResourceStore store)
    {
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
        uiCamera.clearColor = true;
        uiCamera.backgroundColor = UiPalette.Panel;
        var title = UiBuilder.Rect("Title", canvas.Transform, new Vec2(0.5f, 1f), new Vec2(0f, -260f), new Vec2(900f, 220f));
        UiBuilder.Label(title, "Karvo", 180f, UiPalette.TextLight, UiFonts.Display);
        var options = UiBuilder.Rect("btn_options", canvas.Transform, new Vec2(1f, 1f), new Vec2(-110f, -110f), new Vec2(140f, 140f));
        UiBuilder.Button(options, "⚙", UiPalette.Secondary, HomeUiController.HomeUiAction.Options);
        for (var i = 0; i < LEVELS_ON_HOME; i++)
        {
            AddLevelCapsule(canvas.Transform, i + 1, i);
        }
    }

    private static void AddLevelCapsule(Transform parent, int levelId, int slot)
    {
        // A gentle zigzag path up the screen, level 1 at the bottom.
        var x = (slot % 2 == 0 ? -1f : 1f) * 190f;
        var y = -700f + slot * 150f;
        var rect = UiBuilder.Rect("Level-" + levelId, parent, new Vec2(0.5f, 0.5f), new Vec2(x, y), new Vec2(200f, 200f));
        var capsule = rect.GameObject.AddComponent<LevelTreeButtonController>();
        capsule.levelId = levelId;
        UiBuilder.Button(rect, levelId.ToString(System.Globalization.CultureInfo.InvariantCulture), UiPalette.Primary, capsule, fontSize: 84f);
    }

    private static void BuildMatch(GameObject root)
    {
        var logic = root.AddComponent<MatchLogicController>();
        logic.gameCamera = GameCamera(root);
        var ui = new GameObject("Ui", root.Transform);
        var canvas = UiBuilder.CameraWithCanvas(ui, 1, out var uiCamera);
        var controller = ui.AddComponent<MatchUiController>();
        controller.uiCamera = uiCamera;
        var pause = UiBuilder.Rect("btn_pause", canvas.Transform, new Vec2(1f, 1f), new Vec2(-90f, -90f), new Vec2(120f, 120f));
        controller.pauseButton = UiBuilder.Button(pause, "II", UiPalette.Secondary, null, fontSize: 60f);
    }

    private static Camera GameCamera(GameObject root)
    {
        var cameraObject = new GameObject("GameCamera", root.Transform);
        cameraObject.Transform.LocalPosition = new Vec3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = GAME_CAMERA_SIZE;
        camera.clearColor = true;
        camera.backgroundColor = Rgba.FromHex("#10122A");
        return camera;
    }
}
