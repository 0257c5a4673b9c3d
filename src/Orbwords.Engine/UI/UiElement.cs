using System.Numerics;

namespace Orbwords.Engine;

/// <summary>
/// A rectangle of a UI tree. Its place is given the anchor way: <see cref="AnchorMin"/> and
/// <see cref="AnchorMax"/> pick a region of the parent's rectangle (0 … 1 in each axis); the element's size
/// is that region plus <see cref="SizeDelta"/>; its <see cref="Pivot"/> sits at the matching point of the
/// region moved by <see cref="AnchoredPosition"/>. Offsets are in canvas reference units. The parent is the
/// nearest ancestor element (objects without one pass their parent's rectangle through), or the canvas.
/// The x and y of the transform's local scale scale the rectangle about its pivot, children included;
/// the transform's position and rotation play no part. One element per object: the first one counts.
/// </summary>
public class UiElement : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Half;

    public Vector2 AnchorMax { get; set; } = Half;

    public Vector2 Pivot { get; set; } = Half;

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Whether the element can take pointer presses (it still draws either way).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle on the screen in pixels, y up.</summary>
    public Rect ScreenRect => UiLayout.FrameOf(GameObject).Rect;

    /// <summary>Pixels per reference unit of the element's contents: the canvas scale times the element scales.</summary>
    public Vector2 PixelsPerUnit => UiLayout.FrameOf(GameObject).Unit;

    /// <summary>The canvas whose tree the element belongs to, if any.</summary>
    public Canvas? Canvas => UiLayout.CanvasOf(GameObject);

    /// <summary>The product of the alphas of the canvas groups on this object and above it.</summary>
    public float Alpha => CanvasGroup.AlphaAt(Transform);

    /// <summary>False when some canvas group on this object or above it is not interactable.</summary>
    public bool IsInteractable => CanvasGroup.AllowsInteraction(Transform);

    /// <summary>Fills the parent: anchors at the corners, no offsets.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    /// <summary>This element's frame inside the parent frame; the returned unit carries its scale to children.</summary>
    internal UiFrame Layout(UiFrame parent)
    {
        var parentRect = parent.Rect;
        var anchorLow = parentRect.Min + (AnchorMin * parentRect.Size);
        var anchorHigh = parentRect.Min + (AnchorMax * parentRect.Size);
        var span = anchorHigh - anchorLow;
        var pivotPoint = anchorLow + (span * Pivot) + (AnchoredPosition * parent.Unit);
        var localScale = Transform.LocalScale;
        var scale = new Vector2(localScale.X, localScale.Y);
        var size = (span + (SizeDelta * parent.Unit)) * scale;
        var low = pivotPoint - (size * Pivot);

        // A mirrored element still covers the same pixels, so keep the rectangle's size positive.
        var rect = new Rect(
            size.X < 0 ? low.X + size.X : low.X,
            size.Y < 0 ? low.Y + size.Y : low.Y,
            MathF.Abs(size.X),
            MathF.Abs(size.Y));
        return new UiFrame(rect, parent.Unit * scale);
    }
}
