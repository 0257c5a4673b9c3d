namespace Orbwords.Engine;

/// <summary>
/// The object tree of one runtime and the per-frame call lists of its components. Destruction is
/// deferred to the end of the frame; an exception in one component's call is logged and the frame goes on.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = [];
    private readonly List<GameObject> destroyQueue = [];
    private readonly ComponentCallList<IFrameUpdate> frameUpdates = new();
    private readonly ComponentCallList<ILateFrameUpdate> lateUpdates = new();
    private readonly ComponentCallList<IFixedFrameUpdate> fixedUpdates = new();
    private readonly ComponentCallList<IFocusHandler> focusHandlers = new();
    private readonly ComponentCallList<IQuitHandler> quitHandlers = new();
    private readonly List<Component> allComponents = [];

    internal Scene(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Every live component, in the order it was added.</summary>
    public IReadOnlyList<Component> AllComponents => allComponents;

    public GameObject CreateObject(string name, Transform? parent = null) => new(this, name, parent);

    /// <summary>Marks an object and its subtree for destruction at the end of the frame.</summary>
    public void Destroy(GameObject? gameObject)
    {
        if (gameObject is null || gameObject.IsDestroyed)
        {
            return;
        }

        gameObject.MarkDestroyed();
        destroyQueue.Add(gameObject);
    }

    /// <summary>Fills <paramref name="results"/> with every live component of type T.</summary>
    public void FindAll<T>(List<T> results, bool activeOnly = true)
        where T : class
    {
        foreach (var component in allComponents)
        {
            if (component is T found && (!activeOnly || component.IsActiveAndEnabled))
            {
                results.Add(found);
            }
        }
    }

    public T? FindFirst<T>(bool activeOnly = true)
        where T : class
    {
        foreach (var component in allComponents)
        {
            if (component is T found && (!activeOnly || component.IsActiveAndEnabled))
            {
                return found;
            }
        }

        return null;
    }

    internal void RunFrameUpdates() => frameUpdates.Run(static c => c.FrameUpdate());

    internal void RunLateUpdates() => lateUpdates.Run(static c => c.LateFrameUpdate());

    internal void RunFixedUpdates() => fixedUpdates.Run(static c => c.FixedFrameUpdate());

    // Like the frame passes, these skip a handler that an earlier one switched off.
    internal void NotifyFocus(bool hasFocus) => focusHandlers.Run(hasFocus, static (h, focus) => h.OnFocusChanged(focus));

    internal void NotifyQuit() => quitHandlers.Run(static h => h.OnQuit());

    internal void FlushDestroyed()
    {
        // Destroy callbacks may destroy further objects; keep going until the queue settles.
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var gameObject in batch)
            {
                gameObject.DestroyComponentsNow();
                var parent = gameObject.Transform.Parent;
                if (parent is null)
                {
                    roots.Remove(gameObject);
                }
                else
                {
                    parent.ChildrenList.Remove(gameObject.Transform);
                }
            }
        }
    }

    internal bool HasPendingDestroy => destroyQueue.Count > 0;

    internal void AddRoot(GameObject gameObject) => roots.Add(gameObject);

    internal void RemoveRoot(GameObject gameObject) => roots.Remove(gameObject);

    /// <summary>
    /// Changes whenever a component is added or removed, switched on or off, or its object moves to another
    /// layer: what draws can be gathered again only when this moved.
    /// </summary>
    public int Version { get; private set; }

    internal void OnComponentAdded(Component component)
    {
        allComponents.Add(component);
        Version++;
    }

    internal void OnComponentRemoved(Component component)
    {
        allComponents.Remove(component);
        Version++;
    }

    internal void NoteChange() => Version++;

    internal void Subscribe(Component component)
    {
        frameUpdates.Add(component);
        lateUpdates.Add(component);
        fixedUpdates.Add(component);
        focusHandlers.Add(component);
        quitHandlers.Add(component);
    }

    internal void Unsubscribe(Component component)
    {
        frameUpdates.Remove(component);
        lateUpdates.Remove(component);
        fixedUpdates.Remove(component);
        focusHandlers.Remove(component);
        quitHandlers.Remove(component);
    }

    internal void Guard(Component component, Action<Component> call)
    {
        try
        {
            call(component);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"{component.GetType().Name} on '{component.Name}'");
        }
    }
}
