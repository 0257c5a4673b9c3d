using Orbwords.Engine;
using Orbwords.Game.App.Settings;

namespace Orbwords.Game.UI.Anim;

/// <summary>
/// One named animation of a UI element: from a pose (the current one when left out) to a pose, over a
/// duration, with an ease (a name of <see cref="Ease"/>, or a curve that overrides it).
/// </summary>
public sealed class UiClipSettings
{
    [Tuning(0, 10, TuningUnit.Seconds)]
    public float duration;
    public UiPoseSettings? from;
    public UiPoseSettings to = new();
    public string ease = nameof(Ease.OutCubic);
    public Curve? curve;
}
