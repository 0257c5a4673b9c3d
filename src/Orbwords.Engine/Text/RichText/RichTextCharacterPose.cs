using System.Numerics;

namespace Orbwords.Engine;

/// <summary>
/// A drawn character's own motion on top of its laid-out place: scaled about its cell's centre, then moved,
/// in the label's local space. The layout does not change, so neighbours keep their places.
/// </summary>
public readonly record struct RichTextCharacterPose(Vector2 Offset, float Scale)
{
    public static readonly RichTextCharacterPose Identity = new(Vector2.Zero, 1f);

    public bool IsIdentity => Offset == Vector2.Zero && Scale == 1f;

    /// <summary>A point of the character (its quad's corner) carried by the pose about <paramref name="pivot"/>.</summary>
    public Vector2 Apply(Vector2 point, Vector2 pivot) => pivot + ((point - pivot) * Scale) + Offset;
}
