namespace Engine.Core;

/// <summary>
/// The run's global state: the singletons of one engine host, found by type, and the resets of
/// the game's mutable statics. Each host has its own table, so an instance made under one host
/// (or left over from a destroyed world) is never found under the next; the statics are reset
/// whenever a host is created.
/// </summary>
public sealed class GlobalState
{
    private static readonly List<Action> staticResets = new();
    private static readonly GlobalState detached = new();
    private static int slotCount;

    private object[] slots = new object[32];

    /// <summary>The current host's table; outside any host a table of its own, for code run without one.</summary>
    public static GlobalState Current => EngineHost.Current?.Globals ?? detached;

    /// <summary>
    /// Adds a reset of a class's mutable statics, run at the start of every following host.
    /// Called once per class, from its static constructor, so only classes in use register.
    /// </summary>
    public static void RegisterStaticReset(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        staticResets.Add(reset);
    }

    /// <summary>The registered instance of <typeparamref name="T"/>, or null.</summary>
    public T Get<T>() where T : class
    {
        var index = Slot<T>.index;
        return index < slots.Length ? (T)slots[index] : null;
    }

    /// <summary>The registered instance, made by <paramref name="create"/> on first use.</summary>
    public T GetOrCreate<T>(Func<T> create) where T : class
    {
        var value = Get<T>();
        if (value == null)
        {
            value = create();
            Set(value);
        }
        return value;
    }

    /// <summary>Registers <paramref name="value"/> as the instance of <typeparamref name="T"/>; null removes it.</summary>
    public void Set<T>(T value) where T : class
    {
        var index = Slot<T>.index;
        if (index >= slots.Length)
        {
            Array.Resize(ref slots, Math.Max(index + 1, slots.Length * 2));
        }
        slots[index] = value;
    }

    /// <summary>Removes <paramref name="value"/> if it is the registered instance; a newer one stays.</summary>
    public void Remove<T>(T value) where T : class
    {
        if (ReferenceEquals(Get<T>(), value))
        {
            Set<T>(null);
        }
    }

    /// <summary>Forgets every instance.</summary>
    public void Clear() => Array.Clear(slots);

    internal static void ResetStatics()
    {
        for (var i = 0; i < staticResets.Count; i++)
        {
            staticResets[i]();
        }
    }

    private static class Slot<T>
    {
        public static readonly int index = Interlocked.Increment(ref slotCount) - 1;
    }
}
