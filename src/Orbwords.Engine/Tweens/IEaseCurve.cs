namespace Orbwords.Engine;

/// <summary>Maps a tween's progress (0 at the start, 1 at the end) to the amount its value has moved.</summary>
/// <remarks>The result may leave [0, 1]: values are lerped unclamped, so a curve can overshoot.</remarks>
public interface IEaseCurve
{
    float Evaluate(float t);
}
