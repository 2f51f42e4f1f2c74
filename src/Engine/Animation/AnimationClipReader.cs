/*
 * Reads one clip object in a single pass: tracks and events first, then the loop flag and the
 * length, which defaults to the latest time found. Each Read call uses a new instance, which
 * gathers the tracks, the events and that latest time. Problems go to the shared
 * JsonContentReader, and reading goes on after most of them so that one pass can report several.
 * The count of problems before and after a step tells whether its result can be used.
 */
using System.Text.Json;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// Turns a clip's JSON object into an <see cref="AnimationClip"/>, noting every problem with its
/// line and field. Sprites are found by resource path in the store.
/// </summary>
internal sealed class AnimationClipReader
{
    // Content numbers have sane ranges so a typo cannot make a clip run for ever.
    public const float MAX_SECONDS = 3600f;

    /// <summary>
    /// These lists go to TryFields for the three kinds of object; keep them in step with the names
    /// looked up in ReadClip, ReadTrack and ReadEvent.
    /// </summary>
    private static readonly string[] clipFields = ["length", "loop", "tracks", "events"];
    private static readonly string[] trackFields = ["path", "component", "property", "interpolation", "keys"];
    private static readonly string[] eventFields = ["time", "function", "int", "float", "string"];

    private readonly JsonContentReader values;
    private readonly ResourceStore store;
    private readonly List<AnimationTrack> tracks = new();
    private readonly List<AnimationEvent> events = new();

    // The latest key or event, for the default length and to check a given one.
    private float latestTime;
    private int latestLine;
    private string latestPath;

    /// <summary>
    /// Private because an instance serves one clip only: a second ReadClip on it would add to the
    /// first clip's tracks and events and start from its latest time.
    /// </summary>
    private AnimationClipReader(JsonContentReader values, ResourceStore store)
    {
        this.values = values;
        this.store = store;
    }

    /// <summary>The clip, or null when the object has problems; field names in messages start with the prefix.</summary>
    public static AnimationClip Read(JsonContentReader values, ResourceStore store, string name, JsonLineValue root, string prefix)
    {
        // The content reader belongs to the caller and may already hold problems from elsewhere,
        // so only a change in the count speaks about this clip.
        var before = values.ProblemCount;
        var clip = new AnimationClipReader(values, store).ReadClip(name, root, prefix);
        return values.ProblemCount == before ? clip : null;
    }

    private AnimationClip ReadClip(string name, JsonLineValue root, string prefix)
    {
        var fields = values.TryFields(root, Where(prefix, "a clip"), "a JSON object", clipFields);
        if (fields == null)
        {
            return null;
        }
        // Tracks and events have to be read before the length, since reading them is what sets
        // latestTime.
        if (fields.TryGetValue("tracks", out var trackList))
        {
            ReadEach(trackList, prefix + "tracks", "an array of tracks", ReadTrack);
        }
        if (fields.TryGetValue("events", out var eventList))
        {
            ReadEach(eventList, prefix + "events", "an array of events", ReadEvent);
        }
        var isLooping = false;
        if (fields.TryGetValue("loop", out var loop))
        {
            values.TryBool(loop, prefix + "loop", out isLooping);
        }
        // With keys up to 1.5 s and an event at 2 s, a clip without a "length" lasts 2 s; with no
        // keys or events it lasts 0 s. A given length replaces this value.
        var length = latestTime;
        if (fields.TryGetValue("length", out var lengthValue) && values.TryFloat(lengthValue, prefix + "length", 0f, false, MAX_SECONDS, out length)
            && latestTime > length)
        {
            values.Problem(latestLine, $"{latestPath} is at {latestTime} s, after the clip's length of {length} s");
        }
        return new AnimationClip(name, length, isLooping, [.. tracks], [.. events]);
    }

    /// <summary>
    /// Passes each item on with its index in the path, such as "tracks[2]", so that a message
    /// points to the exact item.
    /// </summary>
    private void ReadEach(JsonLineValue list, string path, string expected, Action<JsonLineValue, string> read)
    {
        if (!values.TryKind(list, path, JsonValueKind.Array, expected))
        {
            return;
        }
        for (var i = 0; i < list.items.Count; i++)
        {
            read(list.items[i], $"{path}[{i}]");
        }
    }

