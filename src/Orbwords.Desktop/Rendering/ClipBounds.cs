using System.Numerics;

namespace Orbwords.Desktop;

/// <summary>The rectangle a drawn shape covers in normalised device coordinates (x and y from −1 to 1).</summary>
public struct ClipBounds
{
    public Vector2 Min;
    public Vector2 Max;

    public static ClipBounds Empty => new() { Min = new Vector2(float.MaxValue), Max = new Vector2(float.MinValue) };

    /// <summary>Covers every pixel: for shapes whose place on the screen cannot be told.</summary>
    public static ClipBounds Everything => new() { Min = new Vector2(float.MinValue), Max = new Vector2(float.MaxValue) };

    public static ClipBounds Union(in ClipBounds a, in ClipBounds b) => new() { Min = Vector2.Min(a.Min, b.Min), Max = Vector2.Max(a.Max, b.Max) };

    /// <summary>Grows to hold <paramref name="point"/> carried by <paramref name="toClip"/>; false when it lies at or behind the eye.</summary>
    public bool TryInclude(Vector3 point, in Matrix4x4 toClip)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), toClip);
        if (clip.W <= 1e-5f)
        {
            return false;
        }

        var device = new Vector2(clip.X, clip.Y) / clip.W;
        Min = Vector2.Min(Min, device);
        Max = Vector2.Max(Max, device);
        return true;
    }
}
