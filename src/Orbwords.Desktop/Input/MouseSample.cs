using System.Numerics;

namespace Orbwords.Desktop;

/// <summary>
/// The mouse as polled once a frame: position in screen pixels with y up, the buttons held, and the buttons
/// that went down since the last poll. A press with no hold is a click that began and ended between two
/// polls; it still counts.
/// </summary>
public readonly record struct MouseSample(
    Vector2 Position,
    bool Left,
    bool Right,
    bool Middle,
    bool LeftPressed = false,
    bool RightPressed = false,
    bool MiddlePressed = false);
