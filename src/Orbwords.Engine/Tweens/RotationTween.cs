using System.Numerics;

namespace Orbwords.Engine;

/// <summary>Normalised lerp between two rotations, always the shorter way round.</summary>
internal sealed class RotationTween : Tween
{
    private readonly Quaternion from;
    private readonly Quaternion to;

    // q and -q are the same rotation; lerping towards the one in from's hemisphere takes the short way.
    private readonly Quaternion nearTo;
    private readonly Action<Quaternion> onStep;

    public RotationTween(TweenManager manager, object? owner, Quaternion from, Quaternion to, float duration, Action<Quaternion> onStep)
        : base(manager, owner, duration)
    {
        this.from = from;
        this.to = to;
        nearTo = Quaternion.Dot(from, to) < 0f ? Quaternion.Negate(to) : to;
        this.onStep = onStep;
    }

    private protected override void Apply(float amount)
    {
        // The ends are handed back exactly as given, so a finished tween lands on the caller's own target.
        if (amount == 0f)
        {
            onStep(from);
        }
        else if (amount == 1f)
        {
            onStep(to);
        }
        else
        {
            onStep(Quaternion.Normalize(from * (1f - amount) + nearTo * amount));
        }
    }
}
