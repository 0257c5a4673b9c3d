using System.Numerics;

namespace Orbwords.Desktop;

/// <summary>The mouse as polled once a frame: position in screen pixels with y up, and the buttons held.</summary>
public readonly record struct MouseSample(Vector2 Position, bool Left, bool Right, bool Middle);