    /// <summary>
    /// A track that cannot be read is left out and the next one is still read, which lets problems
    /// in several tracks show up together. The property is settled first because its value kind
    /// decides whether an interpolation is allowed and what shape the keys must have.
    /// </summary>
    private void ReadTrack(JsonLineValue value, string path)
    {
        var fields = values.TryFields(value, path, "a track object", trackFields);
        if (fields == null)
        {
            return;
        }
        if (!fields.TryGetValue("property", out var propertyValue))
        {
            values.Problem(value.line, $"{path}: a track needs a \"property\"");
            return;
        }
        if (!values.TryText(propertyValue, path + ".property", out var text))
        {
            return;
        }
        if (!AnimatedProperty.TryParse(text, out var property, out var problem))
        {
            values.Problem(propertyValue.line, $"{path}.property: {problem}");
            return;
        }
        // A missing "path" and an empty one mean the same, whereas a missing "component" stays
        // null.
        var targetPath = OptionalText(fields, "path", path, allowEmpty: true) ?? "";
        var component = OptionalText(fields, "component", path, allowEmpty: false);
        // A bad interpolation is noted but does not end the track, so its keys are still checked
        // in the same pass.
        var linear = ReadInterpolation(fields, path, property);
        if (!fields.TryGetValue("keys", out var keys))
        {
            values.Problem(value.line, $"{path}: a track needs \"keys\"");
            return;
        }
        // The track, curve and gradient constructors may refuse what they are given with an
        // ArgumentException; it becomes a problem at the track's line instead of ending the whole
        // read.
        try
        {
            var track = ReadKeys(keys, path + ".keys", targetPath, component, property, linear);
            if (track != null)
            {
                tracks.Add(track);
            }
        }
        catch (ArgumentException e)
        {
            values.Problem(value.line, $"{path}: {e.Message}");
        }
    }

    /// <summary>
    /// Null stands both for a missing field and for one that TryText refused. With allowEmpty any
    /// string is taken as it is, without going through TryText.
    /// </summary>
    private string OptionalText(Dictionary<string, JsonLineValue> fields, string name, string path, bool allowEmpty)
    {
        if (!fields.TryGetValue(name, out var value))
        {
            return null;
        }
        if (allowEmpty && value.kind == JsonValueKind.String)
        {
            return value.text;
        }
        return values.TryText(value, $"{path}.{name}", out var text) ? text : null;
    }

    /// <summary>Whether a number track runs straight between its keys (the default) rather than easing in and out of each.</summary>
    private bool ReadInterpolation(Dictionary<string, JsonLineValue> fields, string path, AnimatedProperty property)
    {
        if (!fields.TryGetValue("interpolation", out var value))
        {
            return true;
        }
        if (property.ValueKind != TrackValueKind.Number)
        {
            values.Problem(value.line, $"{path}.interpolation: only number tracks have one; {AnimationTrack.Describe(property.ValueKind)} keys blend linearly or hold");
            return true;
        }
        // The pattern covers both words, compared exactly, so "Linear" is refused.
        if (value.kind == JsonValueKind.String && value.text is "linear" or "ease")
        {
            return value.text == "linear";
        }
        values.Problem(value.line, $"{path}.interpolation must be \"linear\" or \"ease\", not {Shown(value)}");
        return true;
    }

    /// <summary>The track of the keys, or null when they have problems; a track the keys cannot make raises an <see cref="ArgumentException"/>.</summary>
    private AnimationTrack ReadKeys(JsonLineValue keys, string path, string target, string component, AnimatedProperty property, bool linear)
    {
        if (!values.TryKind(keys, path, JsonValueKind.Array, "an array of [time, value] keys"))
        {
            return null;
        }
        if (keys.items.Count == 0)
        {
            values.Problem(keys.line, $"{path} must hold at least one key");
            return null;
        }
        // Every key is read even after a bad one, and the track is made only if no problem was
        // added. MakeTrack depends on this: a failed key leaves null in the values, which its
        // casts to float, bool or Rgba cannot take.
        var before = values.ProblemCount;
        var times = new float[keys.items.Count];
        var read = new object[keys.items.Count];
        var tangents = new (float inTangent, float outTangent)?[keys.items.Count];
        for (var i = 0; i < keys.items.Count; i++)
        {
            // The first key is compared with −1, so a time of 0 passes. A time refused for its
            // order is still stored: with times 0, 1, 0.5 and 0.7 only the third is reported,
            // because 0.7 is then compared with 0.5.
            ReadKey(keys.items[i], $"{path}[{i}]", property.ValueKind, i > 0 ? times[i - 1] : -1f, out times[i], out read[i], out tangents[i]);
        }
        return values.ProblemCount == before ? MakeTrack(target, component, property, times, read, tangents, linear) : null;
    }

