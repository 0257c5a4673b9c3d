using System.Runtime.CompilerServices;

namespace Orbwords.Engine;

/// <summary>
/// The debug options of one runtime: the containers its owners registered, in that order, and whether the
/// panel listing them is open. The window draws the panel while it is open; a launch without development
/// aids never opens it.
/// </summary>
public sealed class DebugOptionsPanel
{
    private static readonly ConditionalWeakTable<Runtime, DebugOptionsPanel> All = [];

    private readonly List<DebugOptionsContainer> containers = [];

    public static DebugOptionsPanel For(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return All.GetValue(runtime, static _ => new DebugOptionsPanel());
    }

    public IReadOnlyList<DebugOptionsContainer> Containers => containers;

    /// <summary>Whether the panel may open at all: only for a launch that asked for development aids.</summary>
    public bool IsAllowed { get; set; }

    public bool IsOpen { get; private set; }

    public void Add(DebugOptionsContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (!containers.Contains(container))
        {
            containers.Add(container);
        }
    }

    public void Remove(DebugOptionsContainer? container)
    {
        if (container is not null)
        {
            containers.Remove(container);
        }
    }

    /// <summary>Opens a closed panel and closes an open one; nothing happens when the panel is not allowed.</summary>
    public void Toggle() => IsOpen = IsAllowed && !IsOpen;

    public void Close() => IsOpen = false;

    /// <summary>The first container with the title, or none.</summary>
    public DebugOptionsContainer? Find(string title)
    {
        foreach (var container in containers)
        {
            if (container.Title == title)
            {
                return container;
            }
        }

        return null;
    }
}
