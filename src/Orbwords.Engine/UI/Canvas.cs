using System.Numerics;

namespace Orbwords.Engine;

/// <summary>
/// The root of one UI tree. Its rectangle is the whole screen, or the pixel rectangle of
/// <see cref="Camera"/> when one is set. Layout sizes of the elements below it are in reference units,
/// which <see cref="ScaleFactor"/> turns into pixels so a layout made for
/// <see cref="ReferenceResolution"/> fits any screen. A canvas is always a root: one placed below another
/// canvas starts a tree of its own with its own sort order and screen rectangle.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Canvases draw in ascending sort order; equal orders keep the order they were enabled in.</summary>
    public int SortOrder { get; set; }

    /// <summary>The screen size the layout was made for; zero in either axis means one unit is one pixel.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 scales with the screen width, 1 with its height, values between blend the two.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The camera whose viewport the canvas covers; the whole screen when unset.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Pixels per reference unit.</summary>
    public float ScaleFactor => ScaleFor(PixelRect.Size);

    public Rect PixelRect
    {
        get
        {
            if (Camera is { IsDestroyed: false } camera)
            {
                return camera.PixelRect;
            }

            var screen = Runtime.Screen;
            return new Rect(0, 0, screen.Width, screen.Height);
        }
    }

    /// <summary>The canvas size in reference units.</summary>
    public Vector2 Size
    {
        get
        {
            var pixels = PixelRect.Size;
            var scale = ScaleFor(pixels);
            return scale <= 0 ? Vector2.Zero : pixels / scale;
        }
    }

    internal long EnableOrder { get; set; }

    protected internal override void OnEnabled() => Runtime.Ui().AddCanvas(this);

    protected internal override void OnDisabled() => Runtime.Ui().RemoveCanvas(this);

    private float ScaleFor(Vector2 pixels)
    {
        var reference = ReferenceResolution;
        if (reference.X <= 0 || reference.Y <= 0 || pixels.X <= 0 || pixels.Y <= 0)
        {
            return 1f;
        }

        // Blending in log space keeps a half-way match fair when the screen is wider in one axis and
        // narrower in the other.
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        var logWidth = MathF.Log2(pixels.X / reference.X);
        var logHeight = MathF.Log2(pixels.Y / reference.Y);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match));
    }
}
