namespace Orbwords.Engine;

/// <summary>
/// Draws a sprite as a quad in the object's local XY plane, pinned at the sprite's pivot, sized sprite
/// pixels / pixels-per-unit times the object's scale. Sprites blend, so they draw in the transparent pass,
/// ordered by sorting layer, then order in layer, then farthest first.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Coarse draw order; higher layers draw over lower ones whatever their distance.</summary>
    public int SortingLayer { get; set; }

    /// <summary>Draw order inside a sorting layer.</summary>
    public int SortingOrder { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }
}
