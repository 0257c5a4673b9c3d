using Orbwords.Engine;

namespace Orbwords.Desktop.Tests;

public sealed class PremultipliedAlphaTests
{
    [Theory]
    [InlineData(255, 255, 255, 255, 255, 255, 255)]
    [InlineData(255, 255, 255, 128, 128, 128, 128)]
    [InlineData(255, 128, 0, 64, 64, 32, 0)]
    [InlineData(90, 200, 30, 255, 90, 200, 30)]

    // An empty pixel keeps no colour, so filtering towards it can only fade an edge, never tint it.
    [InlineData(255, 255, 255, 0, 0, 0, 0)]
    [InlineData(10, 20, 30, 0, 0, 0, 0)]
    public void Sprite_pixels_are_uploaded_with_colour_scaled_by_alpha(byte r, byte g, byte b, byte a, byte expectedR, byte expectedG, byte expectedB)
    {
        byte[] straight = [r, g, b, a, 1, 2, 3, 4];
        var target = new byte[straight.Length];

        SpriteTextures.Premultiply(straight, target);

        Assert.Equal([expectedR, expectedG, expectedB, a], target[..4]);
        Assert.Equal(4, target[7]);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 255, 255, 255, 255)]
    [InlineData(1f, 0.5f, 0f, 0.5f, 128, 64, 0, 128)]
    [InlineData(0.2f, 0.4f, 0.6f, 0f, 0, 0, 0, 0)]
    [InlineData(2f, -1f, 1f, 1.5f, 255, 0, 255, 255)]
    public void Tints_are_premultiplied_on_the_way_into_the_batch(float r, float g, float b, float a, byte expectedR, byte expectedG, byte expectedB, byte expectedA)
    {
        var tint = RenderContext.ToPremultiplied(new Color(r, g, b, a));

        Assert.Equal((expectedR, expectedG, expectedB, expectedA), (tint.R, tint.G, tint.B, tint.A));
    }
}
