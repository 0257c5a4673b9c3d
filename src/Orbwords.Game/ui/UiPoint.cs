using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Game.UI;

/// <summary>A point of the safe area, (0, 0) its left-bottom corner and (1, 1) its right-top.</summary>
public sealed class UiPoint
{
    public float x;
    public float y;

    /// <summary>In a landscape window's table: the part of the window the point is given in ("window", "left", "right", "sphere", "quote").</summary>
    public string area = "window";

    public Vector2 ToVector() => new(x, y);
}
