using System.Runtime.CompilerServices;
using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>
/// Rich-text labels: one tinted quad per visible character, cut from a raylib glyph atlas of the label's
/// font and laid exactly where the engine's layout put the character, in the blended pass. Quads are
/// made once per layout (and atlas build) in the label's local space and only carried by its matrix each
/// frame, so a label that does not change costs no allocation.
/// </summary>
public sealed class RichTextLabelDrawer : ComponentDrawer<RichTextLabel>, IDisposable
{
    /// <summary>
    /// Atlas glyphs are this many pixels from ascent to descent: above the size text usually shows at,
    /// so it is drawn scaled down (smoothly, through mipmaps) rather than blown up and blurred.
    /// </summary>
    public const int DefaultAtlasPixelSize = 96;

    // Per label, and gone with it: labels of a finished level take their quads along.
    private readonly ConditionalWeakTable<RichTextLabel, LabelGlyphQuads> labels = [];

    public RichTextLabelDrawer(int atlasPixelSize = DefaultAtlasPixelSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(atlasPixelSize, 1);
        AtlasPixelSize = atlasPixelSize;
    }

    public int AtlasPixelSize { get; }

    public GlyphAtlasSet Atlases { get; } = new();

    /// <summary>The label's current quads (made or brought up to date now).</summary>
    public LabelGlyphQuads QuadsFor(RichTextLabel label)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (!labels.TryGetValue(label, out var quads))
        {
            quads = new LabelGlyphQuads();
            labels.Add(label, quads);
        }

        quads.Update(label, Atlases, AtlasPixelSize);
        return quads;
    }

    public void Dispose() => Atlases.Dispose();

    protected override bool TryGetOrder(RichTextLabel label, Camera camera, out DrawOrder order)
    {
        order = new DrawOrder(Transparent: true, label.SortingLayer, label.SortingOrder);
        return label.Alpha > 0f && QuadsFor(label).Count > 0;
    }

    protected override void Draw(RichTextLabel label, Camera camera, RenderContext context)
    {
        // Another label met since the order was taken may have grown the shared atlas.
        var quads = QuadsFor(label);
        var atlas = quads.Atlas;
        if (atlas is null || quads.Count == 0)
        {
            return;
        }

        var texture = atlas.TextureId;
        var localToWorld = label.Transform.LocalToWorldMatrix;
        for (var i = 0; i < quads.Count; i++)
        {
            var quad = quads[i];
            var color = label.GetDrawColor(quad.CharacterIndex);
            if (color.A > 0f)
            {
                context.DrawQuad(quad.ToWorld(localToWorld), texture, color);
            }
        }
    }
}
