namespace Orbwords.Game.App.Cameras;

/// <summary>The parts of a landscape window that the level screens' anchors can be given in.</summary>
public enum LayoutArea
{
    /// <summary>The whole safe area.</summary>
    Window,

    /// <summary>A strip along the left edge, for the buttons there.</summary>
    Left,

    /// <summary>A strip along the right edge.</summary>
    Right,

    /// <summary>The sphere's part of the window.</summary>
    Sphere,

    /// <summary>The quote's column.</summary>
    Quote,
}
