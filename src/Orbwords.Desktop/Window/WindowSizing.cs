namespace Orbwords.Desktop;

/// <summary>The window's opening size: a 9:16 portrait fitted to the monitor.</summary>
public static class WindowSizing
{
    public const int DefaultWidth = 540;

    public const int DefaultHeight = 960;

    /// <summary>Share of the monitor's height the window takes, leaving room for task bars and title.</summary>
    public const float MonitorHeightShare = 0.85f;

    public static (int Width, int Height) FitPortrait(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return (DefaultWidth, DefaultHeight);
        }

        var height = (int)MathF.Round(monitorHeight * MonitorHeightShare);
        var width = (int)MathF.Round(height * 9f / 16f);
        var maxWidth = (int)MathF.Round(monitorWidth * 0.95f);
        if (width > maxWidth)
        {
            width = maxWidth;
            height = (int)MathF.Round(width * 16f / 9f);
        }

        return (Math.Max(width, 16), Math.Max(height, 16));
    }

    /// <summary>The editor's window: 16:9 landscape (the level's portrait view beside the panels), fitted the same way.</summary>
    public static (int Width, int Height) FitLandscape(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return (DefaultHeight, DefaultWidth);
        }

        var height = (int)MathF.Round(monitorHeight * MonitorHeightShare);
        var width = (int)MathF.Round(height * 16f / 9f);
        var maxWidth = (int)MathF.Round(monitorWidth * 0.95f);
        if (width > maxWidth)
        {
            width = maxWidth;
            height = (int)MathF.Round(width * 9f / 16f);
        }

        return (Math.Max(width, 16), Math.Max(height, 16));
    }

    /// <summary>Dots per inch from the monitor's pixel and physical height; 0 when the size is unknown.</summary>
    public static float Dpi(int pixelsHigh, int millimetresHigh) =>
        pixelsHigh <= 0 || millimetresHigh <= 0 ? 0f : pixelsHigh / (millimetresHigh / 25.4f);
}
