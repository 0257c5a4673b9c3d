using Orbwords.Engine;

namespace Orbwords.Game.Sphere.Letters.Sprites;

/// <summary>
/// The white shapes of the letter marks, drawn once per letter template: a bar, two bars, a tick, a dot, a square, a cross
/// and a ring, each sized round a letter of the given sprite size (world units).
/// </summary>
public sealed class MarkSprites
{
    private const int Pixels = 96;

    private MarkSprites(float letterSize)
    {
        var ppu = Pixels / letterSize;
        Underline = Render("MarkUnderline", ppu, (x, y) => Box(x, y, 0.26f, 0.035f, 0f, -0.33f));
        DoubleUnderline = Render("MarkDoubleUnderline", ppu, (x, y) => MathF.Max(Box(x, y, 0.26f, 0.025f, 0f, -0.31f), Box(x, y, 0.26f, 0.025f, 0f, -0.4f)));
        Tick = Render("MarkTick", ppu, (x, y) => MathF.Max(Segment(x, y, -0.1f, -0.36f, -0.03f, -0.43f), Segment(x, y, -0.03f, -0.43f, 0.12f, -0.28f)));
        Dot = Render("MarkDot", ppu, (x, y) => Disc(x, y, 0f, -0.36f, 0.055f));
        Frame = Render("MarkFrame", ppu, (x, y) => Outline(x, y, 0.34f, 0.014f));
        Cross = Render("MarkCross", ppu, (x, y) => MathF.Max(Line(x, y, 1f), Line(x, y, -1f)));
        Ring = Render("MarkRing", ppu, (x, y) => Edge(0.03f - MathF.Abs(MathF.Sqrt((x * x) + (y * y)) - 0.42f)));
    }

    public Sprite Underline { get; }

    public Sprite DoubleUnderline { get; }

    public Sprite Tick { get; }

    public Sprite Dot { get; }

    public Sprite Frame { get; }

    public Sprite Cross { get; }

    public Sprite Ring { get; }

    /// <summary>The marks for letters whose sprites are <paramref name="letterSize"/> world units wide.</summary>
    public static MarkSprites For(float letterSize) => new(MathF.Max(1e-4f, letterSize));

    public Sprite? Of(LetterMark mark) => mark switch
    {
        LetterMark.Underline => Underline,
        LetterMark.DoubleUnderline => DoubleUnderline,
        LetterMark.Tick => Tick,
        LetterMark.Dot => Dot,
        LetterMark.Frame => Frame,
        LetterMark.Cross => Cross,
        LetterMark.Ring => Ring,
        _ => null,
    };

    // Shapes in a square from -0.5 to 0.5, coverage 0..1 with a one-pixel soft edge.
    private static float Edge(float inside) => Math.Clamp((inside * Pixels) + 0.5f, 0f, 1f);

    private static float Box(float x, float y, float halfWidth, float halfHeight, float cx, float cy) =>
        MathF.Min(Edge(halfWidth - MathF.Abs(x - cx)), Edge(halfHeight - MathF.Abs(y - cy)));

    private static float Disc(float x, float y, float cx, float cy, float radius)
    {
        var dx = x - cx;
        var dy = y - cy;
        return Edge(radius - MathF.Sqrt((dx * dx) + (dy * dy)));
    }

    private static float Outline(float x, float y, float half, float width)
    {
        var outside = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        return Edge(width - MathF.Abs(outside - half));
    }

    private static float Line(float x, float y, float slope)
    {
        var across = MathF.Abs((y - (slope * x)) / MathF.Sqrt(1f + (slope * slope)));
        return MathF.Min(Edge(0.035f - across), Edge(0.38f - MathF.Max(MathF.Abs(x), MathF.Abs(y))));
    }

    private static float Segment(float x, float y, float ax, float ay, float bx, float by)
    {
        var (dx, dy) = (bx - ax, by - ay);
        var t = Math.Clamp((((x - ax) * dx) + ((y - ay) * dy)) / ((dx * dx) + (dy * dy)), 0f, 1f);
        var (ex, ey) = (x - (ax + (t * dx)), y - (ay + (t * dy)));
        return Edge(0.025f - MathF.Sqrt((ex * ex) + (ey * ey)));
    }

    private static Sprite Render(string name, float pixelsPerUnit, Func<float, float, float> coverage)
    {
        var rgba = new byte[Pixels * Pixels * 4];
        for (var py = 0; py < Pixels; py++)
        {
            for (var px = 0; px < Pixels; px++)
            {
                var x = ((px + 0.5f) / Pixels) - 0.5f;
                var y = 0.5f - ((py + 0.5f) / Pixels);
                var i = ((py * Pixels) + px) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)Math.Clamp((int)MathF.Round(coverage(x, y) * 255f), 0, 255);
            }
        }

        var sprite = new Sprite(name, Pixels, Pixels, pixelsPerUnit);
        sprite.SetPixels(Pixels, Pixels, rgba);
        return sprite;
    }
}
