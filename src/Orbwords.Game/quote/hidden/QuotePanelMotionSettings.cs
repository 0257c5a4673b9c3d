using System.Globalization;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Quote.Hidden;

/// <summary>The panel's own motion: fading in and out, the end-of-level pose and the bounce.</summary>
public sealed class QuotePanelMotionSettings
{
    [Tuning(0, 10, TuningUnit.Seconds)]
    public float showDuration = 0.45f;
    [Tuning(0, 10, TuningUnit.Seconds)]
    public float hideDuration = 0.3f;

    /// <summary>How far above its place the panel starts when it fades in, world units.</summary>
    [Tuning(-50, 50, TuningUnit.WorldUnits)]
    public float slideDistance = 0.6f;

    [Tuning(0, 10, TuningUnit.Factor)]
    public float selectedScale = 1.08f;
    [Tuning(0, 10, TuningUnit.Seconds)]
    public float selectDuration = 0.5f;

    [Tuning(0, 10, TuningUnit.Seconds)]
    public float bounceDuration = 0.35f;

    /// <summary>Scale factor over the bounce's progress; 1 at both ends.</summary>
    public Curve bounceCurve = new(new Keyframe(0f, 1f), new Keyframe(0.3f, 1.06f), new Keyframe(0.65f, 0.98f), new Keyframe(1f, 1f));
}
