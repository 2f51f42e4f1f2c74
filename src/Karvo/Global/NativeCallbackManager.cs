using Engine.Core;
/// <summary>
/// Work posted from other threads (advert callbacks) to run on the main thread at the start of
/// the next frame. The lock is the game's only one; callbacks run while it is held.
/// </summary>
public sealed class NativeCallbackManager
{

    private readonly List<Action> delegateList = new(10);
    private readonly object locker = new();

    public static NativeCallbackManager Instance => GlobalState.Current.GetOrCreate(static () => new NativeCallbackManager());

    /// <summary>Queues a callback; safe from any thread.</summary>
    public void AddMethod(Action callback)
    {
        lock (locker)
        {
            delegateList.Add(callback);
        }
    }

    /// <summary>Runs everything queued so far, in order; main thread only.</summary>
    public void UpdateNativeCallbackManager()
    {
        lock (locker)
        {
            for (var i = 0; i < delegateList.Count; i++)
            {
                delegateList[i]();
            }
            delegateList.Clear();
        }
    }
}
