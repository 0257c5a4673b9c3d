namespace Orbwords.Engine;

/// <summary>
/// Components of one call kind in subscription order. A pass works on a snapshot taken when it begins (a
/// component added during the pass is first called in the next one), skips components that stopped
/// running, and reuses its buffer so a pass allocates nothing.
/// </summary>
internal sealed class ComponentCallList<T>
    where T : class
{
    private readonly List<T> items = [];
    private T[] snapshot = [];
    private int snapshotCount;
    private bool running;

    public void Add(Component component)
    {
        if (component is T item && !items.Contains(item))
        {
            items.Add(item);
        }
    }

    public void Remove(Component component)
    {
        if (component is T item)
        {
            items.Remove(item);
        }
    }

    public void Run(Action<T> call) => Run(call, static (item, c) => c(item));

    /// <summary>Calls every running component with an argument; a nested run of the same list is skipped.</summary>
    public void Run<TArg>(TArg arg, Action<T, TArg> call)
    {
        if (running)
        {
            return;
        }

        running = true;
        try
        {
            TakeSnapshot();
            for (var i = 0; i < snapshotCount; i++)
            {
                var item = snapshot[i];
                snapshot[i] = null!;
                if (item is Component { IsActiveAndEnabled: false })
                {
                    continue;
                }

                try
                {
                    call(item, arg);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, item.GetType().Name);
                }
            }
        }
        finally
        {
            running = false;
        }
    }

    private void TakeSnapshot()
    {
        if (snapshot.Length < items.Count)
        {
            snapshot = new T[Math.Max(items.Count, snapshot.Length * 2)];
        }

        items.CopyTo(snapshot);
        snapshotCount = items.Count;
    }
}
