using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Dictionary;


/// <summary>How the dictionary popup draws its fill line and brings its rows in and out (content/settings/dictionaryPopup.json).</summary>
[Orbwords.Game.App.Settings.SettingsFile("dictionaryPopup")]
public sealed class DictionaryPopupDynamicSettings
{
    [Tuning(0, 10, TuningUnit.Seconds)]
    public float fillLineDuration = 0.45f;
    [Tuning(0, 10, TuningUnit.Seconds)]
    public float fillLineDelay = 0.05f;

    public ItemSettings showItemSettings = new();

    public ItemSettings hideItemSettings = new() { delayBetweenElements = 0.03f, duration = 0.2f };

    /// <summary>
    /// One row's motion over a factor 0 … 1: its label moves from its origin towards <see cref="offsetOffset"/>,
    /// scales between <see cref="minScale"/> and <see cref="maxScale"/> and fades, each by its own curve.
    /// </summary>
    public sealed class ItemSettings
    {
        [Tuning(0, 10, TuningUnit.Seconds)]
        public float delayBetweenElements = 0.06f;
        [Tuning(0, 10, TuningUnit.Seconds)]
        public float duration = 0.3f;
        public Curve alphaCurve = Curve.Linear(0f, 0f, 1f, 1f);
        public Curve offsetCurve = Curve.Linear(0f, 1f, 1f, 0f);
        public Curve scaleCurve = Curve.Linear(0f, 0f, 1f, 1f);
        [Tuning(-2000, 2000, TuningUnit.Pixels)]
        public Vector3 offsetOffset = new(0f, -40f, 0f);
        [Tuning(0, 10, TuningUnit.Factor)]
        public float minScale = 0.9f;
        [Tuning(0, 10, TuningUnit.Factor)]
        public float maxScale = 1f;
    }
}
