using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Assets;

/// <summary>
/// Assets by resource path: object trees from registered code factories, and data assets from
/// files under the content folder, parsed by the loader registered for their type, or built by code.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, Prefab> prefabs = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, (string[] extensions, Delegate load)> loaders = new();
    private readonly Dictionary<(Type, string), object> loaded = new();
    private readonly Dictionary<(Type, string), Func<object>> factories = new();

    public ResourceStore(string contentRoot)
    {
        ContentRoot = contentRoot;
        RegisterLoader(static (path, file) => new Font(path, file), ".ttf", ".otf");
        AnimationContent.Register(this);
    }

    public string ContentRoot { get; }

    public void RegisterPrefab(string path, Prefab prefab) => prefabs[path] = prefab;

    /// <summary>The object-tree factory registered under a path, or null.</summary>
    public Prefab LoadPrefab(string path) => prefabs.GetValueOrDefault(path);

    /// <summary>
    /// Registers a data asset that code builds instead of a file: the first load under the path
    /// makes it, and it is cached like a loaded file.
    /// </summary>
    public void RegisterFactory<T>(string path, Func<T> create) where T : class => factories[(typeof(T), path)] = create;

    /// <summary>Registers how files of type T are read; the first extension that exists is taken.</summary>
    public void RegisterLoader<T>(AssetLoader<T> load, params string[] extensions) where T : class => loaders[typeof(T)] = (extensions, load);

    /// <summary>The file a resource path names for type T, or null when there is none.</summary>
    public string FileFor<T>(string path) where T : class
    {
        foreach (var extension in loaders[typeof(T)].extensions)
        {
            var file = Path.Combine(ContentRoot, path + extension);
            if (File.Exists(file))
            {
                return file;
            }
        }
        return null;
    }

    /// <summary>
    /// Loads (once) the asset of type T at a path. A missing file gives null; a broken one is
    /// logged as an error with its file and line and also gives null.
    /// </summary>
    public T Load<T>(string path) where T : class
    {
        if (loaded.TryGetValue((typeof(T), path), out var cached))
        {
            return (T)cached;
        }
        var asset = LoadUncached<T>(path, out var problem);
        if (problem != null)
        {
            Log.Error(problem.Message);
        }
        if (asset != null)
        {
            loaded[(typeof(T), path)] = asset;
        }
        return asset;
    }

    /// <summary>Loads without caching and hands back the problem instead of logging it, for content checks.</summary>
    public T LoadUncached<T>(string path, out ContentException problem) where T : class
    {
        problem = null;
        if (factories.TryGetValue((typeof(T), path), out var create))
        {
            return (T)create();
        }
        if (!loaders.TryGetValue(typeof(T), out var loader))
        {
            throw new InvalidOperationException($"no loader is registered for {typeof(T).Name}");
        }
        var file = FileFor<T>(path);
        if (file == null)
        {
            return null;
        }
        try
        {
            return ((AssetLoader<T>)loader.load)(path, file);
        }
        catch (ContentException e)
        {
            problem = e;
            return null;
        }
    }

    /// <summary>Whether a load of type T at the path would find a factory or a file.</summary>
    public bool Has<T>(string path) where T : class =>
        factories.ContainsKey((typeof(T), path)) || (loaders.ContainsKey(typeof(T)) && FileFor<T>(path) != null);

    public bool IsLoaded<T>(string path) where T : class => loaded.ContainsKey((typeof(T), path));

    public void Unload<T>(string path) where T : class => loaded.Remove((typeof(T), path));

    /// <summary>Forgets a loaded asset, so the next load reads its file again.</summary>
    public void Unload(object asset)
    {
        foreach (var entry in loaded)
        {
            if (ReferenceEquals(entry.Value, asset))
            {
                loaded.Remove(entry.Key);
                return;
            }
        }
    }

    /// <summary>Resource paths of every file with an extension under a content folder, sorted.</summary>
    public List<string> List(string folder, string extension)
    {
        var root = Path.Combine(ContentRoot, folder);
        var paths = new List<string>();
        if (!Directory.Exists(root))
        {
            return paths;
        }
        foreach (var file in Directory.EnumerateFiles(root, "*" + extension, SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(ContentRoot, file).Replace('\\', '/');
            paths.Add(relative[..^extension.Length]);
        }
        paths.Sort(StringComparer.Ordinal);
        return paths;
    }
}
