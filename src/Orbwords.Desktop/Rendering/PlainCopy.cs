using Raylib_cs;

namespace Orbwords.Desktop;

/// <summary>
/// A plain texture holding what a render target last drew. Software GL makes every draw that samples a
/// texture it once rendered into wait for its threads, every frame; reading the target back once when it
/// changes, and pasting the copy, costs less than that wait does in one frame.
/// </summary>
public static unsafe class PlainCopy
{
    /// <summary>
    /// Brings <paramref name="copy"/> up to date with <paramref name="target"/>, making it (again) when missing
    /// or of another size. With <paramref name="findInk"/> it also returns where the texels that hold anything
    /// are (rows from the bottom, as drawn); otherwise the whole picture.
    /// </summary>
    public static PixelBounds[] Refresh(RenderTexture2D target, ref Texture2D copy, TextureFilter filter, bool findInk = false)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        PixelBounds[] ink = findInk && image.Format == PixelFormat.UncompressedR8G8B8A8
            ? InkBands.Find(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height)
            : [new PixelBounds(0, 0, image.Width, image.Height)];
        if (copy.Id != 0 && copy.Width == image.Width && copy.Height == image.Height)
        {
            Raylib.UpdateTexture(copy, image.Data);
        }
        else
        {
            if (copy.Id != 0)
            {
                Raylib.UnloadTexture(copy);
            }

            copy = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(copy, filter);
            Raylib.SetTextureWrap(copy, TextureWrap.Clamp);
        }

        Raylib.UnloadImage(image);
        return ink;
    }
}
