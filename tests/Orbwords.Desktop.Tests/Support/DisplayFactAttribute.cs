namespace Orbwords.Desktop.Tests;

/// <summary>A fact that needs a real display (a desktop session or Xvfb); skipped when DISPLAY is unset.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No display (DISPLAY is unset)";
        }
    }

    /// <summary>The test moves the real mouse with xdotool; skipped where it is not installed.</summary>
    public bool NeedsXdotool
    {
        get => Skip is null && File.Exists(XdotoolPath);
        init
        {
            if (value && Skip is null && !File.Exists(XdotoolPath))
            {
                Skip = "xdotool is not installed";
            }
        }
    }

    public const string XdotoolPath = "/usr/bin/xdotool";
}

/// <summary>A theory that needs a real display; skipped when DISPLAY is unset.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No display (DISPLAY is unset)";
        }
    }
}
