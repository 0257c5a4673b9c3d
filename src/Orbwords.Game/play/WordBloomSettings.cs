using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Play;

/// <summary>How a found word's letters glow.</summary>
[SettingsFile("bloom")]
public sealed class WordBloomSettings
{
    [Tuning(0, 5, TuningUnit.Factor)]
    public float minBloomValue;
    [Tuning(0, 5, TuningUnit.Factor)]
    public float maxBloomValue = 1f;
    [Tuning(0, 10, TuningUnit.Seconds)]
    public float bloomAppearDuration = 0.25f;
    [Tuning(0, 10, TuningUnit.Seconds)]
    public float bloomStandDuration = 0.35f;
    [System.Text.Json.Serialization.JsonPropertyName("bloomDissapearDuration")]
    [Tuning(0, 10, TuningUnit.Seconds)]
    public float bloomDisappearDuration = 0.6f;
    public Curve bloomCurve = Curve.Linear(0, 0, 1, 1);
    public Curve bloomOutCurve = Curve.EaseInOut(0, 0, 1, 1);
}
