using System.Globalization;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Quote.Hidden;

/// <summary>One named motion: the scale of the decoration and its height offset over the clip.</summary>
public sealed class QuoteBoneClip
{
    public string name = string.Empty;
    [Tuning(0, 10, TuningUnit.Seconds)]
    public float duration = 0.5f;
    public Curve scaleCurve = Curve.Constant(0f, 1f, 1f);
    public Curve offsetYCurve = Curve.Constant(0f, 1f, 0f);
}
