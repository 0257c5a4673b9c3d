namespace Orbwords.Engine;

public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
    AutoRotation,
}

/// <summary>
/// The output surface and the display settings the game asks for. The host writes the size and dpi; the
/// game writes the wishes (frame rate, vsync, orientation, sleep), which the desktop layer applies.
/// </summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1080;

    public int Height { get; set; } = 1920;

    /// <summary>Dots per inch as the display reports it; 0 when it does not tell.</summary>
    public float Dpi { get; set; } = 96;

    /// <summary>The safe-area rectangle in pixels (x, y from the bottom-left, width, height).</summary>
    public Rect SafeArea { get; set; } = new(0, 0, 1080, 1920);

    public int TargetFrameRate { get; set; } = 60;

    public int VSyncCount { get; set; } = 1;

    /// <summary>Samples per pixel wished for; a window can only take it when it is made.</summary>
    public int AntiAliasing { get; set; }

    public bool MultiTouchEnabled { get; set; } = true;

    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.Portrait;

    public bool AutorotateToLandscapeLeft { get; set; }

    public bool AutorotateToLandscapeRight { get; set; }

    public bool AutorotateToPortraitUpsideDown { get; set; }

    public bool NeverSleep { get; set; }

    /// <summary>Full screen: the game's wish, which the host applies; the host's own toggle (F11) writes it too.</summary>
    public bool FullScreen { get; set; }

    public bool HasFocus { get; internal set; } = true;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        SafeArea = new Rect(0, 0, Width, Height);
    }
}
