namespace Orbwords.Engine;

/// <summary>
/// A factory for a configured object tree (what a designer would keep as a prefab). The tree is built
/// inactive so that every component is in place before any of them is told it was created.
/// </summary>
public class Template
{
    private readonly Action<GameObject> build;

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(Scene scene, Transform? parent = null)
    {
        var root = new GameObject(scene, Name);
        root.SetActive(false);
        build(root);
        root.Transform.SetParent(parent, worldPositionStays: false);
        root.SetActive(true);
        return root;
    }
}

/// <summary>A template whose root carries the component T that callers want back.</summary>
public sealed class Template<T> : Template
    where T : class
{
    public Template(string name, Action<GameObject> build)
        : base(name, build)
    {
    }

    public T? InstantiateComponent(Scene scene, Transform? parent = null) => Instantiate(scene, parent).GetComponent<T>();
}