    private void ReadKey(JsonLineValue key, string path, TrackValueKind kind, float previous, out float time, out object value, out (float, float)? tangents)
    {
        time = 0f;
        value = null;
        tangents = null;
        var items = key.items;
        // Tangents come as a pair and only on number keys, so three items are always refused, and
        // four are refused for colours, sprites and toggles.
        var hasTangents = kind == TrackValueKind.Number && items.Count == 4;
        if (key.kind != JsonValueKind.Array || (items.Count != 2 && !hasTangents))
        {
            var shape = kind == TrackValueKind.Number ? "[time, value] or [time, value, in tangent, out tangent]" : "[time, value]";
            values.Problem(key.line, $"{path} must be {shape}, not {Shown(key)}");
            return;
        }
        if (!values.TryFloat(items[0], path + " time", 0f, false, MAX_SECONDS, out time))
        {
            return;
        }
        // Times must strictly increase; two equal ones would make Slope divide by zero.
        if (time <= previous)
        {
            values.Problem(items[0].line, $"{path} time {time} must come after the key before it at {previous}");
            return;
        }
        // Noted before the value is read, so a key with a bad value still counts towards the
        // latest time.
        Note(time, items[0].line, path);
        value = ReadValue(items[1], path + " value", kind);
        if (hasTangents && values.TryFloat(items[2], path + " in tangent", float.MinValue, false, float.MaxValue, out var inTangent)
            && values.TryFloat(items[3], path + " out tangent", float.MinValue, false, float.MaxValue, out var outTangent))
        {
            tangents = (inTangent, outTangent);
        }
    }

    /// <summary>
    /// The result is boxed as exactly float, bool, Rgba or Sprite, and MakeTrack casts back to that
    /// same type, so the two switches must change together. Null means the value could not be read.
    /// </summary>
    private object ReadValue(JsonLineValue value, string path, TrackValueKind kind)
    {
        switch (kind)
        {
            case TrackValueKind.Number:
                return values.TryFloat(value, path, float.MinValue, false, float.MaxValue, out var number) ? number : null;
            case TrackValueKind.Toggle:
                return values.TryBool(value, path, out var on) ? on : null;
            case TrackValueKind.Color:
                return ReadColor(value, path);
            default:
                return ReadSprite(value, path);
        }
    }

    private object ReadColor(JsonLineValue value, string path)
    {
        if (!values.TryText(value, path, out var text))
        {
            return null;
        }
        // FromHex reports bad text by throwing, which is turned here into a problem with its line.
        try
        {
            return Rgba.FromHex(text);
        }
        catch (FormatException)
        {
            values.Problem(value.line, $"{path} must be a colour \"#RRGGBB\" or \"#RRGGBBAA\", not \"{text}\"");
            return null;
        }
    }

    private Sprite ReadSprite(JsonLineValue value, string path)
    {
        if (!values.TryText(value, path, out var resourcePath))
        {
            return null;
        }
        // The store is asked first, so Load is called only for a path it has as a sprite; a
        // missing path and a null from Load end in the same problem.
        var sprite = store.Has<Sprite>(resourcePath) ? store.Load<Sprite>(resourcePath) : null;
        if (sprite == null)
        {
            values.Problem(value.line, $"{path}: there is no sprite \"{resourcePath}\"");
        }
        return sprite;
    }

    private static AnimationTrack MakeTrack(string target, string component, AnimatedProperty property, float[] times, object[] read, (float inTangent, float outTangent)?[] tangents, bool linear)
    {
        switch (property.ValueKind)
        {
            case TrackValueKind.Number:
                return new FloatTrack(target, component, property, MakeCurve(times, read, tangents, linear));
            case TrackValueKind.Color:
                // The gradient takes colours and alphas as separate lists, so each key is split
                // into two at the same time, with the alpha taken from the colour's own.
                var colors = new (float, Rgba)[times.Length];
                var alphas = new (float, float)[times.Length];
                for (var i = 0; i < times.Length; i++)
                {
                    var color = (Rgba)read[i];
                    colors[i] = (times[i], color);
                    alphas[i] = (times[i], color.a);
                }
                return new ColorTrack(target, component, property, new ColorGradient(colors, alphas));
            case TrackValueKind.Toggle:
                return new StepTrack<bool>(target, component, property, StepKeys<bool>(times, read));
            default:
                return new StepTrack<Sprite>(target, component, property, StepKeys<Sprite>(times, read));
        }
    }

