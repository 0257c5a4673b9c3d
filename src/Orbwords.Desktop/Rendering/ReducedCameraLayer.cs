using Raylib_cs;
using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>
/// The picture of a camera that draws below full resolution: drawn into its own texture, kept while what it
/// shows stays the same, and scaled up into the camera's rectangle every frame. A soft backdrop costs a
/// quarter of its pixels at half scale, and none while it stands still.
/// </summary>
public sealed class ReducedCameraLayer : IDisposable
{
    private RenderTexture2D target;
    private int signature;
    private bool drawn;

    public int Width => target.Texture.Width;

    public int Height => target.Texture.Height;

    public uint FramebufferId => target.Id;

    /// <summary>How many times the picture was drawn; tests and the benchmark read it.</summary>
    public int Redraws { get; private set; }

    /// <summary>The texture size a camera's rectangle needs at its scale, at least one pixel each way.</summary>
    public static (int Width, int Height) SizeFor(Engine.Rect pixelRect, float scale)
    {
        var clamped = Math.Clamp(scale, 0.05f, 1f);
        return (Math.Max(1, (int)MathF.Ceiling(pixelRect.Width * clamped)), Math.Max(1, (int)MathF.Ceiling(pixelRect.Height * clamped)));
    }

    /// <summary>
    /// Makes the texture the right size and says whether the picture must be drawn again: it is new, its
    /// size changed, what it shows changed, or the drawers could not tell (<paramref name="known"/> false).
    /// </summary>
    public bool Prepare(int width, int height, int newSignature, bool known)
    {
        var resized = !drawn || width != Width || height != Height;
        if (resized)
        {
            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
            }

            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        }

        var redraw = resized || !known || newSignature != signature;
        signature = newSignature;
        drawn = true;
        if (redraw)
        {
            Redraws++;
        }

        return redraw;
    }

    /// <summary>Forgets the picture, so the next frame draws it again (the window lost its GL contents).</summary>
    public void Invalidate() => drawn = false;

    /// <summary>
    /// Draws the texture over <paramref name="pixelRect"/> (y up) of a <paramref name="screenHeight"/>-pixel
    /// screen with raylib's 2D state current; an opaque picture replaces what is there without blending.
    /// </summary>
    public void Composite(Engine.Rect pixelRect, float screenHeight, bool opaque)
    {
        var source = new Rectangle(0, 0, Width, -Height);
        var destination = new Rectangle(pixelRect.X, screenHeight - pixelRect.Y - pixelRect.Height, pixelRect.Width, pixelRect.Height);
        if (opaque)
        {
            Rlgl.DisableColorBlend();
        }

        Raylib.DrawTexturePro(target.Texture, source, destination, System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        if (opaque)
        {
            Rlgl.EnableColorBlend();
        }
    }

    public void Dispose()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }
    }
}
