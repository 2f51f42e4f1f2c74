/*
 * Holds the scene's registries and runs the frame's phases over them. Register sorts a component
 * into the lists that fit its interfaces and type, and Unregister takes it out again. RunStarts
 * starts waiting components, and the update, animation and late update runs each walk their own
 * UpdateList, which tolerates changes during the walk. Destruction is deferred: QueueDestroy only
 * collects objects, and FlushDestroyed destroys them later.
 */
using Engine.Rendering;
using Engine.Ui;

namespace Engine.Scene;

/// <summary>
/// Every object of the running game: the root objects in order, the components that want
/// frame updates, the cameras and canvases, and the objects waiting to be destroyed.
/// </summary>
public sealed class World
{
    private readonly List<GameObject> roots = new(32);
    private readonly UpdateList<IFrameUpdate> updates = new();
    private readonly UpdateList<IAnimationStep> animations = new();
    private readonly UpdateList<ILateFrameUpdate> lateUpdates = new();
    /// <summary>
    /// Unregister leaves entries here, so one may be disabled or queued twice by the time RunStarts
    /// reaches it.
    /// </summary>
    private readonly List<Component> pendingStarts = new(64);
    private readonly List<Component> startBatch = new(64);
    private readonly List<GameObject> destroyQueue = new(16);

    internal static World Active { get; set; }

    public int RootCount => roots.Count;

    public GameObject GetRoot(int index) => roots[index];

    internal List<Camera> Cameras { get; } = new(8);

    internal List<Canvas> Canvases { get; } = new(8);

    internal void AddRoot(GameObject root) => roots.Add(root);

    internal void RemoveRoot(GameObject root) => roots.Remove(root);

    internal int RootIndexOf(GameObject root) => roots.IndexOf(root);

    /// <summary>
    /// The index counts positions after the removal: with four roots, int.MaxValue is clamped to 3,
    /// the end of the remaining three.
    /// </summary>
    internal void MoveRoot(GameObject root, int index)
    {
        roots.Remove(root);
        roots.Insert(Math.Clamp(index, 0, roots.Count), root);
    }

    internal void Register(Component component)
    {
        if (!component.started)
        {
            pendingStarts.Add(component);
        }
        // The checks are independent, because one component may implement several of these
        // interfaces.
        if (component is IFrameUpdate update)
        {
            updates.Add(update);
        }
        if (component is IAnimationStep animation)
        {
            animations.Add(animation);
        }
        if (component is ILateFrameUpdate late)
        {
            lateUpdates.Add(late);
        }
        if (component is Camera camera)
        {
            Cameras.Add(camera);
        }
        if (component is Canvas canvas)
        {
            Canvases.Add(canvas);
        }
    }

    internal void Unregister(Component component)
    {
        if (component is IFrameUpdate update)
        {
            updates.Remove(update);
        }
        if (component is IAnimationStep animation)
        {
            animations.Remove(animation);
        }
        if (component is ILateFrameUpdate late)
        {
            lateUpdates.Remove(late);
        }
        if (component is Camera camera)
        {
            Cameras.Remove(camera);
        }
        if (component is Canvas canvas)
        {
            Canvases.Remove(canvas);
        }
    }

    internal void QueueDestroy(GameObject target)
    {
        if (!destroyQueue.Contains(target))
        {
            destroyQueue.Add(target);
        }
    }

    internal void RunStarts()
    {
        // Starts may enable further components; those start in the same frame, as they would
        // before their first update.
        while (pendingStarts.Count > 0)
        {
            // Start may register components, which grows pendingStarts, so the walk goes over a
            // copy and the outer loop picks up the newcomers.
            startBatch.AddRange(pendingStarts);
            pendingStarts.Clear();
            for (var i = 0; i < startBatch.Count; i++)
            {
                var component = startBatch[i];
                if (component.started)
                {
                    continue;
                }
                // Dropped rather than requeued: started is still false, so the next Register
                // queues it again.
                if (!component.IsActiveAndEnabled)
                {
                    continue;
                }
                // Set before the call, so that a component re-registered during its own Start is
                // not queued a second time.
                component.started = true;
                component.Start();
            }
            startBatch.Clear();
        }
    }

    internal void RunUpdates()
    {
        var list = updates.BeginWalk();
        for (var i = 0; i < list.Count; i++)
        {
            // Null marks a member removed during this walk; its slot stays until EndWalk, so the
            // indices of the others hold.
            list[i]?.Update();
        }
        updates.EndWalk();
    }

    internal void RunAnimations()
    {
        var list = animations.BeginWalk();
        for (var i = 0; i < list.Count; i++)
        {
            list[i]?.StepAnimation();
        }
        animations.EndWalk();
    }

    internal void RunLateUpdates()
    {
        var list = lateUpdates.BeginWalk();
        for (var i = 0; i < list.Count; i++)
        {
            list[i]?.LateUpdate();
        }
        lateUpdates.EndWalk();
    }

    internal void DestroyAll()
    {
        // Backwards, so that a root leaving the list while being destroyed does not shift those
        // still to come.
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            roots[i].DestroyNow();
        }
        destroyQueue.Clear();
    }

    internal void FlushDestroyed()
    {
        // Count is read anew on each pass, so objects queued during a destruction go in the same
        // flush.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            destroyQueue[i].DestroyNow();
        }
        destroyQueue.Clear();
    }
}
