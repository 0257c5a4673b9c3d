namespace Orbwords.Engine;

/// <summary>
/// A UI picture and how it stretches. With a slice border the picture is cut nine ways: the corners keep
/// their shape and the edges and middle stretch. <see cref="CornerUnits"/> is the drawn corner size in
/// canvas units; 0 makes the corners half the shorter side (a pill, or a circle in a square).
/// </summary>
public sealed record UiSpriteInfo(Sprite Sprite, int SliceBorder = 0, float CornerUnits = 0f)
{
    public bool IsSliced => SliceBorder > 0;
}
