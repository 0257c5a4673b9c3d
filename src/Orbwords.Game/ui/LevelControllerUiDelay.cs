using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;

namespace Orbwords.Game.UI;

/// <summary>The timings of a level's start, end and UI transitions.</summary>
public sealed class LevelControllerUiDelay
{
    [Tuning(0, 10, TuningUnit.Seconds)]
    public float levelStartDelayAfterMenu = 0.3f;
    [Tuning(0, 10, TuningUnit.Seconds)]
    public float levelStartDelayAfterLevel = 0.3f;
    [Tuning(0, 10, TuningUnit.Seconds)]
    public float winDelay = 1.6f;
    public Delays levelAfterLoading = new();
    public Delays menuState = new();
    public Delays menuStateAfterLoading = new();
    public Delays levelAfterMenu = new();
    public Delays levelSwitching = new();
    public Delays win = new();
    public QuoteFlyDelay quoteMoveDelay = new();
    public AppearSphereSettings appearSphereSettings = new() { delay = 0.2f, duration = 0.6f };
    public AppearSphereSettings hideSphereSettings = new() { delay = 0f, duration = 0.4f };
    public AppearQuoteSettings appearQuoteSettings = new();
    [System.Text.Json.Serialization.JsonPropertyName("appearShpereRotationSettings")]
    public AppearSphereRotationSettings appearSphereRotationSettings = new();
    [Tuning(0, 10, TuningUnit.Seconds)]
    public float selectQuoteDelay = 0.6f;
    [Tuning(0, 10, TuningUnit.Seconds)]
    public float endLevelFxDelay = 0.2f;
    [Tuning(0, 10, TuningUnit.Seconds)]
    public float hideSphereAfterSelectDelay = 0.3f;

    public sealed class Delays
    {
        [Tuning(0, 10, TuningUnit.Seconds)]
        public float logo;
        [Tuning(0, 10, TuningUnit.Seconds)]
        public float levelNumber;
        [Tuning(0, 10, TuningUnit.Seconds)]
        public float levelComplete;
        [Tuning(0, 10, TuningUnit.Seconds)]
        public float buttonBack;
        [Tuning(0, 10, TuningUnit.Seconds)]
        public float buttonPlay;
        [Tuning(0, 10, TuningUnit.Seconds)]
        public float coins;
        [Tuning(0, 10, TuningUnit.Seconds)]
        public float privacyMenu;
        [Tuning(0, 10, TuningUnit.Seconds)]
        public float winGlow;
        [Tuning(0, 10, TuningUnit.Seconds)]
        public float dictionary;
        [Tuning(0, 10, TuningUnit.Seconds)]
        public float reward;
    }

    public sealed class QuoteFlyDelay
    {
        [Tuning(0, 10, TuningUnit.Seconds)]
        public float selectQuoteDuration = 0.6f;
        [Tuning(0, 10, TuningUnit.Seconds)]
        public float selectQuoteDelay;
        public Curve selectQuoteCurve = Curve.EaseInOut(0, 0, 1, 1);
    }

    public sealed class AppearSphereSettings
    {
        [Tuning(0, 10, TuningUnit.Seconds)]
        public float delay;
        [System.Text.Json.Serialization.JsonPropertyName("durartion")]
        [Tuning(0, 10, TuningUnit.Seconds)]
        public float duration = 0.5f;
    }

    public sealed class AppearQuoteSettings
    {
        [Tuning(0, 10, TuningUnit.Seconds)]
        public float delay = 0.3f;
    }

    public sealed class AppearSphereRotationSettings
    {
        [Tuning(-720, 720, TuningUnit.Degrees)]
        public Vector3 angles = new(0f, 60f, 0f);
        [Tuning(0, 10, TuningUnit.Seconds)]
        public float duration = 1.1f;
        public Curve curve = new(new Keyframe(0f, 0f, 0f, 2.2f), new Keyframe(1f, 1f, 0f, 0f));
    }
}
