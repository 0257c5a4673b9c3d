using Orbwords.Engine;

namespace Orbwords.Game.App.Cameras;

/// <summary>
/// The part of the window the level is composed in. The screens are composed for a portrait shape: a window
/// that is wider than 9:16 plays in a centred 9:16 column of its full height and the backdrop fills the
/// sides, so the quote, the sphere and the buttons keep the proportions they were composed with on any
/// window from tall portrait to 4:3. Wider windows are composed side by side (<see cref="LandscapeLayout"/>).
/// </summary>
public static class PlayColumn
{
    /// <summary>The widest width-to-height ratio of the column.</summary>
    public const float MaxAspect = 9f / 16f;

    /// <summary>The column's width for a surface of the given size.</summary>
    public static float Width(float width, float height) => height <= 0f ? width : Math.Min(width, height * MaxAspect);

    /// <summary>The column's width-to-height ratio for a surface of the given size.</summary>
    public static float Aspect(float width, float height) => height <= 0f ? 1f : Width(width, height) / height;

    /// <summary>The width the quote's sizes are shares of: the column's, or in a landscape window a share of its height.</summary>
    public static float QuoteWidth(float width, float height) =>
        LandscapeLayout.Applies(width, height) ? LandscapeLayout.QuoteUnitShare * height : Width(width, height);

    /// <summary>
    /// The part of the screen's safe area that the level screens' anchors are points of, in pixels with y up:
    /// the column, or the whole safe area in a landscape window (its anchors say which part they stand in).
    /// </summary>
    public static Rect Of(ScreenInfo screen) => Of(screen, null);

    /// <summary>The same for the level drawn into <paramref name="view"/>'s part of the window (the editor's level view in test play).</summary>
    public static Rect Of(ScreenInfo screen, Camera? view)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var safe = ViewArea(screen, view);
        if (LandscapeLayout.Applies(safe))
        {
            return safe;
        }

        var width = Width(safe.Width, safe.Height);
        return new Rect(safe.Center.X - (width / 2f), safe.Y, width, safe.Height);
    }

    /// <summary>
    /// The safe area within the part of the window a camera draws: the level screens are composed there. In
    /// the game the cameras span the window and this is the safe area; the editor draws the level beside its panels.
    /// </summary>
    public static Rect ViewArea(ScreenInfo screen, Camera? view)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var safe = screen.SafeArea;
        if (view is not { IsAttached: true })
        {
            return safe;
        }

        var part = view.PixelRect;
        var min = System.Numerics.Vector2.Max(safe.Min, part.Min);
        var max = System.Numerics.Vector2.Min(safe.Max, part.Max);
        return max.X > min.X && max.Y > min.Y ? Rect.FromMinMax(min, max) : safe;
    }
}
