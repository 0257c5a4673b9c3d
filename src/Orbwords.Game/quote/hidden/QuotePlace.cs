using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Cameras;

namespace Orbwords.Game.Quote.Hidden;

/// <summary>
/// Where the quote block stands and the box it fits: above the sphere in the play column, or in the middle
/// of the quote column beside the sphere in a landscape window.
/// </summary>
public static class QuotePlace
{
    /// <summary>
    /// The block's centre as a viewport point of a camera drawing <paramref name="pixels"/>, and its box as
    /// shares of the quote camera's visible width (the quote unit) and height. An empty
    /// <paramref name="safe"/> keeps the settings' own place (the editor).
    /// </summary>
    public static (Vector2 Anchor, Vector2 Box) Of(Rect safe, Rect pixels, QuoteLayoutSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var portrait = (new Vector2(settings.anchorX, settings.anchorY), new Vector2(settings.boxWidth, settings.boxHeight));
        if (!LandscapeLayout.Applies(safe) || pixels.Width <= 0f || pixels.Height <= 0f)
        {
            return portrait;
        }

        var column = LandscapeLayout.QuoteArea(safe);
        var anchor = new Vector2((column.Center.X - pixels.X) / pixels.Width, (column.Center.Y - pixels.Y) / pixels.Height);
        var box = new Vector2(
            LandscapeLayout.QuoteBoxWidthShare * column.Width / LandscapeLayout.QuoteUnit(safe),
            LandscapeLayout.QuoteBoxHeightShare * safe.Height / pixels.Height);
        return (anchor, box);
    }
}
