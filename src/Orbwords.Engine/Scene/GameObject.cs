namespace Orbwords.Engine;

/// <summary>A node of the scene: a transform, a layer, an active flag and a list of components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private int layer;

    public GameObject(Scene scene, string name = "GameObject", Transform? parent = null)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        scene.AddRoot(this);
        ActiveInHierarchy = true;
        if (parent is not null)
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }
    }

    public string Name { get; set; }

    public Scene Scene { get; }

    public Transform Transform { get; }

    /// <summary>Numbered layer (0 … 31) used by camera culling masks and physics queries.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer != value)
            {
                layer = value;
                Scene.NoteChange();
            }
        }
    }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Set by <see cref="Scene.Destroy"/>; the object goes away at the end of the frame.</summary>
    public bool IsDestroyed { get; private set; }

    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : Component
    {
        component.Attach(this);
        components.Add(component);
        Scene.OnComponentAdded(component);
        if (ActiveInHierarchy && !IsDestroyed)
        {
            CreateIfNeeded(component);
            RefreshComponent(component);
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T found)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T found)
            {
                results.Add(found);
            }
        }
    }

    /// <summary>First component of type T on this object or any descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = true)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.ChildrenList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = true)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.ChildrenList)
        {
            child.GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        var was = ActiveInHierarchy;
        activeSelf = value;
        RefreshActivation(was);
    }

    internal void MarkDestroyed()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        foreach (var child in Transform.ChildrenList)
        {
            child.GameObject.MarkDestroyed();
        }
    }

    /// <summary>Recomputes the hierarchy flag after a parent or own-flag change and notifies components.</summary>
    internal void RefreshActivation(bool wasActiveInHierarchy)
    {
        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        var now = activeSelf && parentActive;
        ActiveInHierarchy = now;
        if (now == wasActiveInHierarchy)
        {
            return;
        }

        // The whole affected subtree gets its flag first, then (when it came alive) every component in it is
        // created, and only then enabled or disabled, so an OnEnabled may rely on anything below it having
        // been created.
        PropagateFlag(now);
        if (now)
        {
            CreateSubtree();
        }

        RefreshSubtree();
    }

    // Children that are off by themselves keep their subtree as it was; only the others follow the parent.
    private void PropagateFlag(bool now)
    {
        var children = Transform.ChildrenList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.activeSelf && child.ActiveInHierarchy != now)
            {
                child.ActiveInHierarchy = now;
                child.PropagateFlag(now);
            }
        }
    }

    private void CreateSubtree()
    {
        // A callback may switch part of the tree off again; what is no longer active waits for its turn.
        if (!ActiveInHierarchy)
        {
            return;
        }

        for (var i = 0; i < components.Count; i++)
        {
            CreateIfNeeded(components[i]);
        }

        var children = Transform.ChildrenList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.activeSelf)
            {
                child.CreateSubtree();
            }
        }
    }

    private void RefreshSubtree()
    {
        for (var i = 0; i < components.Count; i++)
        {
            RefreshComponent(components[i]);
        }

        var children = Transform.ChildrenList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.activeSelf)
            {
                child.RefreshSubtree();
            }
        }
    }

    internal void RefreshComponent(Component component)
    {
        var shouldRun = ActiveInHierarchy && component.Enabled && !component.IsDestroyed && component.IsCreated;
        if (shouldRun == component.IsActiveAndEnabled)
        {
            return;
        }

        component.SetActiveAndEnabled(shouldRun);
        if (shouldRun)
        {
            Scene.Subscribe(component);
            Scene.Guard(component, static c => c.OnEnabled());
        }
        else
        {
            Scene.Unsubscribe(component);
            Scene.Guard(component, static c => c.OnDisabled());
        }
    }

    internal void DestroyComponentsNow()
    {
        foreach (var child in Transform.ChildrenList.ToArray())
        {
            child.GameObject.DestroyComponentsNow();
        }

        // By index: a teardown callback may add a component to this very object.
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsActiveAndEnabled)
            {
                component.SetActiveAndEnabled(false);
                Scene.Unsubscribe(component);
                Scene.Guard(component, static c => c.OnDisabled());
            }

            component.IsDestroyed = true;
            Scene.OnComponentRemoved(component);
            if (component.IsCreated)
            {
                Scene.Guard(component, static c => c.OnDestroyed());
            }
        }
    }

    internal List<Component> ComponentList => components;

    private void CreateIfNeeded(Component component)
    {
        // An object already destroyed never starts its components, even if it comes alive before the teardown.
        if (component.IsCreated || component.IsDestroyed || IsDestroyed)
        {
            return;
        }

        component.MarkCreated();
        Scene.Guard(component, static c => c.OnCreated());
    }

    public override string ToString() => Name;
}
