/*
 * Runs input scripts and recordings through a whole headless engine and checks what reaches the
 * game. Play adds a ScriptedInput for a script and, behind it, a FrameProbe that writes down what
 * the frame received; the tests then step the host and compare clicks, reports or probe lines. The
 * recording test closes the circle: a made-up finger is recorded on a small screen, and the text
 * is played back as a script on another. Input sources run in the order they are added, so
 * whatever observes must be added last.
 */
using Engine.Core;
using Engine.Headless;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Karvo.Tests.EngineTests;

namespace Karvo.Tests.Platform;

public class ScriptedInputTests
{
    [Fact]
    public void A_tap_by_action_by_name_or_by_point_clicks_the_button_there_and_a_missing_one_is_reported()
    {
        using var engine = new EngineFixture();
        var canvas = UiCanvas();
        var options = ActionButton(canvas, "btn_options", "HomeUiAction.Options", new Vec2(0f, 500f));
        var play = ActionButton(canvas, "btn_play", "DialogAction_PreMatch.Play", new Vec2(0f, -500f));
        var hidden = ActionButton(canvas, "btn_hidden", "HomeUiAction.WatchVideo", Vec2.Zero);
        // An inactive button must not be found by its action, so the tap on it has to end in a
        // report and not in a click.
        hidden.GameObject.SetActive(false);
        var reports = new List<string>();
        // The taps are two frames apart because a tap holds the finger until the frame after it.
        Play(engine, """
            at 2 tap HomeUiAction.Options
            at 4 tap btn_play
            at 6 tap 540 1460
            at 8 tap HomeUiAction.WatchVideo
            at 10 tap btn_nowhere
            """, reports);

        engine.Frames(12);

        // The play button's centre is 500 units below the middle of the 1920-unit-high canvas.
        Assert.Equal((1, 2, 0), (options.clicks, play.clicks, hidden.clicks));
        Assert.Equal(["input line 4: no active button for HomeUiAction.WatchVideo", "input line 5: no active element named btn_nowhere"], reports);
    }

    [Fact]
    public void Keys_the_stick_the_back_key_and_pauses_reach_their_frames_and_quit_ends_the_run()
    {
        using var engine = new EngineFixture();
        var pauses = new List<bool>();
        Application.PauseChanged += pauses.Add;
        var probe = Play(engine, """
            at 1 key Space
            at 2 keydown Left
            at 3 stick 0.5
            at 3 back
            at 4 keyup Left
            at 4 pause
            at 5 resume
            at 6 quit
            """, null);

        var frames = 0;
        // Step returns false in the frame of the quit, so five steps are counted for a quit at 6.
        // That sixth frame still collects input, which is why the probe has six lines.
        while (engine.Host.Step())
        {
            frames++;
        }

        Assert.Equal(5, frames);
        // In the probe's lines + is pressed, - is released and * is held. Key presses Space in
        // frame 1 and releases it in 2 by itself, while Left stays held until its keyup. The stick
        // keeps 0.5 from frame 3 on, and input still arrives in the paused frame.
        Assert.Equal(["Space+*", "Left+*, Space-", "Left*, back, stick 0.5", "Left-, stick 0.5, Paused", "stick 0.5, Resumed", "stick 0.5"], probe.Frames);
        Assert.Equal([true, false], pauses);
    }

    [Fact]
    public void A_recording_replays_the_same_input_on_a_screen_twice_the_size_to_the_last_bit()
    {
        // A finger at awkward positions on a 540 x 960 screen, as a bot or a mouse in a window gives them.
        var small = new HeadlessPlatform(540, 960);
        var recording = new StringWriter();
        FrameProbe original;
        using (var host = new EngineHost(small, new EngineOptions { seed = 1 }))
        {
            // The finger comes first, so that the probe and the recorder added after it see its
            // input in the same frame.
            host.AddInputSource(new WanderingFinger());
            original = new FrameProbe();
            host.AddInputSource(original);
            var recorder = new InputRecorder(recording);
            host.AddInputSource(recorder);
            for (var i = 0; i < 40; i++)
            {
                host.Step();
            }
            recorder.Finish();
        }

        using var engine = new EngineFixture();
        var replayed = Play(engine, recording.ToString(), null);
        // The quit recorded at frame 40 ends this loop; without it the loop would not stop.
        while (engine.Host.Step())
        {
        }

        // The probe gives positions in the reference field and in round-trip format, so the
        // screen's size drops out and a difference in the last bit would still show.
        Assert.Equal(original.Frames, replayed.Frames);
        Assert.Contains("at 40 quit", recording.ToString());
    }

    private static FrameProbe Play(EngineFixture engine, string script, List<string> reports)
    {
        // Taking reports.Add from a null list would throw, so a missing list is passed on as null.
        engine.Host.AddInputSource(new ScriptedInput(InputScript.Parse("s.txt", script), engine.Host.World, reports == null ? null : reports.Add));
        var probe = new FrameProbe();
        engine.Host.AddInputSource(probe);
        return probe;
    }

    private static Canvas UiCanvas()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var canvas = new GameObject("Canvas", null, isUi: true).AddComponent<Canvas>();
        canvas.worldCamera = camera;
        return canvas;
    }

    private static CountingActionButton ActionButton(Canvas canvas, string name, string action, Vec2 position)
    {
        var rect = new GameObject(name, canvas.Transform, isUi: true).RectTransform;
        // Anchors and pivot sit at one half, so position counts from the canvas's centre with y
        // up. Script points count y down from the top: -500 here is 960 + 500 = 1460 there.
        rect.Place(new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), position, new Vec2(300f, 200f));
        rect.GameObject.AddComponent<Image>();
        var button = rect.GameObject.AddComponent<CountingActionButton>();
        button.action = action;
        return button;
    }

    /// <summary>
    /// A button whose action is set per instance, so that a script can find it by ActionName, and
    /// which counts its clicks instead of acting on them.
    /// </summary>
    public sealed class CountingActionButton : Button
    {
        public string action;
        public int clicks;

        public override string ActionName => action;

        public override void OnPointerClick(PointerEventData eventData) => clicks++;
    }

    /// <summary>Presses, drags through points that are not whole pixels, lifts and presses keys.</summary>
    private sealed class WanderingFinger : IInputSource
    {
        private readonly FingerTracker finger = new(3);
        private int frame;

        public void AddInput(InputState input)
        {
            frame++;
            // "and" binds tighter than "or": the finger is down in frames 3 to 19 and again in 25
            // to 29, which gives two separate touches to record.
            var down = frame is >= 3 and < 20 or >= 25 and < 30;
            // In frame 3 this is (122.21, 950.1). The fractions have no exact binary form, so any
            // rounding in the recorded text would show in the replay.
            finger.Sample(down, new Vec2(100.1f + frame * 7.37f, 960f - frame * 3.3f), input);
            if (frame == 5)
            {
                // Both edges fall in one frame, so Enter is never seen as held; Right below is
                // held across frames 8 to 11.
                input.PressKey(Key.Enter);
                input.ReleaseKey(Key.Enter);
            }
            if (frame == 8)
            {
                input.PressKey(Key.Right);
            }
            if (frame == 12)
            {
                input.ReleaseKey(Key.Right);
                input.BackKeyDown = true;
                input.PauseChange = PauseChange.Paused;
            }
            if (frame >= 30)
            {
                // One third has no finite decimal form either, which tests the stick's text as the
                // positions test the touch's.
                input.StickX = -1f / 3f;
            }
        }
    }
}
