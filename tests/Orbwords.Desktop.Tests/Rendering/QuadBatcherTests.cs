using System.Numerics;
using RaylibColor = Raylib_cs.Color;

namespace Orbwords.Desktop.Tests;

public sealed class QuadBatcherTests
{
    private const int Side = 48;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Grouping_by_texture_leaves_every_pixel_showing_the_quad_it_showed_in_drawing_order(int seed)
    {
        var random = new Random(seed);
        var batcher = new QuadBatcher();
        var rects = new List<(int X, int Y, int W, int H)>();
        var switches = 0;
        uint last = 0;
        for (var i = 0; i < 60; i++)
        {
            var rect = (random.Next(Side - 4), random.Next(Side - 4), 2 + random.Next(10), 2 + random.Next(10));
            var texture = (uint)(1 + random.Next(4));
            switches += texture != last ? 1 : 0;
            last = texture;
            rects.Add(rect);
            batcher.Add(Pixels(rect), texture, RaylibColor.White, new Vector2(Side), PixelProjection);
        }

        var order = new int[rects.Count];
        Assert.Equal(rects.Count, batcher.DrawOrder(order));
        Assert.Equal(Paint(rects, Enumerable.Range(0, rects.Count)), Paint(rects, order));
        Assert.True(batcher.RunCount < switches, $"{batcher.RunCount} runs for {switches} texture changes");
    }

    [Fact]
    public void Quads_join_an_earlier_run_only_past_quads_that_leave_them_alone()
    {
        var batcher = new QuadBatcher();
        batcher.Add(Pixels((0, 0, 8, 8)), 1, RaylibColor.White, new Vector2(Side), PixelProjection);
        batcher.Add(Pixels((20, 0, 8, 8)), 2, RaylibColor.White, new Vector2(Side), PixelProjection);

        // Far from the second quad: drawn with the first.
        batcher.Add(Pixels((0, 20, 8, 8)), 1, RaylibColor.White, new Vector2(Side), PixelProjection);

        // On top of the second quad: it must stay after it.
        batcher.Add(Pixels((22, 2, 4, 4)), 1, RaylibColor.White, new Vector2(Side), PixelProjection);

        // Sharing an edge with the second quad counts as touching it.
        batcher.Add(Pixels((28, 0, 4, 8)), 1, RaylibColor.White, new Vector2(Side), PixelProjection);
        var order = new int[5];
        batcher.DrawOrder(order);
        Assert.Equal(new[] { 0, 2, 1, 3, 4 }, order);
        Assert.Equal(3, batcher.RunCount);
    }

    [Fact]
    public void A_quad_reaching_behind_the_eye_lets_nothing_pass_it()
    {
        var batcher = new QuadBatcher();
        var view = Matrix4x4.CreateLookAt(new Vector3(0, 0, 5), Vector3.Zero, Vector3.UnitY);
        var viewProjection = view * Matrix4x4.CreatePerspectiveFieldOfView(1f, 1f, 0.1f, 100f);
        batcher.Add(World(new Vector3(-3, 0, 0)), 1, RaylibColor.White, new Vector2(Side), viewProjection);

        // Its far corners lie behind the eye: where it shows cannot be told.
        batcher.Add(new SpriteQuad(new Vector3(1, 1, 0), new Vector3(1, 0, 0), new Vector3(2, 0, 9), new Vector3(2, 1, 9), 0, 1, 0, 1), 2, RaylibColor.White, new Vector2(Side), viewProjection);
        batcher.Add(World(new Vector3(3, 0, 0)), 1, RaylibColor.White, new Vector2(Side), viewProjection);
        Assert.Equal(3, batcher.RunCount);
    }

    // Pixels of a 48×48 viewport, y up, to clip space.
    private static readonly Matrix4x4 PixelProjection = CanvasDrawer.PixelProjection(new Engine.Rect(0, 0, Side, Side));

    private static SpriteQuad Pixels((int X, int Y, int W, int H) r) =>
        new(new Vector3(r.X, r.Y + r.H, 0), new Vector3(r.X, r.Y, 0), new Vector3(r.X + r.W, r.Y, 0), new Vector3(r.X + r.W, r.Y + r.H, 0), 0, 1, 0, 1);

    private static SpriteQuad World(Vector3 centre) =>
        new(centre + new Vector3(-0.5f, 0.5f, 0), centre + new Vector3(-0.5f, -0.5f, 0), centre + new Vector3(0.5f, -0.5f, 0), centre + new Vector3(0.5f, 0.5f, 0), 0, 1, 0, 1);

    /// <summary>Which quad each pixel shows last when they are drawn in <paramref name="order"/> (−1 for none).</summary>
    private static int[] Paint(List<(int X, int Y, int W, int H)> rects, IEnumerable<int> order)
    {
        var owner = Enumerable.Repeat(-1, Side * Side).ToArray();
        foreach (var i in order)
        {
            var (x, y, w, h) = rects[i];
            for (var row = y; row < Math.Min(Side, y + h); row++)
            {
                for (var column = x; column < Math.Min(Side, x + w); column++)
                {
                    owner[(row * Side) + column] = i;
                }
            }
        }

        return owner;
    }
}
