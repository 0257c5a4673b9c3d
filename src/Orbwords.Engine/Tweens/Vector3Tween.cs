using System.Numerics;

namespace Orbwords.Engine;

internal sealed class Vector3Tween : Tween
{
    private readonly Vector3 from;
    private readonly Vector3 to;
    private readonly Action<Vector3> onStep;

    public Vector3Tween(TweenManager manager, object? owner, Vector3 from, Vector3 to, float duration, Action<Vector3> onStep)
        : base(manager, owner, duration)
    {
        this.from = from;
        this.to = to;
        this.onStep = onStep;
    }

    // Weighted sum so amounts 0 and 1 give exactly the start and end values.
    private protected override void Apply(float amount) => onStep(from * (1f - amount) + to * amount);
}
