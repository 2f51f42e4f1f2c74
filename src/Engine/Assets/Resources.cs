/*
 * Forwards static calls to the current host's store, fetched anew each time, so cached assets
 * belong to that host and nothing is kept here.
 */
using Engine.Scene;

namespace Engine.Assets;

/// <summary>The running host's assets by resource path.</summary>
public static class Resources
{
    public static ResourceStore Store => Core.EngineHost.Current.Resources;

    public static T Load<T>(string path) where T : class => Store.Load<T>(path);

    public static Prefab LoadPrefab(string path) => Store.LoadPrefab(path);

    public static void Unload<T>(string path) where T : class => Store.Unload<T>(path);

    public static void Unload(object asset) => Store.Unload(asset);
}
