/*
 * Tests where the map places its capsules, which of them exist, and how the camera moves by drag,
 * coasting, focus and scripted taps. The tests share one content folder with a 300-level tree
 * through the class fixture, and each starts its own game from it. Two units recur: capsule rows
 * are in canvas units, camera heights in world units, with 192 rows to one world unit. The view is
 * 1920 rows or 10 world units high, so its centre lies 5 above the camera height.
 */
using Engine.Input;
using Karvo.LevelTree;
using Karvo.Managers;
using Karvo.Tests.Flow;

namespace Karvo.Tests.Map;

public sealed class LevelTreeMapTests : IClassFixture<TallTreeContent>
{
    private readonly TallTreeContent content;

    public LevelTreeMapTests(TallTreeContent content) => this.content = content;

    /// <summary>
    /// The index modulo the number of placeholders picks the placeholder, and each full pass adds
    /// the last placeholder's height, here 1000. Index 6 takes placeholder 2 at (300, 600) on the
    /// second pass and lands at (300, 1600).
    /// </summary>
    [Theory]
    [InlineData(0, -100f, 200f)]
    [InlineData(3, 0f, 1000f)]
    [InlineData(4, -100f, 1200f)]
    [InlineData(6, 300f, 1600f)]
    [InlineData(8, -100f, 2200f)]
    public void The_path_repeats_its_placeholders_one_segment_higher_each_pass(int levelIndex, float x, float y)
    {
        Vec2[] placeholders = [new(-100f, 200f), new(150f, 400f), new(300f, 600f), new(0f, 1000f)];
        Assert.Equal(new Vec2(x, y), LevelTreeController.CapsulePosition(placeholders, levelIndex));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3.1f)]
    [InlineData(77.7f)]
    [InlineData(150f)]
    public void Only_the_capsules_within_600_rows_of_the_view_exist(float cameraHeight)
    {
        using var game = TallGame();
        var map = game.UntilHomeMap();
        // The move is given in screen pixels, and a negative one goes up the map. A tenth of the
        // screen height equals one world unit, so this turns the wanted height into the matching
        // drag.
        map.MoveCameraAndCullContent(-(cameraHeight - map.CameraHeight) * 0.1f * game.Platform.ScreenHeight);
        Assert.Equal(cameraHeight, map.CameraHeight, 3);

        var expected = new List<int>();
        for (var k = 0; k < TallTreeContent.LEVELS; k++)
        {
            var row = map.CapsulePosition(k).Y;
            // A height of 3.1 is row 595.2: the lower limit would be -4.8 and is raised to 0, the
            // upper one is 3115.2. Both limits are exclusive.
            if (row > MathF.Max(192f * cameraHeight - 600f, 0f) && row < 192f * cameraHeight + 1920f + 600f)
            {
                expected.Add(k + 1);
            }
        }
        var active = map.CapsulePool.ActiveLevelCapsules.Select(c => c.LevelId).Order().ToList();
        Assert.Equal(expected, active);
        foreach (var capsule in map.CapsulePool.ActiveLevelCapsules)
        {
            Assert.Equal(map.CapsulePosition(capsule.LevelId - 1), capsule.rectTranform.AnchoredPosition);
            // Capsules are reused for other levels, so the name must follow the id; scripted taps
            // find a capsule by this name.
            Assert.Equal("Level-" + capsule.LevelId, capsule.GameObject.name);
        }
    }

    [Fact]
    public void The_camera_stops_at_the_bottom_and_with_the_last_level_below_the_view_centre_at_the_top()
    {
        using var game = TallGame();
        var map = game.UntilHomeMap();
        map.MoveCameraAndCullContent(5000f);
        Assert.Equal(0f, map.CameraHeight);

        map.MoveCameraAndCullContent(-1e7f);
        // The last level stops 3.3 world units above the lower edge of the view, which is below
        // the centre at 5.
        var top = map.CapsulePosition(TallTreeContent.LEVELS - 1).Y / 192f - 3.3f;
        Assert.Equal(top, map.CameraHeight, 3);
        Assert.True(map.CapsulePool.IsCapsuleActive(TallTreeContent.LEVELS));
        Assert.False(map.CapsulePool.IsCapsuleActive(TallTreeContent.LEVELS - 20));
        // The pool is reused, not grown, across the whole climb.
        Assert.InRange(map.CapsulePool.CapsulesMade, 1, 40);
    }

    /// <summary>
    /// Ids 0 and 1 both lead to the first capsule. Its centred height would be negative if its row
    /// is under 960, so the expectation is cut off at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0f)]
    [InlineData(40, 39)]
    [InlineData(150, 149)]
    public void Entering_home_centres_the_level_last_started(int focusedLevelId, float expectedIndex)
    {
        using var game = TallGame();
        var map = game.UntilHomeMap();
        LevelManager.Instance.LoadLevel(2);
        game.Frames(1);
        // Set after LoadLevel and before the return home, so that this is the value the map finds
        // on entering.
        PlayerManager.Instance.CurrentPlayer.FocusedLevelId = focusedLevelId;
        game.Manager.CloseCurrentDialog();
        game.Manager.SwitchGameState(GameStateEnum.Home);

        var centred = MathF.Max(map.CapsulePosition((int)expectedIndex).Y / 192f - 5f, 0f);
        Assert.Equal(centred, map.CameraHeight, 3);
        Assert.True(map.CapsulePool.IsCapsuleActive(Math.Max(focusedLevelId, 1)));
    }

    [Fact]
    public void A_drag_follows_the_finger_and_coasts_after_release_until_it_stops()
    {
        using var game = TallGame();
        var map = game.UntilHomeMap();
        map.FocusCurrentLevel(100);
        var start = map.CameraHeight;
        var x = 540f;
        game.Platform.Press(new Vec2(x, 900f));
        // Eleven presses from 900 down to 500 in steps of 40 make up the 400 pixels of the drag.
        for (var y = 900f; y >= 500f; y -= 40f)
        {
            game.Platform.Press(new Vec2(x, y));
            game.Frames(1);
        }
        Assert.True(map.isDragging);
        // Down the screen by 400 pixels moves the view up the map by 400 / 192 world units.
        Assert.InRange(map.CameraHeight - start, 1.5f, 400f / 192f + 0.01f);
        game.Platform.Release();
        game.Frames(2);

        var moves = new List<float>();
        var last = map.CameraHeight;
        // The limit of 200 frames ends the loop even if the coasting never stops.
        for (var i = 0; i < 200 && map.previousDeltaY != 0f; i++)
        {
            game.Frames(1);
            moves.Add(map.CameraHeight - last);
            last = map.CameraHeight;
        }
        // Slowing by a factor of 0.95 a frame still leaves about 0.00004 of the speed after 200
        // frames, so an exact 0 shows that small speeds are cut off.
        Assert.Equal(0f, map.previousDeltaY);
        Assert.True(moves.Count > 20, $"coasted {moves.Count} frames");
        Assert.Equal(0.95f, moves[5] / moves[4], 3);
        var rest = map.CameraHeight;
        game.Frames(10);
        Assert.Equal(rest, map.CameraHeight);
    }

    [Fact]
    public void A_tap_on_a_capsule_that_is_off_the_map_view_scrolls_to_it_first()
    {
        using var game = TallGame();
        var map = game.UntilHomeMap();
        var player = PlayerManager.Instance.CurrentPlayer;
        for (var id = 1; id <= 18; id++)
        {
            player.GetLevelData(id).Locked = false;
        }
        // Without this the tap could succeed with no scrolling, and the test would prove nothing.
        Assert.False(map.CapsulePool.IsCapsuleActive(18));
        var reports = new List<string>();
        game.Host.AddInputSource(new ScriptedInput(InputScript.Parse("s.txt", "at 1 tap Level-18\nat 4 tap Level-999\n"), game.Host.World, reports.Add));
        game.Frames(5);

        Assert.Equal("Match", game.Session.StateName);
        Assert.Equal(18, LevelManager.Instance.CurrentLevelId);
        // Only the second tap is reported: level 999 is beyond the tree, while level 18 was
        // scrolled to and started.
        Assert.Equal(["input line 2: no active element named Level-999"], reports);
    }

    [Fact]
    public void A_tap_on_a_capsule_under_the_currency_header_scrolls_it_clear_first()
    {
        using var game = TallGame();
        var map = game.UntilHomeMap();
        var player = PlayerManager.Instance.CurrentPlayer;
        for (var id = 1; id <= 10; id++)
        {
            player.GetLevelData(id).Locked = false;
        }
        // A little up from its start, the map has level 10 at the top, where the coins of the header are drawn over it.
        map.MoveCameraAndCullContent(-72f);
        map.RefreshActiveLevelTreeCapsules();
        game.Frames(1);
        var before = map.CameraHeight;
        Assert.True(map.CapsulePool.IsCapsuleActive(10));
        // The capsule exists in the pool, yet the finder does not return it while the header
        // covers it. That is the state the tap has to resolve by scrolling.
        Assert.Null(UiFinder.FindElement(game.Host.World, "Level-10"));

        var reports = new List<string>();
        game.Host.AddInputSource(new ScriptedInput(InputScript.Parse("s.txt", "at 1 tap Level-10\n"), game.Host.World, reports.Add));
        game.Frames(4);

        Assert.Empty(reports);
        Assert.NotEqual(before, map.CameraHeight);
        Assert.Equal("Match", game.Session.StateName);
        Assert.Equal(10, LevelManager.Instance.CurrentLevelId);
    }

    [Fact]
    public void Showing_a_capsule_moves_the_map_only_when_the_capsule_is_off_the_view()
    {
        using var game = TallGame();
        var map = game.UntilHomeMap();
        var onScreen = map.ShowCapsule(3);
        Assert.Equal(0f, map.CameraHeight);
        Assert.Equal(3, onScreen.LevelId);

        var far = map.ShowCapsule(250);
        Assert.Equal(map.CapsulePosition(249).Y / 192f - 5f, map.CameraHeight, 3);
        Assert.Equal(250, far.LevelId);
        // Ids just outside 1 to 300 give null instead of a capsule.
        Assert.Null(map.ShowCapsule(0));
        Assert.Null(map.ShowCapsule(TallTreeContent.LEVELS + 1));
    }

    [Fact]
    public void Coasting_over_the_map_allocates_nothing_once_warm()
    {
        using var game = TallGame();
        var map = game.UntilHomeMap();
        // The first run takes the one-time allocations, such as making capsules for the pool, so
        // that the second measures only the steady state.
        Coast(map, game, 600);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Coast(map, game, 600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Frames of coasting up and down the map, half of them each way.</summary>
    private static void Coast(LevelTreeController map, GameHarness game, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            if (i % 300 == 0)
            {
                // The speed is set anew every 300 calls: -60 at call 0 sends the view up, 60 at
                // call 300 brings it back down.
                map.previousDeltaY = i % 600 == 0 ? -60f : 60f;
            }
            map.UpdateLevelTree();
        }
        game.Frames(1);
    }

    private GameHarness TallGame() => new(contentRoot: content.Root);
}
