using Raylib_cs;

namespace Orbwords.Desktop;

/// <summary>
/// A plain texture holding what a render target last drew. Software GL makes every draw that samples a
/// texture it once rendered into wait for its threads, every frame; reading the target back once when it
/// changes, and pasting the copy, costs less than that wait does in one frame.
/// </summary>
public static unsafe class PlainCopy
{
    /// <summary>Brings <paramref name="copy"/> up to date with <paramref name="target"/>, making it (again) when missing or of another size.</summary>
    public static void Refresh(RenderTexture2D target, ref Texture2D copy, TextureFilter filter)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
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
    }
}
