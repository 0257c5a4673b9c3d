using Orbwords.Engine;

namespace Common.Utils;

/// <summary>The screen size and safe area of the running application.</summary>
public static class CustomScreen
{
    public static float width => Runtime.Current?.Screen.Width ?? 0f;

    public static float height => Runtime.Current?.Screen.Height ?? 0f;

    public static Rect safeArea => Runtime.Current?.Screen.SafeArea ?? default;
}
