namespace Orbwords.Engine;

/// <summary>Named easing shapes; see <see cref="Easing.Apply"/>.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    OutBack,
    InSine,
    OutSine,
    InOutSine,
}
