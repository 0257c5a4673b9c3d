namespace Orbwords.Desktop;

/// <summary>
/// Where one glyph's bitmap sits in a glyph atlas and where that bitmap sits around the pen, in atlas
/// pixels. The atlas rectangle is (<see cref="X"/>, <see cref="Y"/>) from the texture's top-left, the
/// bitmap box is <see cref="Left"/>..<see cref="Right"/> across and <see cref="Bottom"/>..<see cref="Top"/>
/// up from the pen on the baseline (y up, as the layout's local space).
/// </summary>
public readonly record struct AtlasGlyph(int X, int Y, int Width, int Height, int Left, int Top)
{
    public int Right => Left + Width;

    public int Bottom => Top - Height;

    public bool HasPixels => Width > 0 && Height > 0;
}
