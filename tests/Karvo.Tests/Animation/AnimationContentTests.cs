/*
 * Checks that clip and controller files in JSON are validated, loaded and played. Each test writes
 * files into its own temporary folder, which the resource store reads. CheckAll reports the
 * problems as text, and Load gives the asset, or null for a broken file. The later tests put the
 * loaded controller on an animator rig, set its parameters and step frames, then look at the
 * animated objects and the fired events. Object names must match the track paths in the files, and
 * sprites named there must be registered before checking.
 */
using Engine.Animation;
using Engine.Assets;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Karvo.Tests.Serialization;

namespace Karvo.Tests.Animation;

public sealed class AnimationContentTests : IDisposable
{
    private const string STAR_SPRITE = "Ui/StarFull";

    /// <summary>
    /// One shared instance, so Assert.Same can prove that the sprite track set this very sprite.
    /// </summary>
    private static readonly Sprite starSprite = Sprite.Whole(new Texture2D(4, 4, "star"));

    /// <summary>
    /// xUnit makes a new test class instance for each case, so every case gets an empty folder and
    /// leaves no files to the next.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly ResourceStore store;

    /// <summary>
    /// The store looks for files in the temporary folder. The star sprite comes from a factory, so
    /// clips may name it without an image on disk, while an unregistered name such as Ui/StarGone
    /// is reported.
    /// </summary>
    public AnimationContentTests()
    {
        store = new ResourceStore(folder.Path);
        store.RegisterFactory(STAR_SPRITE, () => starSprite);
    }

    public void Dispose() => folder.Dispose();

