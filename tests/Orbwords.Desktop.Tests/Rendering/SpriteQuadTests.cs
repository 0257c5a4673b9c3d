using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Desktop.Tests;

public sealed class SpriteQuadTests
{
    [Theory]
    [InlineData(0.5f, 0.5f, -1f, 1f, -0.5f, 0.5f)]
    [InlineData(0f, 0f, 0f, 2f, 0f, 1f)]
    [InlineData(1f, 1f, -2f, 0f, -1f, 0f)]
    [InlineData(0.5f, 0f, -1f, 1f, 0f, 1f)]
    public void Quad_is_pixels_over_pixels_per_unit_times_scale_around_the_pivot(float pivotX, float pivotY, float left, float right, float bottom, float top)
    {
        // 100 × 50 px at 100 px per unit is 1 × 0.5 units; the object's scale doubles it.
        var sprite = new Sprite("s", 100, 50, pixelsPerUnit: 100f) { Pivot = new Vector2(pivotX, pivotY) };
        var offset = new Vector3(10, 20, 30);
        var matrix = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(offset);

        var quad = SpriteQuad.Build(sprite, matrix);

        Assert.Equal(offset + new Vector3(left, top, 0), quad.TopLeft);
        Assert.Equal(offset + new Vector3(left, bottom, 0), quad.BottomLeft);
        Assert.Equal(offset + new Vector3(right, bottom, 0), quad.BottomRight);
        Assert.Equal(offset + new Vector3(right, top, 0), quad.TopRight);
    }

    [Fact]
    public void Quad_turns_with_the_object()
    {
        var sprite = new Sprite("s", 100, 100);
        var quarterTurn = Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));

        var quad = SpriteQuad.Build(sprite, quarterTurn);

        // A quarter turn about z carries the top-right corner (+x, +y) to (−x, +y).
        AssertClose(new Vector3(-0.5f, 0.5f, 0), quad.TopRight);
        AssertClose(new Vector3(0.5f, 0.5f, 0), quad.BottomRight);
    }

    [Theory]
    [InlineData(false, false, 0f, 1f, 0f, 1f)]
    [InlineData(true, false, 1f, 0f, 0f, 1f)]
    [InlineData(false, true, 0f, 1f, 1f, 0f)]
    public void Flips_swap_texture_coordinates_not_corners(bool flipX, bool flipY, float uLeft, float uRight, float vTop, float vBottom)
    {
        var quad = SpriteQuad.Build(new Sprite("s", 10, 10), Matrix4x4.Identity, flipX, flipY);

        Assert.Equal((uLeft, uRight, vTop, vBottom), (quad.ULeft, quad.URight, quad.VTop, quad.VBottom));
        Assert.True(quad.TopLeft.X < quad.TopRight.X);
    }

    [Fact]
    public void Setting_pixels_checks_their_size_and_bumps_the_version()
    {
        var sprite = new Sprite("s", 2, 2);
        var before = sprite.Version;

        sprite.SetPixels(4, 1, new byte[16]);
        sprite.MarkPixelsChanged();

        Assert.Equal(before + 2, sprite.Version);
        Assert.Equal((4, 1), (sprite.Width, sprite.Height));
        Assert.Throws<ArgumentException>(() => sprite.SetPixels(4, 4, new byte[16]));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
