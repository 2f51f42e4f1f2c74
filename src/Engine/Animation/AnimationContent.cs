/*
 * Reads clip and controller files for a resource store, both when the store loads one and when all
 * of them are checked at once. Either way the work goes through ReadFile, which gathers problems
 * in a list instead of stopping at the first. The two callers differ in what they do with that
 * list: the loaders set up by Register throw its first entry, while CheckAll drops the assets and
 * returns every message.
 */
using System.Text.Json;
using Engine.Assets;

namespace Engine.Animation;

/// <summary>
/// Clip files ("….clip.json") and controller files ("….controller.json") for the resource store,
/// and the content check over all of them. A broken file loads as none, with its first problem
/// logged by the store.
/// </summary>
public static class AnimationContent
{
    public const string CLIP_EXTENSION = ".clip.json";
    public const string CONTROLLER_EXTENSION = ".controller.json";

    public static void Register(ResourceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        // Argument order matters: ReadClip runs first and assigns the list that the second
        // argument then passes on.
        store.RegisterLoader((path, file) => FirstProblemOrAsset(ReadClip(store, path, file, out var problems), problems), CLIP_EXTENSION);
        store.RegisterLoader((path, file) => FirstProblemOrAsset(ReadController(store, path, file, out var problems), problems), CONTROLLER_EXTENSION);
    }

    /// <summary>Every problem of every clip and controller file under the content folder, as "file:line: message" lines.</summary>
    public static List<string> CheckAll(ResourceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var messages = new List<string>();
        foreach (var path in store.List("", CLIP_EXTENSION))
        {
            // Paths are used without their extension, so it is added back to reach the file on
            // disk.
            ReadClip(store, path, Path.Combine(store.ContentRoot, path + CLIP_EXTENSION), out var problems);
            problems.ForEach(p => messages.Add(p.Message));
        }
        foreach (var path in store.List("", CONTROLLER_EXTENSION))
        {
            ReadController(store, path, Path.Combine(store.ContentRoot, path + CONTROLLER_EXTENSION), out var problems);
            problems.ForEach(p => messages.Add(p.Message));
        }
        return messages;
    }

    private static AnimationClip ReadClip(ResourceStore store, string path, string filePath, out List<ContentException> problems) =>
        ReadFile(path + CLIP_EXTENSION, filePath, out problems, (values, root) => AnimationClipReader.Read(values, store, path, root, ""));

    private static AnimatorController ReadController(ResourceStore store, string path, string filePath, out List<ContentException> problems) =>
        ReadFile(path + CONTROLLER_EXTENSION, filePath, out problems, (values, root) => AnimatorControllerReader.Read(values, store, path, root));

    /// <summary>
    /// Returns null with a problem listed when the JSON is malformed, and null when there are no
    /// bytes. Callers judge a file by the list, not by the result, because the reader writes to the
    /// same list while it builds the asset.
    /// </summary>
    private static T ReadFile<T>(string file, string filePath, out List<ContentException> problems, Func<JsonContentReader, JsonLineValue, T> read) where T : class
    {
        problems = new List<ContentException>();
        var values = new JsonContentReader(file, problems);
        var bytes = ContentFile.ReadBytes(file, filePath, problems);
        if (bytes == null)
        {
            return null;
        }
        // Covers parsing and reading alike, but turns only a JsonException into a listed problem;
        // other exceptions reach the caller.
        try
        {
            return read(values, JsonLineReader.Parse(bytes));
        }
        catch (JsonException e)
        {
            values.SyntaxProblem(e);
        }
        return null;
    }

    private static T FirstProblemOrAsset<T>(T asset, List<ContentException> problems) where T : class =>
        problems.Count == 0 ? asset : throw problems[0];
}
