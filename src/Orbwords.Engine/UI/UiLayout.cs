using System.Numerics;

namespace Orbwords.Engine;

/// <summary>A laid-out rectangle and the pixels per reference unit its children are laid out with.</summary>
internal readonly record struct UiFrame(Rect Rect, Vector2 Unit);

/// <summary>Computes frames on demand by walking up to the canvas, so nothing cached can go stale.</summary>
internal static class UiLayout
{
    public static UiFrame FrameOf(GameObject gameObject)
    {
        if (CanvasOn(gameObject) is { } canvas)
        {
            return CanvasFrame(canvas);
        }

        var parent = gameObject.Transform.Parent;
        var parentFrame = parent is null ? ScreenFrame(gameObject.Scene.Runtime) : FrameOf(parent.GameObject);
        return ChildFrame(gameObject, parentFrame);
    }

    /// <summary>The frame of an object that is not a canvas root, from its parent's frame.</summary>
    public static UiFrame ChildFrame(GameObject gameObject, UiFrame parentFrame)
    {
        var element = gameObject.GetComponent<UiElement>();
        return element is null ? parentFrame : element.Layout(parentFrame);
    }

    public static UiFrame CanvasFrame(Canvas canvas)
    {
        var scale = canvas.ScaleFactor;
        return new UiFrame(canvas.PixelRect, new Vector2(scale, scale));
    }

    public static Canvas? CanvasOf(GameObject gameObject)
    {
        for (var transform = gameObject.Transform; transform is not null; transform = transform.Parent)
        {
            if (CanvasOn(transform.GameObject) is { } canvas)
            {
                return canvas;
            }
        }

        return null;
    }

    /// <summary>
    /// A canvas component makes its object a root whether or not it is enabled: a disabled canvas hides its
    /// tree but the tree keeps its layout.
    /// </summary>
    public static Canvas? CanvasOn(GameObject gameObject) =>
        gameObject.GetComponent<Canvas>() is { IsDestroyed: false } canvas ? canvas : null;

    private static UiFrame ScreenFrame(Runtime runtime) =>
        new(new Rect(0, 0, runtime.Screen.Width, runtime.Screen.Height), Vector2.One);
}
