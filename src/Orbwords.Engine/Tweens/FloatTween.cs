namespace Orbwords.Engine;

internal sealed class FloatTween : Tween
{
    private readonly float from;
    private readonly float to;
    private readonly Action<float> onStep;

    public FloatTween(TweenManager manager, object? owner, float from, float to, float duration, Action<float> onStep)
        : base(manager, owner, duration)
    {
        this.from = from;
        this.to = to;
        this.onStep = onStep;
    }

    // Written as a weighted sum so amounts 0 and 1 give exactly the start and end values.
    private protected override void Apply(float amount) => onStep(from * (1f - amount) + to * amount);
}
