using Orbwords.Engine;

namespace pUI;

/// <summary>How every button gives under a finger: a quick squeeze, and a springy release past its size and back.</summary>
public sealed class ButtonSettings
{
    public static readonly ButtonSettings Default = new();

    public Curve pushDownCurve = Curve.EaseInOut(0, 0, 1, 1);
    public float pushDownDuration = 0.08f;
    public Curve pushUpCurve = new(new Keyframe(0f, 0f, 0f, 2.6f), new Keyframe(0.6f, 1.08f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));
    public float pushUpDuration = 0.22f;
    public float scaleMultiplier = 0.92f;
}
