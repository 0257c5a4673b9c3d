using Orbwords.Engine;
using Orbwords.Game.App.Settings;

namespace Orbwords.Game.UI.Anim;

/// <summary>
/// A pose of a UI element: where it stands (a screen anchor plus an offset in canvas units), how big and how
/// opaque it is. An empty anchor keeps the anchor the element already has.
/// </summary>
public sealed class UiPoseSettings
{
    public string anchor = string.Empty;
    [Tuning(-5000, 5000, TuningUnit.Pixels)]
    public float x;
    [Tuning(-5000, 5000, TuningUnit.Pixels)]
    public float y;
    [Tuning(0, 10, TuningUnit.Factor)]
    public float scale = 1f;
    [Tuning(0, 1, TuningUnit.Fraction)]
    public float alpha = 1f;
}
