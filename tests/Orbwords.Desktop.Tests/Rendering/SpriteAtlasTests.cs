using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Desktop.Tests;

public sealed class SpriteAtlasTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_trimmed_quad_shows_every_texel_where_the_whole_sprite_shows_it(bool flipX, bool flipY)
    {
        var sprite = new Sprite("s", 192, 96, pixelsPerUnit: 100f) { Pivot = new Vector2(0.3f, 0.6f) };
        var matrix = Matrix4x4.CreateScale(1.5f) * Matrix4x4.CreateTranslation(2f, -1f, 4f);

        // The part from x 32..160 and y 16..80 of the sprite, placed at (512, 1024) on a 2048 page.
        var region = new SpriteRegion(7, 512f / 2048, 1024f / 2048, 640f / 2048, 1088f / 2048, 32f / 192, 16f / 96, 160f / 192, 80f / 96);
        var whole = SpriteQuad.Build(sprite, matrix, flipX, flipY);
        var trimmed = SpriteQuad.Build(sprite, matrix, region, flipX, flipY);

        foreach (var (s, t) in new[] { (0f, 0f), (1f, 1f), (0.25f, 0.7f) })
        {
            // A point of the trimmed quad, the sprite texel it samples, and where the whole quad shows that texel.
            var point = Lerp(trimmed, s, t);
            var u = trimmed.ULeft + ((trimmed.URight - trimmed.ULeft) * s);
            var v = trimmed.VTop + ((trimmed.VBottom - trimmed.VTop) * t);
            var spriteX = region.Left + ((u - region.U0) / (region.U1 - region.U0) * (region.Right - region.Left));
            var spriteY = region.Top + ((v - region.V0) / (region.V1 - region.V0) * (region.Bottom - region.Top));
            var wholeS = (spriteX - whole.ULeft) / (whole.URight - whole.ULeft);
            var wholeT = (spriteY - whole.VTop) / (whole.VBottom - whole.VTop);
            var expected = Lerp(whole, wholeS, wholeT);
            Assert.True(Vector3.Distance(expected, point) < 1e-4f, $"({s}, {t}): {point} instead of {expected}");
        }
    }

    [Fact]
    public void The_whole_region_builds_the_same_quad_as_the_sprite()
    {
        var sprite = new Sprite("s", 40, 20) { Pivot = new Vector2(0.2f, 0.9f) };
        Assert.Equal(SpriteQuad.Build(sprite, Matrix4x4.Identity, flipX: true), SpriteQuad.Build(sprite, Matrix4x4.Identity, SpriteRegion.Whole(0), flipX: true));
    }

    [Theory]
    // Ink at x 40..59, y 70..99 of a 192² sprite: widened by the margin and out to steps of 16.
    [InlineData(192, 192, 40, 70, 20, 30, 32, 48, 48, 64)]
    // Ink in the middle of a 96² sprite.
    [InlineData(96, 96, 30, 30, 36, 36, 16, 16, 64, 64)]
    public void Trimming_keeps_the_ink_a_clear_margin_and_whole_alignment_steps(int width, int height, int inkX, int inkY, int inkWidth, int inkHeight, int x, int y, int keptWidth, int keptHeight)
    {
        var pixels = Ink(width, height, inkX, inkY, inkWidth, inkHeight);
        Assert.Equal((x, y, keptWidth, keptHeight), SpriteTrim.Find(pixels, width, height));
    }

    [Theory]
    [InlineData(2, 30, 10, 10)]
    [InlineData(30, 36, 10, 8)]
    [InlineData(20, 20, 24, 10)]
    public void A_sprite_whose_ink_nears_its_edge_or_that_shows_nothing_is_not_trimmed(int inkX, int inkY, int inkWidth, int inkHeight)
    {
        // A sprite's own texture repeats its edge where a page has clear texels: such sprites keep their texture.
        Assert.Equal((0, 0, 0, 0), SpriteTrim.Find(Ink(48, 48, inkX, inkY, inkWidth, inkHeight), 48, 48));
        Assert.Equal((0, 0, 0, 0), SpriteTrim.Find(new byte[48 * 48 * 4], 48, 48));
    }

    [Fact]
    public void Packed_places_are_aligned_apart_and_fill_new_pages_when_one_is_full()
    {
        var packer = new SpriteAtlasPacker(256);
        var placed = new List<(int Page, int X, int Y, int W, int H)>();
        foreach (var (w, h) in new[] { (100, 60), (40, 40), (50, 90), (100, 100), (20, 20), (120, 120), (180, 30) })
        {
            Assert.True(packer.TryPlace(w, h, out var page, out var x, out var y));
            Assert.Equal(0, x % SpriteAtlasPacker.Alignment);
            Assert.Equal(0, y % SpriteAtlasPacker.Alignment);
            Assert.InRange(x, SpriteAtlasPacker.Alignment, 256 - w - SpriteAtlasPacker.Alignment);
            Assert.InRange(y, SpriteAtlasPacker.Alignment, 256 - h - SpriteAtlasPacker.Alignment);
            placed.Add((page, x, y, w, h));
        }

        Assert.True(packer.PageCount > 1);
        for (var i = 0; i < placed.Count; i++)
        {
            for (var j = i + 1; j < placed.Count; j++)
            {
                var (a, b) = (placed[i], placed[j]);
                var apart = a.Page != b.Page
                    || a.X + a.W + SpriteAtlasPacker.Alignment <= b.X || b.X + b.W + SpriteAtlasPacker.Alignment <= a.X
                    || a.Y + a.H + SpriteAtlasPacker.Alignment <= b.Y || b.Y + b.H + SpriteAtlasPacker.Alignment <= a.Y;
                Assert.True(apart, $"{a} and {b} overlap or touch");
            }
        }

        Assert.False(packer.TryPlace(240, 20, out _, out _, out _));
    }

    [Fact]
    public void Rebuilding_the_levels_over_a_changed_part_gives_the_chain_a_full_rebuild_gives()
    {
        const int size = 64;
        var random = new Random(19);
        var full = new byte[MipmapChain.ByteCount(size, size)];
        random.NextBytes(full.AsSpan(0, size * size * 4));
        MipmapChain.BuildLevels(full, size, size);
        var partial = (byte[])full.Clone();

        // A picture written at an odd place and size: every level above must follow it.
        for (var y = 13; y < 13 + 21; y++)
        {
            for (var x = 37; x < 37 + 9; x++)
            {
                for (var channel = 0; channel < 4; channel++)
                {
                    full[(((y * size) + x) * 4) + channel] = partial[(((y * size) + x) * 4) + channel] = (byte)random.Next(256);
                }
            }
        }

        MipmapChain.BuildLevels(full, size, size);
        AtlasPage.RebuildLevels(partial, size, 37, 13, 37 + 9, 13 + 21);
        Assert.Equal(full, partial);
    }

    private static Vector3 Lerp(SpriteQuad quad, float s, float t)
    {
        var top = Vector3.Lerp(quad.TopLeft, quad.TopRight, s);
        var bottom = Vector3.Lerp(quad.BottomLeft, quad.BottomRight, s);
        return Vector3.Lerp(top, bottom, t);
    }

    private static byte[] Ink(int width, int height, int x, int y, int inkWidth, int inkHeight)
    {
        var pixels = new byte[width * height * 4];
        for (var row = y; row < y + inkHeight; row++)
        {
            for (var column = x; column < x + inkWidth; column++)
            {
                pixels[(((row * width) + column) * 4) + 3] = 200;
            }
        }

        return pixels;
    }
}
