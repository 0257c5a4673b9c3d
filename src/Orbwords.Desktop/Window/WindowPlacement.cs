using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>The window's place, size and full-screen state, kept in the preferences between runs.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    public const string XKey = "WINDOW_X";
    public const string YKey = "WINDOW_Y";
    public const string WidthKey = "WINDOW_WIDTH";
    public const string HeightKey = "WINDOW_HEIGHT";
    public const string FullScreenKey = "WINDOW_FULL_SCREEN";

    private const int MinWidth = 180;
    private const int MinHeight = 320;

    /// <summary>The stored placement, or none before the first run ended.</summary>
    public static WindowPlacement? Load(PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (!prefs.HasKey(WidthKey) || !prefs.HasKey(HeightKey))
        {
            return null;
        }

        return new WindowPlacement(
            prefs.GetInt(XKey),
            prefs.GetInt(YKey),
            prefs.GetInt(WidthKey),
            prefs.GetInt(HeightKey),
            prefs.GetInt(FullScreenKey) != 0);
    }

    public void Save(PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        prefs.SetInt(XKey, X);
        prefs.SetInt(YKey, Y);
        prefs.SetInt(WidthKey, Width);
        prefs.SetInt(HeightKey, Height);
        prefs.SetInt(FullScreenKey, FullScreen ? 1 : 0);
    }

    /// <summary>Kept on a monitor of the given size: no larger than it, and with its top-left corner on it.</summary>
    public WindowPlacement FitTo(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return this;
        }

        var width = Math.Clamp(Width, MinWidth, Math.Max(MinWidth, monitorWidth));
        var height = Math.Clamp(Height, MinHeight, Math.Max(MinHeight, monitorHeight));
        var x = Math.Clamp(X, 0, Math.Max(0, monitorWidth - width));
        var y = Math.Clamp(Y, 0, Math.Max(0, monitorHeight - height));
        return new WindowPlacement(x, y, width, height, FullScreen);
    }
}
