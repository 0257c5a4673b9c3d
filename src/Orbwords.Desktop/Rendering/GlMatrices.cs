using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>
/// Camera matrices from the engine's frame to OpenGL's, in System.Numerics' row-vector convention.
/// The engine's camera frame is x right, y up, z forward; OpenGL's eye looks down −z and is right-handed,
/// so the view transform carries one mirror. Mirroring x (as the architecture notes put it) and then turning
/// half a turn about y is the same as mirroring z, which is what is done here: screen-right stays world-right.
/// A mirror reverses triangle winding, so closed meshes cull their front faces as OpenGL names them.
/// </summary>
public static class GlMatrices
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to OpenGL eye space for a camera at <paramref name="position"/> turned by <paramref name="rotation"/>; scale is ignored.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation)) * Mirror;

    public static Matrix4x4 Projection(Camera camera)
    {
        var projection = camera.Orthographic
            ? Orthographic(camera.OrthographicSize, camera.Aspect, camera.NearClipPlane, camera.FarClipPlane)
            : Perspective(camera.FieldOfView, camera.Aspect, camera.NearClipPlane, camera.FarClipPlane);
        return camera.LensShift == Vector2.Zero ? projection : projection * LensShift(camera.LensShift);
    }

    /// <summary>Moves clip space by a viewport offset (twice that in device coordinates), in step with w so perspective keeps it.</summary>
    public static Matrix4x4 LensShift(Vector2 viewportOffset)
    {
        var shift = Matrix4x4.Identity;
        shift.M41 = 2f * viewportOffset.X;
        shift.M42 = 2f * viewportOffset.Y;
        return shift;
    }

    /// <summary>OpenGL's perspective projection (depth to −1 … 1); the field of view is vertical, in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * (MathF.PI / 180f) / 2f);
        var depth = near - far;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / depth, -1,
            0, 0, 2f * far * near / depth, 0);
    }

    /// <summary>OpenGL's orthographic projection showing ±<paramref name="halfHeight"/> world units vertically.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        var halfWidth = halfHeight * aspect;
        return new Matrix4x4(
            1f / halfWidth, 0, 0, 0,
            0, 1f / halfHeight, 0, 0,
            0, 0, -2f / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
    }

    /// <summary>Raylib stores matrices as the transpose of System.Numerics' layout.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 matrix) => Matrix4x4.Transpose(matrix);

    /// <summary>A world point through view and projection to normalised device coordinates (−1 … 1, y up).</summary>
    public static Vector3 ToDeviceCoordinates(Vector3 world, Matrix4x4 viewProjection)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
