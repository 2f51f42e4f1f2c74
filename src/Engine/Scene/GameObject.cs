/*
 * Holds a scene node's components and drives their lifecycle hooks from two inputs: whether the
 * node is active in the hierarchy and whether each component is enabled. SetActive passes a change
 * down the tree through RefreshHierarchy, and RefreshComponent compares the wanted state with the
 * last one notified, so hooks run only on a real change. DestroyNow takes a subtree down children
 * first, switching it off before it is marked destroyed.
 */
using Engine.Ui;

namespace Engine.Scene;

/// <summary>A node of the scene: a transform, a list of components and an active flag.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new(4);
    private bool activeSelf = true;
    /// <summary>
    /// Cached result of activeSelf and the parent's state; RefreshHierarchy keeps it current when
    /// either changes.
    /// </summary>
    private bool activeInHierarchy;

    public string name;

    /// <summary>Object layer tested against camera culling masks (<see cref="Layers"/>).</summary>
    public int layer;

    /// <summary>Creates an object at the root of the running scene, or under a parent.</summary>
    public GameObject(string name, Transform parent = null, bool isUi = false)
    {
        this.name = name;
        Scene = World.Active ?? throw new InvalidOperationException("no engine host is running");
        Transform = isUi ? new RectTransform() : new Transform();
        Transform.GameObject = this;
        // The transform is a component too, always at index 0, so GetComponent can find it.
        components.Add(Transform);
        // Copied once from the parent; later changes to the parent's layer do not reach this
        // object.
        layer = parent?.GameObject.layer ?? 0;
        activeInHierarchy = parent == null || parent.GameObject.activeInHierarchy;
        Transform.AttachTo(parent);
        if (parent == null)
        {
            Scene.AddRoot(this);
        }
    }

    public Transform Transform { get; }

    public RectTransform RectTransform => Transform as RectTransform;

    public World Scene { get; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    public bool IsDestroyed { get; internal set; }

    public int ComponentCount => components.Count;

    public Component GetComponentAt(int index) => components[index];

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T { GameObject = this };
        components.Add(component);
        // On an active object Awake and OnEnable run here, before the caller gets the component
        // back, so fields the caller sets afterwards are not yet visible to them.
        RefreshComponent(component);
        return component;
    }

    /// <summary>
    /// Returns the first match in the order added, disabled components included; T may be an
    /// interface.
    /// </summary>
    public T GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                return match;
            }
        }
        return null;
    }

    public T GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Searches depth first, starting with this object. Unless includeInactive is set, an inactive
    /// object ends the search of its whole branch.
    /// </summary>
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }
        activeSelf = value;
        var parent = Transform.Parent;
        // Under an inactive parent this changes only the flag: the combined state stays false and
        // no hook runs until the parent is switched on.
        RefreshHierarchy(parent == null || parent.GameObject.activeInHierarchy);
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject target) => target?.Scene.QueueDestroy(target);

    internal void RefreshHierarchy(bool parentActive)
    {
        var nowActive = activeSelf && parentActive;
        // An unchanged state here means nothing below changes either, so the walk stops.
        if (nowActive == activeInHierarchy)
        {
            return;
        }
        activeInHierarchy = nowActive;
        if (!nowActive)
        {
            // Children are told first, so a parent's OnDisable sees them already off.
            RefreshChildren();
        }
        for (var i = 0; i < components.Count; i++)
        {
            RefreshComponent(components[i]);
        }
        // Switching on goes the other way: a parent's components are awake and enabled before its
        // children's.
        if (nowActive)
        {
            RefreshChildren();
        }
    }

    private void RefreshChildren()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.RefreshHierarchy(activeInHierarchy);
        }
    }

    internal void RefreshComponent(Component component)
    {
        if (IsDestroyed)
        {
            return;
        }
        // Awake depends on the object alone, so a disabled component still gets it. The flag is
        // set first so that a nested call from within Awake does not run it again.
        if (activeInHierarchy && !component.awakened)
        {
            component.awakened = true;
            component.Awake();
        }
        // Read after Awake, which may have changed Enabled; a component that disables itself there
        // gets no OnEnable.
        var shouldBeEnabled = activeInHierarchy && component.Enabled && component.awakened;
        if (shouldBeEnabled == component.enabledNotified)
        {
            return;
        }
        // Recorded before the hooks, so a hook that toggles Enabled re-enters with the current
        // state and is not notified twice.
        component.enabledNotified = shouldBeEnabled;
        if (shouldBeEnabled)
        {
            Scene.Register(component);
            component.OnEnable();
        }
        else
        {
            Scene.Unregister(component);
            component.OnDisable();
        }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }
        // Backwards, because each child detaches itself from this transform as it goes.
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            Transform.GetChild(i).GameObject.DestroyNow();
        }
        // Must precede IsDestroyed, which makes RefreshComponent return early; otherwise OnDisable
        // and Unregister would be skipped.
        SetActive(false);
        for (var i = 0; i < components.Count; i++)
        {
            // A component whose object was never active had no Awake, so it gets no OnDestroy.
            if (components[i].awakened)
            {
                components[i].OnDestroy();
            }
        }
        IsDestroyed = true;
        if (Transform.Parent == null)
        {
            Scene.RemoveRoot(this);
        }
        Transform.AttachTo(null);
    }

    public override string ToString() => $"GameObject({name})";
}
