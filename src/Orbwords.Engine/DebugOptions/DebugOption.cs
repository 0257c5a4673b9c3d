namespace Orbwords.Engine;

/// <summary>One entry of a debug options container: a button or an editable number.</summary>
public abstract class DebugOption
{
    protected DebugOption(string name) => Name = name;

    public string Name { get; }
}

/// <summary>A button; pressing it runs the action.</summary>
public sealed class DebugAction : DebugOption
{
    private readonly Action action;

    public DebugAction(string name, Action action)
        : base(name) => this.action = action ?? throw new ArgumentNullException(nameof(action));

    /// <summary>Runs the action; one that throws is logged and the game goes on.</summary>
    public void Invoke()
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Debug option " + Name);
        }
    }
}

/// <summary>A whole number the panel shows and lets the developer change.</summary>
public sealed class DebugNumber : DebugOption
{
    private readonly Func<int> read;
    private readonly Action<int> write;

    public DebugNumber(string name, Func<int> read, Action<int> write)
        : base(name)
    {
        this.read = read ?? throw new ArgumentNullException(nameof(read));
        this.write = write ?? throw new ArgumentNullException(nameof(write));
    }

    public int Value
    {
        get => read();
        set => write(value);
    }
}

/// <summary>The options one owner offers, under its title.</summary>
public sealed class DebugOptionsContainer
{
    private readonly List<DebugOption> options = [];

    public DebugOptionsContainer(string title) => Title = title;

    public string Title { get; }

    public IReadOnlyList<DebugOption> Options => options;

    public DebugOptionsContainer AddAction(string name, Action action)
    {
        options.Add(new DebugAction(name, action));
        return this;
    }

    public DebugOptionsContainer AddNumber(string name, Func<int> read, Action<int> write)
    {
        options.Add(new DebugNumber(name, read, write));
        return this;
    }

    public T? Find<T>(string name)
        where T : DebugOption
    {
        foreach (var option in options)
        {
            if (option.Name == name && option is T found)
            {
                return found;
            }
        }

        return null;
    }
}
