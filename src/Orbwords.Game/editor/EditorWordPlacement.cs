using System.Numerics;

namespace Orbwords.Game.Editor;

/// <summary>New letters for a word, in the sphere's own frame, in reading order, and the face rotation that reads them.</summary>
public sealed record EditorWordPlacement(IReadOnlyList<Vector3> Points, Quaternion Face);
