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
}
