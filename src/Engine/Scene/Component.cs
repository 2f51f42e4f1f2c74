namespace Engine.Scene;

/// <summary>
/// A piece of behaviour or data on a <see cref="GameObject"/>. The engine calls the lifecycle
/// hooks; per-frame work is opted into with <see cref="IFrameUpdate"/> and
/// <see cref="ILateFrameUpdate"/>.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    internal bool awakened;
    internal bool started;
    internal bool enabledNotified;

    public GameObject GameObject { get; internal set; }

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.name;

    /// <summary>Disabled components get no updates and no drawing, but stay on their object.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            GameObject.RefreshComponent(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && GameObject.ActiveInHierarchy;

    public T GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Called once, when the object is first active in the hierarchy.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called once, before the first frame update in which the component is active and enabled.</summary>
    protected internal virtual void Start()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }
}
