/*
 * Drives a ScrollRect with simulated touches and checks where its content comes to rest, what its
 * rows report and what its viewport draws. Tests build an engine first, then a ScrollScene, and
 * run a frame before the first touch; each press or release is followed by a frame in which the
 * scroll reacts. Results are read from scene.Y, which is 0 with the content's top showing and 2000
 * with its bottom, and from Velocity, which is zero once nothing coasts. The drawing test uses a
 * recording platform with its own host instead of the fixture.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;

namespace Karvo.Tests.EngineTests;

/// <summary>
/// A 800 × 1000 viewport in the middle of a 1080 × 1920 canvas (one canvas unit per screen pixel)
/// onto a content 3000 tall, so the content scrolls 2000 units: 0 with its top at the view's top.
/// </summary>
public class ScrollRectTests
{
    private const float RANGE = 2000f;

    /// <summary>Positions go through the layout's float sums, so the ends hold to within this.</summary>
    private const float EPSILON = 1e-3f;

    [Fact]
    public void A_released_drag_coasts_slows_down_and_stops()
    {
        using var engine = new EngineFixture();
        var scene = new ScrollScene(engine);
        engine.Frames(1);

        // Ten steps of 30 ask for 300 units, and the check below leaves a margin of 100. The
        // position is read after the release frame, so the first step measured belongs to the
        // frame after it.
        scene.Drag(new Vec2(540f, 600f), new Vec2(0f, 30f), frames: 10);
        var atRelease = scene.Y;
        Assert.True(atRelease > 200f, $"the drag moved the content to {atRelease}");

        var positions = new List<float> { atRelease };
        for (var i = 0; i < 400; i++)
        {
            engine.Frames(1);
            positions.Add(scene.Y);
        }
        var steps = new List<float>();
        for (var i = 1; i < positions.Count; i++)
        {
            steps.Add(positions[i] - positions[i - 1]);
        }
        Assert.True(steps[0] > 10f, "it coasts after the release");
        // A step may equal the one before but not exceed it, and may not be negative, so a late
        // jump or a bounce back fails even if the content ends in a good place.
        for (var i = 1; i < steps.Count; i++)
        {
            Assert.True(steps[i] <= steps[i - 1] && steps[i] >= 0f, $"step {i} is {steps[i]} after {steps[i - 1]}");
        }
        Assert.Equal(0f, steps[^1]);
        Assert.Equal(Vec2.Zero, scene.Scroll.Velocity);
        // Stopping at least one unit short of the range shows that slowing down ended the motion,
        // not the end of the content.
        Assert.InRange(positions[^1], atRelease + 300f, RANGE - 1f);
    }

    [Theory]
    [InlineData(1f, RANGE)]
    [InlineData(-1f, 0f)]
    public void A_hard_flick_stops_exactly_at_the_end_and_never_past_it(float direction, float end)
    {
        using var engine = new EngineFixture();
        var scene = new ScrollScene(engine);
        engine.Frames(1);
        // A flick towards the top needs room, so that case begins at the bottom end, where the
        // normalized position is 0 and Y is 2000.
        if (direction < 0f)
        {
            scene.Scroll.NormalizedPosition = Vec2.Zero;
        }

        // Nine steps of 100 keep the finger between 500 and 1400, inside the view's 460 to 1460.
        // They cover at most 900 of the 2000 units, so coasting has to do the rest.
        var start = new Vec2(540f, direction > 0f ? 500f : 1400f);
        var seen = new List<float>();
        scene.Drag(start, new Vec2(0f, 100f * direction), frames: 9, seen);
        for (var i = 0; i < 200; i++)
        {
            engine.Frames(1);
            seen.Add(scene.Y);
        }

        // The list holds the position after each move and each later frame, so an overshoot that
        // is corrected a frame later fails too.
        Assert.All(seen, y => Assert.InRange(y, -EPSILON, RANGE + EPSILON));
        Assert.Equal(end, seen[^1], EPSILON);
        Assert.Equal(Vec2.Zero, scene.Scroll.Velocity);
    }

    [Fact]
    public void Dragging_past_an_end_holds_the_content_there_and_it_follows_the_finger_back_at_once()
    {
        using var engine = new EngineFixture();
        var scene = new ScrollScene(engine);
        engine.Frames(1);

        engine.Platform.Press(new Vec2(540f, 900f));
        engine.Frames(1);
        engine.Platform.Press(new Vec2(540f, 800f));
        engine.Frames(1);
        engine.Platform.Press(new Vec2(540f, 600f));
        engine.Frames(1);
        Assert.Equal(0f, scene.Y, EPSILON);

        // The finger went 300 units past the top end and now turns back by 50, which must give Y
        // 50 at once. If the excess were remembered, the content would stay at 0 until the finger
        // was back at 900.
        engine.Platform.Press(new Vec2(540f, 650f));
        engine.Frames(1);
        Assert.Equal(50f, scene.Y, EPSILON);
    }

    [Fact]
    public void Scroll_to_centres_a_point_or_a_child_as_far_as_the_ends_allow_and_stops_coasting()
    {
        using var engine = new EngineFixture();
        var scene = new ScrollScene(engine);
        engine.Frames(1);
        scene.Drag(new Vec2(540f, 600f), new Vec2(0f, 30f), frames: 10);

        // Bringing the point 1500 below the content's top to the middle of a view 1000 tall gives
        // 1500 - 500 = 1000. It must hold before a frame runs, and the five frames after it would
        // reveal any coasting left from the drag.
        scene.Scroll.ScrollTo(new Vec2(0f, -1500f));
        Assert.Equal(1000f, scene.Y, EPSILON);
        Assert.Equal(Vec2.Zero, scene.Scroll.Velocity);
        engine.Frames(5);
        Assert.Equal(1000f, scene.Y, EPSILON);

        // Centring this row would take 2900 - 500 = 2400, which is held to the end at 2000.
        var nearBottom = scene.Child("Row", new Vec2(0f, -2900f));
        scene.Scroll.ScrollTo(nearBottom);
        Assert.Equal(RANGE, scene.Y, EPSILON);
        Assert.Equal(0f, scene.Scroll.NormalizedPosition.Y, EPSILON);

        scene.Scroll.NormalizedPosition = Vec2.One;
        Assert.Equal(0f, scene.Y, EPSILON);
    }

    [Fact]
    public void Content_shorter_than_the_view_rests_at_the_top_and_does_not_move()
    {
        using var engine = new EngineFixture();
        var scene = new ScrollScene(engine, contentHeight: 600f);
        // The content starts 250 out of place, and the first frame has to bring it back without
        // any touch.
        scene.Content.AnchoredPosition = new Vec2(0f, 250f);
        engine.Frames(1);
        Assert.Equal(0f, scene.Y, EPSILON);

        scene.Drag(new Vec2(540f, 600f), new Vec2(0f, 40f), frames: 5);
        engine.Frames(30);
        Assert.Equal(0f, scene.Y, EPSILON);
        Assert.Equal(1f, scene.Scroll.NormalizedPosition.Y);
    }

    [Fact]
    public void A_tap_on_a_row_clicks_it_but_a_drag_that_starts_on_it_scrolls_and_releases_it_without_a_click()
    {
        using var engine = new EngineFixture();
        var scene = new ScrollScene(engine);
        var row = scene.Button("Row", new Vec2(0f, -300f));
        engine.Frames(1);

        var centre = row.GameObject.RectTransform.ScreenCentre;
        scene.Tap(centre);
        Assert.Equal(1, row.clicks);

        // Clearing the list puts the drag's own events at index 0. The click count is not cleared,
        // so it must stay at the 1 left by the tap.
        row.events.Clear();
        scene.Drag(centre, new Vec2(0f, 20f), frames: 5);
        Assert.Equal(1, row.clicks);
        Assert.Equal(["enter", "down", "up"], row.events.GetRange(0, 3));
        Assert.True(scene.Y > 50f);
    }

    [Fact]
    public void A_finger_landing_on_coasting_content_stops_it()
    {
        using var engine = new EngineFixture();
        var scene = new ScrollScene(engine);
        engine.Frames(1);
        scene.Drag(new Vec2(540f, 600f), new Vec2(0f, 30f), frames: 10);
        engine.Frames(3);
        Assert.NotEqual(Vec2.Zero, scene.Scroll.Velocity);

        engine.Platform.Press(new Vec2(540f, 1000f));
        engine.Frames(1);
        // The frame that takes the press may still move the content, so the reference is read
        // after it; from then on the position must not change at all.
        var held = scene.Y;
        engine.Frames(10);
        Assert.Equal(held, scene.Y);
        Assert.Equal(Vec2.Zero, scene.Scroll.Velocity);
    }

    [Fact]
    public void The_part_of_a_row_that_the_viewport_cuts_away_catches_no_touches()
    {
        using var engine = new EngineFixture();
        var scene = new ScrollScene(engine);
        var row = scene.Button("Straddling", new Vec2(0f, -1040f));
        engine.Frames(1);

        // The row spans screen rows 320 to 520; the view ends at 460.
        scene.Tap(new Vec2(540f, 400f));
        Assert.Equal(0, row.clicks);
        scene.Tap(new Vec2(540f, 500f));
        Assert.Equal(1, row.clicks);
    }

    [Fact]
    public void The_viewport_cuts_what_it_draws_and_drops_what_lies_wholly_outside()
    {
        var platform = new RecordingPlatform();
        using var host = new Engine.Core.EngineHost(platform, new Engine.Core.EngineOptions());
        var scene = new ScrollScene(null);
        // Measured from the content's top, the view covers 0 to 1000 and the three rows cover 200
        // to 400, 900 to 1100 and 1400 to 1600. The free image hangs from the canvas, not the
        // viewport, so it must carry no clip.
        scene.Child("inside", new Vec2(0f, -300f), new Texture2D(4, 4, "inside"));
        scene.Child("straddling", new Vec2(0f, -1000f), new Texture2D(4, 4, "straddling"));
        scene.Child("outside", new Vec2(0f, -1500f), new Texture2D(4, 4, "outside"));
        var free = new GameObject("free", scene.Scroll.GameObject.GetComponentInParent<Canvas>().Transform, isUi: true).AddComponent<Image>();
        free.sprite = Sprite.Whole(new Texture2D(4, 4, "free"));

        host.Step();

        Assert.DoesNotContain("outside", platform.Drawn);
        var straddling = platform.Items.Find(item => item.texture?.Name == "straddling");
        Assert.True(straddling.clipped);
        // The clip is the viewport on the screen: x is (1080 - 800) / 2 = 140 and y is (1920 -
        // 1000) / 2 = 460.
        Assert.Equal(140f, straddling.clip.x, EPSILON);
        Assert.Equal(460f, straddling.clip.y, EPSILON);
        Assert.Equal(800f, straddling.clip.width, EPSILON);
        Assert.Equal(1000f, straddling.clip.height, EPSILON);
        Assert.True(platform.Items.Find(item => item.texture?.Name == "inside").clipped);
        Assert.False(platform.Items.Find(item => item.texture?.Name == "free").clipped);
    }

    /// <summary>
    /// Builds the canvas, viewport and content, and plays the gestures. The engine is used by Tap
    /// and Drag alone, so it may be null for a test that calls neither.
    /// </summary>
    private sealed class ScrollScene
    {
        private readonly EngineFixture engine;

        public ScrollScene(EngineFixture engine, float contentHeight = 3000f)
        {
            this.engine = engine;
            var camera = new GameObject("Camera").AddComponent<Camera>();
            var canvas = new GameObject("Canvas", isUi: true).AddComponent<Canvas>();
            canvas.worldCamera = camera;
            var middle = new Vec2(0.5f, 0.5f);
            var view = new GameObject("Viewport", canvas.Transform, isUi: true).RectTransform;
            view.Place(middle, middle, middle, Vec2.Zero, new Vec2(800f, 1000f));
            view.GameObject.AddComponent<Image>().color = Rgba.Clear;
            view.GameObject.AddComponent<RectMask2D>();
            Scroll = view.GameObject.AddComponent<ScrollRect>();
            // With anchors and pivot at the top centre, AnchoredPosition.Y is the distance
            // scrolled. Y and the expected values rely on this.
            var top = new Vec2(0.5f, 1f);
            Content = new GameObject("Content", view, isUi: true).RectTransform;
            Content.Place(top, top, top, Vec2.Zero, new Vec2(800f, contentHeight));
            Scroll.content = Content;
        }

        public ScrollRect Scroll { get; }

        public RectTransform Content { get; }

        public float Y => Content.AnchoredPosition.Y;

        /// <summary>A 400 × 200 row whose centre sits at a point of the content (y down from its top).</summary>
        public RectTransform Child(string name, Vec2 at, Texture2D texture = null)
        {
            // The pivot in the middle makes the given point the row's centre. Its y is negative
            // going down: -300 is 300 below the top.
            var top = new Vec2(0.5f, 1f);
            var rect = new GameObject(name, Content, isUi: true).RectTransform;
            rect.Place(top, top, new Vec2(0.5f, 0.5f), at, new Vec2(400f, 200f));
            var image = rect.GameObject.AddComponent<Image>();
            image.sprite = texture != null ? Sprite.Whole(texture) : null;
            return rect;
        }

        public PointerTests.CountingButton Button(string name, Vec2 at) => Child(name, at).GameObject.AddComponent<PointerTests.CountingButton>();

        public void Tap(Vec2 at)
        {
            engine.Platform.Press(at);
            engine.Frames(1);
            engine.Platform.Release();
            engine.Frames(1);
        }

        /// <summary>Presses, moves by a step each frame and lets go; the position after each frame goes to <paramref name="seen"/>.</summary>
        public void Drag(Vec2 from, Vec2 step, int frames, List<float> seen = null)
        {
            // The press frame is not recorded, so the list gains one entry for each move and one
            // for the release.
            engine.Platform.Press(from);
            engine.Frames(1);
            for (var i = 1; i <= frames; i++)
            {
                engine.Platform.Press(from + step * i);
                engine.Frames(1);
                seen?.Add(Y);
            }
            engine.Platform.Release();
            engine.Frames(1);
            seen?.Add(Y);
        }
    }
}
