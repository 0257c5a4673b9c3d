using System.Numerics;

namespace Orbwords.Game.Editor.Search;

/// <summary>
/// The sphere's rotation at which a word faces the camera squarely: the middle of its letters straight
/// towards the camera and its first-to-last letter run level, left to right. Worked out from the letters'
/// places in the sphere's own frame, so it needs no turn of the sphere on screen.
/// </summary>
public static class WordFacing
{
    /// <param name="localPositions">The word's letters in reading order, in the sphere's frame.</param>
    /// <param name="lineOfSight">The unit direction from the camera to the sphere's centre.</param>
    /// <returns>The face rotation and the forward direction (the line of sight in the sphere's frame at that rotation).</returns>
    public static (Quaternion Rotation, Vector3 Forward) For(IReadOnlyList<Vector3> localPositions, Vector3 lineOfSight)
    {
        ArgumentNullException.ThrowIfNull(localPositions);
        var middle = Vector3.Zero;
        foreach (var position in localPositions)
        {
            middle += position;
        }

        var sight = Vector3.Normalize(lineOfSight);
        if (localPositions.Count < 2 || middle.LengthSquared() < 1e-12f)
        {
            return (Quaternion.Identity, sight);
        }

        var towardsCamera = Vector3.Normalize(middle);
        var run = localPositions[^1] - localPositions[0];
        var localRight = Orthogonal(run, towardsCamera) ?? Orthogonal(Vector3.UnitX, towardsCamera) ?? Vector3.UnitY;
        var worldFront = -sight;
        var worldRight = Orthogonal(Vector3.UnitX, worldFront) ?? Vector3.UnitY;

        // The same construction on both sides keeps the turn a proper rotation (no mirror).
        var local = Basis(localRight, towardsCamera);
        var world = Basis(worldRight, worldFront);
        var turn = Matrix4x4.Transpose(local) * world;
        var rotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(turn));
        var forward = Vector3.Normalize(Vector3.Transform(sight, Quaternion.Inverse(rotation)));
        return (rotation, forward);
    }

    private static Vector3? Orthogonal(Vector3 v, Vector3 unitNormal)
    {
        var flat = v - (Vector3.Dot(v, unitNormal) * unitNormal);
        return flat.LengthSquared() < 1e-10f ? null : Vector3.Normalize(flat);
    }

    /// <summary>Rows: right, up (front × right), front; row vectors times this matrix give world coordinates.</summary>
    private static Matrix4x4 Basis(Vector3 right, Vector3 front)
    {
        var up = Vector3.Cross(front, right);
        return new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            front.X, front.Y, front.Z, 0f,
            0f, 0f, 0f, 1f);
    }
}
