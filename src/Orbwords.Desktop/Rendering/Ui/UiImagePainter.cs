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
            Quad(context, Rlgl.GetTextureIdDefault(), colour, rect.X, rect.Y, rect.XMax, rect.YMax, 0f, 0f, 1f, 1f);
            return;
        }

        var texture = context.Textures.TextureFor(info.Sprite);
        if (info.IsSliced)
        {
            Sliced(context, texture, colour, rect, info, image.PixelsPerUnit.Y);
            return;
        }

        if (image.PreserveAspect)
        {
            rect = Fit(rect, info.Sprite.Width / (float)info.Sprite.Height);
        }

        if (rect.Width >= info.Sprite.Width && rect.Height >= info.Sprite.Height)
        {
            texture = context.Textures.MagnifiedTextureFor(info.Sprite);
        }

        Quad(context, texture, colour, rect.X, rect.Y, rect.XMax, rect.YMax, 0f, 0f, 1f, 1f);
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

    private static void Sliced(RenderContext context, uint texture, Engine.Color colour, Engine.Rect rect, UiSpriteInfo info, float unit)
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

                Quad(context, texture, colour, xs[column], ys[row + 1], xs[column + 1], ys[row], us[column], vs[row], us[column + 1], vs[row + 1]);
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

    /// <summary>A quad from (left, bottom) to (right, top) in pixels, y up; the texture's top row at <paramref name="vTop"/>.</summary>
    public static void Quad(RenderContext context, uint texture, Engine.Color colour, float left, float bottom, float right, float top, float uLeft, float vTop, float uRight, float vBottom)
    {
        var quad = new SpriteQuad(
            new Vector3(left, top, 0f),
            new Vector3(left, bottom, 0f),
            new Vector3(right, bottom, 0f),
            new Vector3(right, top, 0f),
            uLeft,
            uRight,
            vTop,
            vBottom);
        context.DrawQuad(quad, texture, colour);
    }
}
