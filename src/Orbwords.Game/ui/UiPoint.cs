using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;

namespace Orbwords.Game.UI;

/// <summary>A point of the safe area, (0, 0) its left-bottom corner and (1, 1) its right-top.</summary>
public sealed class UiPoint
{
    [Tuning(-1, 2, TuningUnit.Fraction)]
    public float x;
    [Tuning(-1, 2, TuningUnit.Fraction)]
    public float y;

    /// <summary>In a landscape window's table: the part of the window the point is given in ("window", "left", "right", "sphere", "quote").</summary>
    public string area = "window";

    public Vector2 ToVector() => new(x, y);
}
