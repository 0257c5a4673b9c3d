using System.Runtime.CompilerServices;

namespace Orbwords.Engine;

/// <summary>
/// The panels of one runtime, in the order they registered, and whether the window may close now. The window
/// draws them after the scene; headless hosts leave them undrawn.
/// </summary>
public sealed class DevGuiPanels
{
    private static readonly ConditionalWeakTable<Runtime, DevGuiPanels> All = [];

    private readonly List<IDevGuiPanel> panels = [];
    private readonly List<IDevGuiPanel> drawing = [];

    public static DevGuiPanels For(Runtime runtime) => All.GetValue(runtime, static _ => new DevGuiPanels());

    public int Count => panels.Count;

    /// <summary>
    /// Asked when the window's close button is pressed: true lets it close, false keeps it open (the guard
    /// then asks the user and calls <see cref="Runtime.Quit"/> itself when the answer is yes).
    /// </summary>
    public Func<bool>? CloseGuard { get; set; }

    public void Add(IDevGuiPanel panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        if (!panels.Contains(panel))
        {
            panels.Add(panel);
        }
    }

    public void Remove(IDevGuiPanel panel) => panels.Remove(panel);

    /// <summary>Whether the window may close; a guard that throws is logged and lets it close.</summary>
    public bool MayClose()
    {
        try
        {
            return CloseGuard?.Invoke() ?? true;
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Close guard");
            return true;
        }
    }

    /// <summary>Draws every panel; one that throws is logged and the others still draw.</summary>
    public void Draw(IDevGui gui)
    {
        drawing.Clear();
        drawing.AddRange(panels);
        foreach (var panel in drawing)
        {
            try
            {
                panel.DrawGui(gui);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "Panel " + panel.GetType().Name);
            }
        }
    }
}
