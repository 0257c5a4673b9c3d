using Orbwords.Engine;

namespace Orbwords.Game.UI.Popups;

/// <summary>A panel over the game that Esc closes first and whose buttons Tab walks while it is open.</summary>
public interface IClosablePanel
{
    bool IsOpen { get; }

    /// <summary>The open panel's root, whose buttons take the keyboard focus.</summary>
    GameObject? Card { get; }

    void Close();
}
