using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Game.Levels.Checks;

/// <summary>
/// The sphere orientations at which a word faces the camera, reached the ways the game and the player turn
/// the sphere. Forward directions are the word's stored line of sight in the sphere's own frame.
/// </summary>
public static class TurnPaths
{
    /// <summary>Below this the line of sight counts as level: turning about the vertical axis alone reaches it.</summary>
    public const float LevelLineTolerance = 0.02f;

    /// <summary>
    /// The magnetic snap's turn along the forward direction: the shortest rotation that brings the word's line
    /// of sight onto the camera's, applied before <paramref name="from"/> (the game's own formula).
    /// </summary>
    public static Quaternion Snap(Quaternion from, Vector3 forward, Vector3 lineOfSight)
    {
        var world = Vector3.Transform(forward, from);
        return Quaternion.Normalize(MathEx.FromToRotation(world, lineOfSight) * from);
    }

    /// <summary>
    /// One-finger drags, a horizontal pass then a vertical one: a turn about world y until the line of sight
    /// has no sideways part, then a turn about world x until it points along +z.
    /// </summary>
    public static Quaternion YawThenTilt(Quaternion from, Vector3 forward)
    {
        var line = Vector3.Transform(forward, from);
        var yaw = MathF.Atan2(line.X, line.Z) * MathEx.Rad2Deg;
        var turned = MathEx.AngleAxis(-yaw, Vector3.UnitY) * from;
        var afterYaw = Vector3.Transform(forward, turned);
        var tilt = MathF.Atan2(-afterYaw.Y, afterYaw.Z) * MathEx.Rad2Deg;
        return Quaternion.Normalize(MathEx.AngleAxis(-tilt, Vector3.UnitX) * turned);
    }

    /// <summary>Horizontal drags only: the turn about world y that faces the word, or null when it needs a tilt.</summary>
    public static Quaternion? YawOnly(Quaternion from, Vector3 forward)
    {
        var line = Vector3.Normalize(Vector3.Transform(forward, from));
        if (MathF.Abs(line.Y) > LevelLineTolerance)
        {
            return null;
        }

        var yaw = MathF.Atan2(line.X, line.Z) * MathEx.Rad2Deg;
        return Quaternion.Normalize(MathEx.AngleAxis(-yaw, Vector3.UnitY) * from);
    }

    /// <summary>
    /// The signed turn (degrees, −180..180) about <paramref name="axis"/> that takes orientation
    /// <paramref name="from"/> to <paramref name="to"/>, for two orientations that differ only by a roll about it.
    /// </summary>
    public static float RollDegrees(Quaternion from, Quaternion to, Vector3 axis)
    {
        var difference = to * Quaternion.Inverse(from);
        var sine = Vector3.Dot(new Vector3(difference.X, difference.Y, difference.Z), Vector3.Normalize(axis));
        var degrees = 2f * MathF.Atan2(sine, difference.W) * MathEx.Rad2Deg;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
