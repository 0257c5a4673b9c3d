using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Cameras;
using Orbwords.Game.UI.Layout;

namespace Orbwords.Game.Tutorial;

/// <summary>
/// The free part of the window a tutorial's text panel stands in, so it covers neither the quote, the
/// sphere nor the buttons: in the play column the band between the sphere and the buttons under it; in a
/// landscape window the quote column, below the quote (or above it when there is more room there). Worked
/// out again once a frame, so a resized window or a quote that grew moves the panel with it.
/// </summary>
public sealed class TutorialSpace : Component
{
    /// <summary>Space kept between the panel and what it must not cover, in pixels at a 1080-pixel-tall window.</summary>
    public const float Gap = 16f;

    /// <summary>The share of the free width a panel may take.</summary>
    public const float WidthShare = 0.94f;

    public TutorialController? controller;

    private int computedFrame = -1;
    private Rect free;

    /// <summary>The free rectangle, in pixels with y up.</summary>
    public Rect Free
    {
        get
        {
            if (computedFrame != Runtime.Clock.FrameCount)
            {
                computedFrame = Runtime.Clock.FrameCount;
                free = Compute();
            }

            return free;
        }
    }

    /// <summary>
    /// The uniform scale that lets a panel of <paramref name="pixels"/> (its size as built, on screen) fit the
    /// free rectangle; never larger than as built.
    /// </summary>
    public float ScaleFor(Vector2 pixels)
    {
        var room = Free;
        if (pixels.X <= 0f || pixels.Y <= 0f || room.Width <= 0f || room.Height <= 0f)
        {
            return 1f;
        }

        return Math.Min(1f, Math.Min(room.Width * WidthShare / pixels.X, room.Height / pixels.Y));
    }

    private Rect Compute()
    {
        var screen = Runtime.Screen;
        var safe = screen.SafeArea;
        var gap = Gap * safe.Height / 1080f;
        if (LandscapeLayout.Applies(safe))
        {
            var column = LandscapeLayout.QuoteArea(safe);
            var top = Bottom(AnchorType.Coins, safe, column.YMax) - gap;
            var bottom = Top(AnchorType.Hint, safe, column.Y) + gap;
            var (quoteBottom, quoteTop) = QuoteSpan(safe);
            var below = quoteBottom - gap - bottom;
            var above = top - (quoteTop + gap);
            return below >= above
                ? new Rect(column.X, bottom, column.Width, Math.Max(0f, below))
                : new Rect(column.X, quoteTop + gap, column.Width, Math.Max(0f, above));
        }

        var column2 = PlayColumn.Of(screen);
        var floor = Math.Max(Top(AnchorType.Dictionary, safe, column2.Y), Top(AnchorType.Hint, safe, column2.Y)) + gap;
        var ceiling = SphereBottom(safe) - gap;
        return new Rect(column2.X, floor, column2.Width, Math.Max(0f, ceiling - floor));
    }

    /// <summary>The lowest and highest pixel rows of the quote block; the middle of the window without one.</summary>
    private (float Bottom, float Top) QuoteSpan(Rect safe)
    {
        var layout = controller?.LevelInstance?.QuoteController?.layout;
        var camera = controller?.GameManager?.QuoteCamera?.Camera;
        if (layout is null || camera is null)
        {
            return (safe.Center.Y, safe.Center.Y);
        }

        var centre = layout.Transform.Position;
        var half = layout.BlockHeight * 0.5f * layout.Transform.LossyScale.Y;
        return (camera.WorldToScreenPoint(centre - new Vector3(0f, half, 0f)).Y, camera.WorldToScreenPoint(centre + new Vector3(0f, half, 0f)).Y);
    }

    private float SphereBottom(Rect safe)
    {
        var sphere = controller?.LevelInstance?.SphereController;
        var camera = controller?.LevelCamera;
        if (sphere is null || camera is null)
        {
            return safe.Center.Y;
        }

        var centre = sphere.RootTransform.Position;
        var radius = sphere.CurrentRadius * sphere.LocalScaleFactor * 1.05f;
        return camera.WorldToScreenPoint(centre - new Vector3(0f, radius, 0f)).Y;
    }

    /// <summary>The top edge of the button at an anchor (its frame, 190 units, at the UI canvas's scale).</summary>
    private float Top(AnchorType anchor, Rect safe, float fallback) => Edge(anchor, safe, fallback, 1f);

    private float Bottom(AnchorType anchor, Rect safe, float fallback) => Edge(anchor, safe, fallback, -1f);

    private float Edge(AnchorType anchor, Rect safe, float fallback, float side)
    {
        var ui = (controller?.LevelManager as Orbwords.Game.Flow.LevelManager)?.LevelUiController;
        var positions = ui?.LevelUiPositions;
        if (positions is null || !positions.Has(anchor))
        {
            return fallback;
        }

        const float buttonHalf = 95f;
        var scale = ui?.canvas?.ScaleFactor ?? (safe.Height / CanvasFit.ColumnHeight);
        return (positions.ViewportByAnchor(anchor).Y * Runtime.Screen.Height) + (side * buttonHalf * scale);
    }
}
