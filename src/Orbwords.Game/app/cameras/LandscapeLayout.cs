using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Game.App.Cameras;

/// <summary>
/// The level screens in a window wider than 4:3. The sphere takes the left part and fills the height, the
/// quote and its author stand in a column to its right, and the buttons keep to the window's edges. Every
/// size is a share of the safe area's height, so the picture only grows or shrinks with the window.
/// Portrait and near-square windows keep the play column (<see cref="PlayColumn"/>).
/// </summary>
public static class LandscapeLayout
{
    /// <summary>Wider than this width-to-height ratio, the level screens are composed side by side.</summary>
    public const float FromAspect = 4f / 3f;

    /// <summary>How many canvas units the window's height holds: the UI is drawn larger than in the column, so its smallest text stays readable.</summary>
    public const float UiHeight = 1350f;

    /// <summary>The width the level's horizontal field of view spans, in heights: the sphere then fills about three quarters of the height.</summary>
    public const float SphereFitShare = 1.03f;

    /// <summary>
    /// The narrowest the field of view's width gets, in heights, in windows close to 4:3: the sphere then fills
    /// about 0.64 of the height, its lower edge just clear of the button in the lower left corner.
    /// </summary>
    public const float SphereFitMinShare = 0.91f;

    /// <summary>The widest the sphere's part of the window gets, in heights; what is left goes to the quote.</summary>
    public const float SphereAreaMaxShare = 1.15f;

    /// <summary>The quote column's narrowest and widest, in heights.</summary>
    public const float QuoteMinShare = 0.42f;
    public const float QuoteMaxShare = 0.9f;

    /// <summary>The quote's text sizes are shares of this many heights (in the column they are shares of its width).</summary>
    public const float QuoteUnitShare = 0.7f;

    /// <summary>The box the quote and its author fit: shares of the column's width and of the height.</summary>
    public const float QuoteBoxWidthShare = 0.86f;
    public const float QuoteBoxHeightShare = 0.62f;

    /// <summary>The strips along the left and right edges that edge buttons are placed in, in heights.</summary>
    public const float EdgeStripShare = 0.8f;

    public static bool Applies(float width, float height) => height > 0f && width > height * FromAspect;

    public static bool Applies(Rect safe) => Applies(safe.Width, safe.Height);

    /// <summary>The quote column: the right part of the safe area, between its narrowest and widest.</summary>
    public static Rect QuoteArea(Rect safe)
    {
        var width = Math.Clamp(safe.Width - (SphereAreaMaxShare * safe.Height), QuoteMinShare * safe.Height, QuoteMaxShare * safe.Height);
        width = Math.Min(width, safe.Width);
        return new Rect(safe.XMax - width, safe.Y, width, safe.Height);
    }

    /// <summary>The sphere's part: the rest of the width at most <see cref="SphereAreaMaxShare"/> heights wide, centred in it.</summary>
    public static Rect SphereArea(Rect safe)
    {
        var rest = safe.Width - QuoteArea(safe).Width;
        var width = Math.Min(rest, SphereAreaMaxShare * safe.Height);
        return new Rect(safe.X + ((rest - width) * 0.5f), safe.Y, width, safe.Height);
    }

    /// <summary>The width the level camera's horizontal field of view spans; narrower than usual only in windows close to 4:3.</summary>
    public static float SphereFitWidth(Rect safe) =>
        Math.Min(SphereFitShare * safe.Height, Math.Max(SphereFitMinShare * safe.Height, SphereArea(safe).Width * (SphereFitShare / SphereAreaMaxShare)));

    /// <summary>The width the quote's text sizes are shares of.</summary>
    public static float QuoteUnit(Rect safe) => QuoteUnitShare * safe.Height;

    /// <summary>A part of the safe area that landscape anchors are given in.</summary>
    public static Rect Area(Rect safe, LayoutArea area) => area switch
    {
        LayoutArea.Left => new Rect(safe.X, safe.Y, Math.Min(safe.Width, EdgeStripShare * safe.Height), safe.Height),
        LayoutArea.Right => new Rect(safe.XMax - Math.Min(safe.Width, EdgeStripShare * safe.Height), safe.Y, Math.Min(safe.Width, EdgeStripShare * safe.Height), safe.Height),
        LayoutArea.Sphere => SphereArea(safe),
        LayoutArea.Quote => QuoteArea(safe),
        _ => safe,
    };

    /// <summary>A point of <paramref name="area"/> ((0, 0) its left-bottom, (1, 1) its right-top) as a point of the safe area.</summary>
    public static Vector2 InSafeArea(Rect safe, LayoutArea area, Vector2 point)
    {
        if (safe.Width <= 0f || safe.Height <= 0f)
        {
            return point;
        }

        var part = Area(safe, area);
        return new Vector2(
            (part.X - safe.X + (point.X * part.Width)) / safe.Width,
            (part.Y - safe.Y + (point.Y * part.Height)) / safe.Height);
    }

    /// <summary>
    /// The lens shift that puts the level camera's axis (the sphere) on the middle of the sphere's part of a
    /// camera drawing <paramref name="pixels"/>.
    /// </summary>
    public static Vector2 SphereLensShift(Rect safe, Rect pixels)
    {
        if (pixels.Width <= 0f || pixels.Height <= 0f)
        {
            return Vector2.Zero;
        }

        var centre = SphereArea(safe).Center;
        return new Vector2((centre.X - pixels.Center.X) / pixels.Width, (centre.Y - pixels.Center.Y) / pixels.Height);
    }
}
