namespace Orbwords.Desktop.Tests;

public sealed class InkBandsTests
{
    private const int Width = 40;
    private const int Height = 100;

    public static TheoryData<string, (int X, int Y, byte[] Rgba)[], PixelBounds[]> Pictures => new()
    {
        { "clear", [], [] },
        { "one pixel", [(3, 2, [10, 20, 30, 40])], [new PixelBounds(3, 2, 4, 3)] },
        { "light without cover", [(7, 9, [0, 40, 0, 0])], [new PixelBounds(7, 9, 8, 10)] },
        {
            "near rows join, spanning both",
            [(5, 10, [0, 0, 0, 9]), (30, 10 + InkBands.JoinGap, [0, 0, 0, 9])],
            [new PixelBounds(5, 10, 31, 11 + InkBands.JoinGap)]
        },
        {
            "far rows stay apart, each with its own columns",
            [(5, 3, [0, 0, 0, 9]), (9, 4, [0, 0, 0, 9]), (30, 6 + InkBands.JoinGap, [0, 0, 0, 9]), (0, Height - 1, [1, 0, 0, 0])],
            [new PixelBounds(5, 3, 10, 5), new PixelBounds(30, 6 + InkBands.JoinGap, 31, 7 + InkBands.JoinGap), new PixelBounds(0, Height - 1, 1, Height)]
        },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Bands_hold_every_pixel_with_anything_in_it(string picture, (int X, int Y, byte[] Rgba)[] ink, PixelBounds[] expected)
    {
        var rgba = new byte[Width * Height * 4];
        foreach (var (x, y, pixel) in ink)
        {
            pixel.CopyTo(rgba, ((y * Width) + x) * 4);
        }

        Assert.True(expected.SequenceEqual(InkBands.Find(rgba, Width, Height)), picture);
    }
}
