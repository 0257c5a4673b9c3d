using System.Numerics;

namespace Orbwords.Tools.Levels;

/// <summary>
/// The level's geometry in closed form, for searches that try thousands of layouts: the sphere's turning part
/// at <see cref="Centre"/> scaled by <see cref="Scale"/> (letter positions are in its frame, on a sphere of
/// radius 0.5), the camera at <see cref="Camera"/>, words read on the plane z = 10 by projecting from the
/// camera, letters visible while their depth is below the sphere's centre. <see cref="LevelStage"/> is the
/// same geometry built from the game's objects; a test keeps the two in agreement.
/// </summary>
public readonly record struct SphereFrame(Vector3 Centre, float Scale, Vector3 Camera)
{
    public const float PlaneZ = 10f;

    /// <summary>The shipped levels' frame: the sphere's default place and scale, the camera at the origin.</summary>
    public static readonly SphereFrame Default = new(new Vector3(0f, 0f, 9f), 4f, Vector3.Zero);

    /// <summary>The unit line of sight from the camera to the sphere's centre.</summary>
    public Vector3 LineOfSight => Vector3.Normalize(Centre - Camera);

    public Vector3 ToWorld(Vector3 local, Quaternion rotation) => Centre + (Scale * Vector3.Transform(local, rotation));

    public Vector3 ToLocal(Vector3 world, Quaternion rotation) => Vector3.Transform((world - Centre) / Scale, Quaternion.Inverse(rotation));

    /// <summary>Where the camera ray through a world point meets the word plane (x, y).</summary>
    public Vector2 Project(Vector3 world)
    {
        var ray = world - Camera;
        var point = Camera + (ray * ((PlaneZ - Camera.Z) / ray.Z));
        return new Vector2(point.X, point.Y);
    }

    /// <summary>How far a world point stands in front of the sphere's centre plane; positive is visible.</summary>
    public float Depth(Vector3 world) => Centre.Z - world.Z;

    /// <summary>
    /// The world point where the camera ray through a point of the word plane first meets the sphere of the
    /// given radius (in the sphere's frame); null when the ray passes the sphere by.
    /// </summary>
    public Vector3? FrontPoint(Vector2 onPlane, float localRadius)
    {
        var direction = Vector3.Normalize(new Vector3(onPlane, PlaneZ) - Camera);
        var toCentre = Centre - Camera;
        var along = Vector3.Dot(direction, toCentre);
        var radius = localRadius * Scale;
        var discriminant = (along * along) - toCentre.LengthSquared() + (radius * radius);
        if (discriminant < 0f)
        {
            return null;
        }

        return Camera + (direction * (along - MathF.Sqrt(discriminant)));
    }
}
