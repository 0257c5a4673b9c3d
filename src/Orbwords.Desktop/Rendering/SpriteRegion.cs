namespace Orbwords.Desktop;

/// <summary>
/// Where a sprite's quad samples from: a texture, the texture coordinates of the part it holds (v = 0 is
/// the top row), and which part of the sprite that is, as fractions of its width from the left and of its
/// height from the top. The quad is drawn over that part only.
/// </summary>
public readonly record struct SpriteRegion(uint TextureId, float U0, float V0, float U1, float V1, float Left, float Top, float Right, float Bottom)
{
    /// <summary>A whole texture for the whole sprite.</summary>
    public static SpriteRegion Whole(uint textureId) => new(textureId, 0f, 0f, 1f, 1f, 0f, 0f, 1f, 1f);
}
