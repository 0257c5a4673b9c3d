namespace Orbwords.Engine;

/// <summary>A filled rectangle, optionally showing a named sprite; the renderer decides how to draw it.</summary>
public sealed class UiImage : UiElement
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Name of the sprite to draw; null draws a plain rectangle of <see cref="Color"/>.</summary>
    public string? SpriteName { get; set; }

    /// <summary>Keep the sprite's proportions inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The colour to draw with: <see cref="Color"/> faded by the canvas groups above.</summary>
    public Color DrawColor => Color.WithAlpha(Color.A * Alpha);
}
