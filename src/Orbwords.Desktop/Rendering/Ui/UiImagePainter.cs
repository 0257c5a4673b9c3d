using System.Numerics;
using Orbwords.Engine;
using Raylib_cs;

namespace Orbwords.Desktop;

/// <summary>
/// Draws UI images: a plain rectangle, a picture from the runtime's UI sprite source fitted or stretched, or
/// a nine-way sliced picture whose corners keep their shape (pills, rounded panels).
/// </summary>
public sealed class UiImagePainter
{
    public void Draw(UiImage image, RenderContext context)
    {
        var colour = image.DrawColor;
        if (colour.A <= 0.002f)
        {
            return;
        }

        var rect = image.ScreenRect;
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        var info = image.Runtime.UiSprites()?.Find(image.SpriteName);
        if (info is null)
        {
            Quad(context, SpriteRegion.Whole(Rlgl.GetTextureIdDefault()), colour, rect.X, rect.Y, rect.XMax, rect.YMax, 0f, 0f, 1f, 1f);
            return;
        }

        // From the shared atlas pages, like world sprites, so a canvas draws in a few runs of one texture.
        var region = context.Textures.RegionFor(info.Sprite);
        if (info.IsSliced)
        {
            Sliced(context, region, colour, rect, info, image.PixelsPerUnit.Y);
            return;
        }

        if (image.PreserveAspect)
        {
            rect = Fit(rect, info.Sprite.Width / (float)info.Sprite.Height);
        }

        Quad(context, region, colour, rect.X, rect.Y, rect.XMax, rect.YMax, 0f, 0f, 1f, 1f);
    }

    public void EndCanvas()
    {
    }

    /// <summary>Adds everything <see cref="Draw"/> reads, so an image that would look different changes the hash.</summary>
    public static void AddToSignature(UiImage image, ref HashCode signature)
    {
        var colour = image.DrawColor;
        if (colour.A <= 0.002f)
        {
            // Not drawn: whatever else it does cannot show.
            signature.Add(0);
            return;
        }

        signature.Add(image);
        signature.Add(colour);
        signature.Add(image.ScreenRect);
        signature.Add(image.PreserveAspect);
        if (image.Runtime.UiSprites()?.Find(image.SpriteName) is { } info)
        {
            signature.Add(info.Sprite);
            signature.Add(info.Sprite.Version);
            signature.Add(info.IsSliced ? image.PixelsPerUnit.Y : 0f);
        }
    }

    private static void Sliced(RenderContext context, in SpriteRegion region, Engine.Color colour, Engine.Rect rect, UiSpriteInfo info, float unit)
    {
        var half = MathF.Min(rect.Width, rect.Height) / 2f;
        var corner = info.CornerUnits > 0f ? MathF.Min(info.CornerUnits * MathF.Abs(unit), half) : half;
        var u = info.SliceBorder / (float)info.Sprite.Width;
        var v = info.SliceBorder / (float)info.Sprite.Height;
        Span<float> xs = [rect.X, rect.X + corner, rect.XMax - corner, rect.XMax];
        Span<float> us = [0f, u, 1f - u, 1f];

        // Rows from the top of the screen down; texture v runs from the picture's top row.
        Span<float> ys = [rect.YMax, rect.YMax - corner, rect.Y + corner, rect.Y];
        Span<float> vs = [0f, v, 1f - v, 1f];
        for (var row = 0; row < 3; row++)
        {
            if (ys[row] - ys[row + 1] <= 0.01f)
            {
                continue;
            }

            for (var column = 0; column < 3; column++)
            {
                if (xs[column + 1] - xs[column] <= 0.01f)
                {
                    continue;
                }

                Quad(context, region, colour, xs[column], ys[row + 1], xs[column + 1], ys[row], us[column], vs[row], us[column + 1], vs[row + 1]);
            }
        }
    }

    private static Engine.Rect Fit(Engine.Rect rect, float aspect)
    {
        var width = rect.Width;
        var height = rect.Height;
        if (width / height > aspect)
        {
            width = height * aspect;
        }
        else
        {
            height = width / aspect;
        }

        return new Engine.Rect(rect.Center.X - (width / 2f), rect.Center.Y - (height / 2f), width, height);
    }

    /// <summary>
    /// The part of the sprite from (<paramref name="uLeft"/>, <paramref name="vTop"/>) to (<paramref name="uRight"/>,
    /// <paramref name="vBottom"/>) (fractions of the whole sprite, v from its top row) over the pixels from
    /// (left, bottom) to (right, top), y up. Only what <paramref name="region"/> holds is drawn: the rest of the
    /// sprite is clear, so the quad shrinks to it, sampling the region's place on its texture.
    /// </summary>
    public static void Quad(RenderContext context, in SpriteRegion region, Engine.Color colour, float left, float bottom, float right, float top, float uLeft, float vTop, float uRight, float vBottom)
    {
        if (!ClipToRegion(ref left, ref right, ref uLeft, ref uRight, region.Left, region.Right) ||
            !ClipToRegion(ref top, ref bottom, ref vTop, ref vBottom, region.Top, region.Bottom))
        {
            return;
        }

        var quad = new SpriteQuad(
            new Vector3(left, top, 0f),
            new Vector3(left, bottom, 0f),
            new Vector3(right, bottom, 0f),
            new Vector3(right, top, 0f),
            ToTexture(uLeft, region.Left, region.Right, region.U0, region.U1),
            ToTexture(uRight, region.Left, region.Right, region.U0, region.U1),
            ToTexture(vTop, region.Top, region.Bottom, region.V0, region.V1),
            ToTexture(vBottom, region.Top, region.Bottom, region.V0, region.V1));
        context.DrawQuad(quad, region.TextureId, colour);
    }

    /// <summary>
    /// Narrows one axis of a quad, from <paramref name="from"/> (at sprite fraction <paramref name="sFrom"/>) to
    /// <paramref name="to"/> (at <paramref name="sTo"/>), to the sprite fractions between <paramref name="min"/>
    /// and <paramref name="max"/>; false when nothing is left.
    /// </summary>
    public static bool ClipToRegion(ref float from, ref float to, ref float sFrom, ref float sTo, float min, float max)
    {
        var lowest = MathF.Min(sFrom, sTo);
        var highest = MathF.Max(sFrom, sTo);
        if (lowest >= min && highest <= max)
        {
            return true;
        }

        var keptLow = MathF.Max(lowest, min);
        var keptHigh = MathF.Min(highest, max);
        if (keptHigh <= keptLow || highest <= lowest)
        {
            return false;
        }

        // Pixels follow the sprite fraction linearly along the quad.
        var span = sTo - sFrom;
        var length = to - from;
        var newFrom = sFrom <= sTo ? keptLow : keptHigh;
        var newTo = sFrom <= sTo ? keptHigh : keptLow;
        var start = from;
        from = start + ((newFrom - sFrom) / span * length);
        to = start + ((newTo - sFrom) / span * length);
        sFrom = newFrom;
        sTo = newTo;
        return true;
    }

    private static float ToTexture(float fraction, float min, float max, float t0, float t1) =>
        max - min <= 0f ? t0 : t0 + ((fraction - min) / (max - min) * (t1 - t0));
}
