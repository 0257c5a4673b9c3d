using Orbwords.Engine;
using UI;

namespace View.Presets;

/// <summary>
/// Copies the colours of an animated element's slots to other pictures and texts, so they fade and tint
/// with it. Runs when created and then every frame.
/// </summary>
public class ColorGetter : Component, IFrameUpdate
{
    public UiClipAnimation? anim;

    /// <summary>Kept for the content's sake; the slots are found by name alone.</summary>
    public string groupName = string.Empty;

    public readonly List<string> slots = [];
    public readonly List<UiImage> renderers = [];
    public readonly List<UiText> text_renderers = [];

    public virtual void FrameUpdate() => CopyColours();

    protected override void OnCreated() => CopyColours();

    protected void CopyColours()
    {
        if (anim is null)
        {
            return;
        }

        foreach (var name in slots)
        {
            if (!anim.slots.TryGetValue(name, out var slot))
            {
                continue;
            }

            var colour = slot.Color;
            foreach (var renderer in renderers)
            {
                renderer.Color = colour;
            }

            foreach (var text in text_renderers)
            {
                text.Color = colour;
            }
        }
    }
}

/// <summary>The same copy, after every frame's work: for slots that something else colours late in the frame.</summary>
public sealed class LateColorGetter : ColorGetter, ILateFrameUpdate
{
    public override void FrameUpdate()
    {
    }

    public void LateFrameUpdate() => CopyColours();
}
