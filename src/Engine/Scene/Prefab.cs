namespace Engine.Scene;

/// <summary>
/// A template for an object tree, built by code. Instancing builds the tree under an inactive
/// root and then activates it, so that every component's fields are set before it is awoken.
/// </summary>
public sealed class Prefab
{
    private readonly Action<GameObject> build;

    public Prefab(string name, Action<GameObject> build, bool isUi = false)
    {
        Name = name;
        this.build = build;
        IsUi = isUi;
    }

    public string Name { get; }

    public bool IsUi { get; }

    public GameObject Instantiate(Transform parent = null)
    {
        var root = new GameObject(Name, parent, IsUi);
        root.SetActive(false);
        build(root);
        root.SetActive(true);
        return root;
    }
}
