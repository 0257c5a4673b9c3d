namespace Orbwords.Engine;

/// <summary>
/// One key of a <see cref="Curve"/>: a value at a time, with the slopes (value per unit time) the
/// curve leaves the key with (OutTangent) and arrives at it with (InTangent).
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent, float OutTangent)
{
    /// <summary>A key with the same slope on both sides.</summary>
    public Keyframe(float time, float value, float tangent = 0f)
        : this(time, value, tangent, tangent)
    {
    }
}
