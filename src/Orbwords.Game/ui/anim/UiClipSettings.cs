using Orbwords.Engine;

namespace UI;

/// <summary>
/// A pose of a UI element: where it stands (a screen anchor plus an offset in canvas units), how big and how
/// opaque it is. An empty anchor keeps the anchor the element already has.
/// </summary>
public sealed class UiPoseSettings
{
    public string anchor = string.Empty;
    public float x;
    public float y;
    public float scale = 1f;
    public float alpha = 1f;
}

/// <summary>
/// One named animation of a UI element: from a pose (the current one when left out) to a pose, over a
/// duration, with an ease (a name of <see cref="Ease"/>, or a curve that overrides it).
/// </summary>
public sealed class UiClipSettings
{
    public float duration;
    public UiPoseSettings? from;
    public UiPoseSettings to = new();
    public string ease = nameof(Ease.OutCubic);
    public Curve? curve;
}