    private static Curve MakeCurve(float[] times, object[] read, (float inTangent, float outTangent)?[] tangents, bool linear)
    {
        var keys = new Keyframe[times.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var value = (float)read[i];
            // Tangents written in the key win over the interpolation. Otherwise "linear" uses the
            // slopes of the segments on either side and "ease" uses 0 on both. For linear keys (0,
            // 0), (1, 2) and (3, 2) the middle one gets 2 in and 0 out.
            var (inTangent, outTangent) = tangents[i] ?? (linear ? (Slope(times, read, i - 1), Slope(times, read, i)) : (0f, 0f));
            keys[i] = new Keyframe(times[i], value, inTangent, outTangent);
        }
        return new Curve(keys);
    }

    /// <summary>The slope of the segment from key i to key i + 1; 0 outside the keys.</summary>
    private static float Slope(float[] times, object[] read, int i) =>
        i < 0 || i + 1 >= times.Length ? 0f : ((float)read[i + 1] - (float)read[i]) / (times[i + 1] - times[i]);

    /// <summary>
    /// T has to be the type ReadValue boxed for the property's kind, bool for toggles and Sprite
    /// for sprites.
    /// </summary>
    private static StepKey<T>[] StepKeys<T>(float[] times, object[] read)
    {
        var keys = new StepKey<T>[times.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = new StepKey<T>(times[i], (T)read[i]);
        }
        return keys;
    }

    private void ReadEvent(JsonLineValue value, string path)
    {
        var fields = values.TryFields(value, path, "an event object", eventFields);
        if (fields == null)
        {
            return;
        }
        // All the fields are read even if one fails, and the event is added only if none of them
        // raised a problem.
        var before = values.ProblemCount;
        if (!fields.TryGetValue("time", out var timeValue) || !fields.TryGetValue("function", out var functionValue))
        {
            values.Problem(value.line, $"{path}: an event needs a \"time\" and a \"function\"");
            return;
        }
        values.TryFloat(timeValue, path + ".time", 0f, false, MAX_SECONDS, out var time);
        values.TryText(functionValue, path + ".function", out var function);
        // The defaults for missing parameters, 0, 0 and null, are the same as those of
        // AnimationClipBuilder.Event.
        var intParameter = 0;
        var floatParameter = 0f;
        if (fields.TryGetValue("int", out var intValue))
        {
            values.TryInt(intValue, path + ".int", int.MinValue, int.MaxValue, out intParameter);
        }
        if (fields.TryGetValue("float", out var floatValue))
        {
            values.TryFloat(floatValue, path + ".float", float.MinValue, false, float.MaxValue, out floatParameter);
        }
        var stringParameter = OptionalText(fields, "string", path, allowEmpty: true);
        if (values.ProblemCount == before)
        {
            // Unlike a key, an event counts towards the latest time only once the whole of it has
            // been read without a problem.
            Note(time, timeValue.line, path);
            events.Add(new AnimationEvent(time, function, intParameter, floatParameter, stringParameter));
        }
    }

    private void Note(float time, int line, string path)
    {
        // Equal times count too, so a key at 0 is recorded although latestTime starts at 0, and
        // among equal times the one read last is named in the message.
        if (time >= latestTime)
        {
            latestTime = time;
            latestLine = line;
            latestPath = path;
        }
    }

    /// <summary>
    /// Gives messages about the whole object a name: an empty prefix gives the general words, and a
    /// prefix such as "clip." loses its dot.
    /// </summary>
    private static string Where(string prefix, string whole) => prefix.Length == 0 ? whole : prefix.TrimEnd('.');

    /// <summary>
    /// Text is quoted as written, while other values are named by their kind only, which keeps a
    /// large array or object out of the message.
    /// </summary>
    private static string Shown(JsonLineValue value) => value.kind == JsonValueKind.String ? $"\"{value.text}\"" : value.KindName;
}
