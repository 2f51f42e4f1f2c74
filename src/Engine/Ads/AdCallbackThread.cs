namespace Engine.Ads;

/// <summary>
/// Runs an advert's callbacks on a pool thread, as a real advertising SDK does, so the game must
/// hand them to its main thread. The caller waits until each has run: the callbacks keep their
/// order, and what they queue is there for the next frame, so a seeded run replays the same.
/// </summary>
internal static class AdCallbackThread
{
    /// <summary>A callback that takes longer than this is left to finish on its own.</summary>
    public const int WAIT_LIMIT_MS = 2000;

    public static void Run(Action callback)
    {
        if (callback == null)
        {
            return;
        }
        // Not disposed: after a timed-out wait the callback still sets it.
        var done = new ManualResetEventSlim(false);
        Exception failure = null;
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            try
            {
                callback();
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                done.Set();
            }
        }, null);
        if (!done.Wait(WAIT_LIMIT_MS))
        {
            Core.Log.Warning("an advert callback is still running; it finishes on its own");
            return;
        }
        if (failure != null)
        {
            Core.Log.Exception(failure);
        }
    }
}
