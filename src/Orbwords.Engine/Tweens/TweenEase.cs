namespace Orbwords.Engine;

/// <summary>The built-in eases; <see cref="TweenEases.Evaluate"/> computes them.</summary>
public enum TweenEase
{
    Linear,
    OutQuad,
    InQuad,
    InOutQuad,
    OutCubic,
    OutBack,
    InOutSine,
}
