namespace Orbwords.Engine;

/// <summary>
/// How a tween maps its progress to a blend: either a named <see cref="Ease"/> or a <see cref="Curve"/>
/// read over progress 0..1. Tweens carry one of these; both kinds convert to it implicitly.
/// </summary>
public readonly struct EaseSpec
{
    // The tween system's ease when none is given: OutQuad starts quickly and settles gently, which
    // reads as responsive for UI and letters alike. Note default(EaseSpec) is Linear, not this.
    public static readonly EaseSpec Default = new(Ease.OutQuad);

    public EaseSpec(Ease ease)
    {
        Ease = ease;
        Curve = null;
    }

    public EaseSpec(Curve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        Ease = Ease.Linear;
        Curve = curve;
    }

    /// <summary>The named ease; ignored when <see cref="Curve"/> is set.</summary>
    public Ease Ease { get; }

    /// <summary>The curve that drives this ease, or null for a named ease.</summary>
    public Curve? Curve { get; }

    public bool IsCurve => Curve is not null;

    /// <summary>The eased value of progress t (clamped to 0..1). Allocates nothing.</summary>
    public float Evaluate(float t)
    {
        Curve? curve = Curve;
        return curve is null ? Easing.Apply(Ease, t) : curve.Evaluate(MathEx.Clamp01(t));
    }

    public static implicit operator EaseSpec(Ease ease) => new(ease);

    public static implicit operator EaseSpec(Curve curve) => new(curve);

    public override string ToString() => Curve is null ? Ease.ToString() : "Curve";
}