    /// <summary>Broken files and every problem the check must report for them.</summary>
    public static TheoryData<string, string, string[]> BrokenFiles => new()
    {
        { "Star.clip.json", "{\n\"lenght\": 1\n}", ["Star.clip.json:2: a clip: unknown field \"lenght\""] },
        {
            "Star.clip.json", "{\"tracks\": [\n{\"property\": \"position.q\", \"keys\": [[0, 1]]}\n]}",
            ["Star.clip.json:2: tracks[0].property: \"position.q\" needs one of the axes xyz after the dot"]
        },
        {
            "Star.clip.json", "{\"tracks\": [{\"property\": \"position.x\", \"keys\": [\n[0.5, 1],\n[0.2, 2]]}]}",
            ["Star.clip.json:3: tracks[0].keys[1] time 0.2 must come after the key before it at 0.5"]
        },
        {
            "Star.clip.json", "{\"length\": 0.5,\n\"tracks\": [{\"property\": \"position.x\", \"keys\": [[0, 0],\n[1, 1]]}]}",
            ["Star.clip.json:3: tracks[0].keys[1] is at 1 s, after the clip's length of 0.5 s"]
        },
        {
            "Star.clip.json", "{\"tracks\": [{\"property\": \"color\", \"keys\": [\n[0, \"#FF00\"]]}]}",
            ["Star.clip.json:2: tracks[0].keys[0] value must be a colour \"#RRGGBB\" or \"#RRGGBBAA\", not \"#FF00\""]
        },
        {
            "Star.clip.json", "{\"tracks\": [{\"property\": \"sprite\", \"keys\": [[0, \"Ui/StarFull\"],\n[0.5, \"Ui/StarGone\"]]}]}",
            ["Star.clip.json:2: tracks[0].keys[1] value: there is no sprite \"Ui/StarGone\""]
        },
        {
            "Star.clip.json", "{\"tracks\": [{\"property\": \"active\", \"keys\": [\n[0, 1]]}]}",
            ["Star.clip.json:2: tracks[0].keys[0] value must be true or false, not a number"]
        },
        {
            "Star.clip.json", "{\"tracks\": [\n{\"property\": \"glow\", \"keys\": [[0, 1]]}]}",
            ["Star.clip.json:2: tracks[0]: property \"glow\" needs the component it belongs to"]
        },
        {
            "Star.clip.json", "{\"tracks\": [{\"property\": \"color\",\n\"interpolation\": \"ease\", \"keys\": [[0, \"#FFFFFF\"]]}]}",
            ["Star.clip.json:2: tracks[0].interpolation: only number tracks have one; colour keys blend linearly or hold"]
        },
        { "Star.clip.json", "{\"events\": [\n{\"time\": 0.2}]}", ["Star.clip.json:2: events[0]: an event needs a \"time\" and a \"function\""] },
        {
            "Postmatch.controller.json", "{\"states\": [\n{\"name\": \"Hidden\", \"clip\": \"Animations/Nothing\"}]}",
            ["Postmatch.controller.json:2: states[0].clip: there is no clip \"Animations/Nothing\""]
        },
        {
            "Postmatch.controller.json", "{\"states\": [{\"name\": \"Hidden\", \"clip\": {\"tracks\": [{\"property\": \"alpha\", \"keys\": [\n[-1, 0]]}]}}]}",
            ["Postmatch.controller.json:2: states[0].clip.tracks[0].keys[0] time must be at least 0 and at most 3600, not -1"]
        },
        {
            "Postmatch.controller.json", "{\"states\": [{\"name\": \"Hidden\", \"clip\": {}},\n{\"name\": \"Hidden\", \"clip\": {}}]}",
            ["Postmatch.controller.json:2: states[1]: state \"Hidden\" is given twice"]
        },
        {
            "Postmatch.controller.json", "{\"states\": [{\"name\": \"Hidden\", \"clip\": {}}],\n\"transitions\": [{\"from\": \"Hidden\", \"to\": \"Stars4\"}]}",
            ["Postmatch.controller.json:2: transitions[0]: there is no state \"Stars4\""]
        },
        {
            "Postmatch.controller.json",
            "{\"parameters\": [{\"name\": \"NumberOfStars\", \"type\": \"Int\"}], \"states\": [{\"name\": \"Hidden\", \"clip\": {}}],\n\"transitions\": [{\"from\": \"*\", \"to\": \"Hidden\", \"conditions\": [\n{\"parameter\": \"Stars\"},\n{\"parameter\": \"NumberOfStars\"}]}]}",
            [
                "Postmatch.controller.json:3: transitions[0].conditions[0].parameter: there is no parameter \"Stars\"",
                "Postmatch.controller.json:4: transitions[0].conditions[1]: a condition on Int \"NumberOfStars\" needs a \"mode\" and a \"value\"",
            ]
        },
        {
            "Postmatch.controller.json",
            "{\"parameters\": [{\"name\": \"Play\", \"type\": \"Trigger\"}], \"states\": [{\"name\": \"Hidden\", \"clip\": {}}],\n\"transitions\": [{\"from\": \"*\", \"to\": \"Hidden\", \"conditions\": [{\"parameter\": \"Play\", \"mode\": \"Greater\", \"value\": 1}]}]}",
            ["Postmatch.controller.json:2: transitions[0]: parameter \"Play\" is a Trigger and cannot be tested with Greater"]
        },
        {
            "Postmatch.controller.json", "{\"parameters\": [\n{\"name\": \"Play\", \"type\": \"Signal\"}],\n\"states\": [{\"name\": \"Hidden\", \"clip\": {}}]}",
            ["Postmatch.controller.json:2: parameters[0].type must be one of Float, Int, Bool, Trigger, not \"Signal\""]
        },
        { "Postmatch.controller.json", "{\n\"states\": []}", ["Postmatch.controller.json:2: controller \"Postmatch\" needs at least one state"] },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_reported_with_its_file_line_and_field(string file, string text, string[] expected)
    {
        File.WriteAllText(folder.File(file), text);

        // The whole list is compared, so an extra, missing or reordered message fails too.
        Assert.Equal(expected, AnimationContent.CheckAll(store));
        // Resource paths carry no extension: "Star.clip.json" becomes "Star". Cutting at the first
        // dot works because the files lie directly in the folder and have no other dots in their
        // names.
        var resourcePath = Path.GetFileName(file).Split('.')[0];
        // The file's ending picks the asset type to load. A broken file must give null and not
        // throw.
        Assert.Null(file.EndsWith(AnimationContent.CLIP_EXTENSION, StringComparison.Ordinal)
            ? store.Load<AnimationClip>(resourcePath)
            : store.Load<AnimatorController>(resourcePath));
    }

    [Fact]
    public void A_file_that_is_not_json_is_reported_at_the_line_where_it_stops_being_json()
    {
        File.WriteAllText(folder.File("Star.clip.json"), "{\"tracks\": [\n}");
        var problem = Assert.Single(AnimationContent.CheckAll(store));
        // Just the start is compared, since the rest of the message is the parser's own wording.
        Assert.StartsWith("Star.clip.json:2: not valid JSON: ", problem);
    }

    [Fact]
    public void A_controller_file_with_clips_by_path_and_in_place_drives_an_animator()
    {
        // WriteAllText doesn't create folders, so this one has to exist first.
        Directory.CreateDirectory(folder.File("Animations"));
        // At 0.25 s several things meet: scale.y peaks at 1.5, the sprite is set and the event
        // fires. The test stops at that moment to check them together.
        File.WriteAllText(folder.File("Animations/StarAppear.clip.json"), """
            {
              "length": 0.5,
              "tracks": [
                { "path": "Star", "property": "scale.x", "interpolation": "ease", "keys": [[0, 0], [0.5, 1]] },
                { "path": "Star", "property": "scale.y", "keys": [[0, 0], [0.25, 1.5, 0, 0], [0.5, 1]] },
                { "path": "Star", "property": "sprite", "keys": [[0.25, "Ui/StarFull"]] },
                { "path": "Star", "property": "color", "keys": [[0, "#FFFFFF00"], [0.5, "#FFFFFF"]] }
              ],
              "events": [{ "time": 0.25, "function": "PlayStarSound", "int": 1 }]
            }
            """);
        // Appear takes its clip by path, while Hidden and Shown hold theirs in place. Hidden is
        // the default though it is listed second, so the start must follow defaultState and not
        // the order of states. Leaving Hidden needs both the trigger and more than 0 stars; Appear
        // goes on to Shown by itself when its clip ends.
        File.WriteAllText(folder.File("Animations/Postmatch.controller.json"), """
            {
              "parameters": [
                { "name": "Play", "type": "Trigger" },
                { "name": "NumberOfStars", "type": "Int" }
              ],
              "defaultState": "Hidden",
              "states": [
                { "name": "Appear", "clip": "Animations/StarAppear" },
                { "name": "Hidden", "clip": { "tracks": [{ "path": "Star", "property": "active", "keys": [[0, false]] }] } },
                { "name": "Shown", "clip": { "loop": true, "length": 1, "tracks": [{ "path": "Star", "property": "active", "keys": [[0, true]] }] } }
              ],
              "transitions": [
                { "from": "Hidden", "to": "Appear", "conditions": [{ "parameter": "Play" }, { "parameter": "NumberOfStars", "mode": "Greater", "value": 0 }] },
                { "from": "Appear", "to": "Shown", "exitTime": 1 }
              ]
            }
            """);
        Assert.Empty(AnimationContent.CheckAll(store));
        var controller = store.Load<AnimatorController>("Animations/Postmatch");
        // A second load must return the same object, so loaded controllers are kept and shared.
        Assert.Same(controller, store.Load<AnimatorController>("Animations/Postmatch"));

        using var rig = new AnimationRig();
        // The tracks find their target by path, so the object must be called Star and sit directly
        // under the rig's root.
        var star = new GameObject("Star", rig.Root.Transform, isUi: true).AddComponent<Image>();
        var sounds = new List<int>();
        rig.Animator.SetEventHandler("PlayStarSound", e => sounds.Add(e.IntParameter));
        rig.Animator.Controller = controller;
        // One frame is enough for the default state to apply its key and switch the star off.
        rig.Frames(1);
        Assert.False(star.GameObject.ActiveSelf);

        // Both conditions must hold in the same step, so the number and the trigger are set before
        // the next frame.
        rig.Animator.SetInteger("NumberOfStars", 1);
        rig.Animator.SetTrigger("Play");
        // Fifteen frames of 1/60 s are 0.25 s, halfway through the clip. The eased scale.x is then
        // at 0.5, as the ease is symmetric, and the event has fired once.
        rig.Frames(15);
        Assert.True(rig.Animator.IsInState("Appear"));
        Assert.Equal(1.5f, star.RectTransform.LocalScale.Y, 4);
        Assert.Equal(0.5f, star.RectTransform.LocalScale.X, 4);
        Assert.Same(starSprite, star.sprite);
        Assert.Equal([1], sounds);

        // Frame 35 lies past the clip's 0.5 s, which is 30 frames, so the exit transition has been
        // taken.
        rig.Frames(20);
        Assert.True(rig.Animator.IsInState("Shown"));
        Assert.True(star.GameObject.ActiveSelf);
        // A colour written without alpha digits, as in the last key, counts as opaque.
        Assert.Equal(1f, star.color.a);
    }

    [Fact]
    public void The_documented_example_loads_and_shows_a_star_with_its_sound()
    {
        // The test reads the real documentation, so a change to its example must keep both JSON
        // blocks valid and in order.
        var text = File.ReadAllText(RepositoryFile.Find("docs/animation.md"));
        // Cutting the text at the heading makes block numbers count from the example: 0 is the
        // controller and 1 the clip. Without the heading, IndexOf gives -1 and the slice throws.
        var example = text[text.IndexOf("## Example", StringComparison.Ordinal)..];
        var controller = JsonBlock(example, 0);
        var stars = JsonBlock(example, 1);
        Directory.CreateDirectory(folder.File("Animations/Postmatch"));
        File.WriteAllText(folder.File("Animations/Postmatch.controller.json"), controller);
        // The one documented clip is saved under four names, so that a controller state can find
        // its clip under any of them.
        foreach (var clip in new[] { "Stars1", "Stars2", "Stars3", "Lost" })
        {
            File.WriteAllText(folder.File($"Animations/Postmatch/{clip}.clip.json"), stars);
        }
        // The check looks up sprite names, so this one must be known before CheckAll runs.
        store.RegisterFactory("Ui/StarEmpty", () => Sprite.Whole(new Texture2D(4, 4, "star empty")));
        Assert.Empty(AnimationContent.CheckAll(store));

        using var rig = new AnimationRig();
        // The star sits at Stars/Star1 with the title beside the row. The clip's paths are
        // resolved against these names, so renaming an object here would leave its tracks without
        // a target.
        var row = new GameObject("Stars", rig.Root.Transform, isUi: true);
        var star = new GameObject("Star1", row.Transform, isUi: true).AddComponent<Image>();
        new GameObject("Title", rig.Root.Transform, isUi: true).AddComponent<Text>();
        rig.Record("PlayStarSound");
        rig.Animator.Controller = store.Load<AnimatorController>("Animations/Postmatch");
        rig.Frames(1);
        Assert.False(row.ActiveSelf);

        rig.Animator.SetInteger("NumberOfStars", 1);
        rig.Animator.SetTrigger("Play");
        // Sixty frames are one second, by which time the star has settled at its full scale of 1.
        rig.Frames(60);
        Assert.True(rig.Animator.IsInState("Stars1"));
        Assert.True(row.ActiveSelf);
        Assert.Equal(Vec3.One, star.RectTransform.LocalScale);
        Assert.Same(starSprite, star.sprite);
        // Record notes an event as its name and its number, so the star's sound must have fired
        // exactly once, with 1.
        Assert.Equal(["PlayStarSound:1"], rig.Fired);
    }

    /// <summary>
    /// Returns the text inside the JSON block with the given number, counted from 0. Each pass
    /// searches from one character after the last match, so it finds the next block; the first pass
    /// starts at 0, as start is -1. The opening fence must be followed directly by a bare line feed
    /// to be found.
    /// </summary>
    private static string JsonBlock(string text, int index)
    {
        var start = -1;
        for (var i = 0; i <= index; i++)
        {
            start = text.IndexOf("```json\n", start + 1, StringComparison.Ordinal);
        }
        // Steps over the fence itself, so the slice begins at the JSON and ends before the closing
        // fence.
        start += "```json\n".Length;
        return text[start..text.IndexOf("```", start, StringComparison.Ordinal)];
    }
}
