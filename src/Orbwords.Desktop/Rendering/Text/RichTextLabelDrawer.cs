using System.Runtime.CompilerServices;
using Orbwords.Engine;

namespace Orbwords.Desktop;

/// <summary>
/// Rich-text labels: one tinted quad per visible character, cut from the shared glyph atlas of the label's
/// font and laid exactly where the engine's layout put the character, in the blended pass. Quads are
/// made once per layout (and atlas growth) in the label's local space and only carried by its matrix each
/// frame, so a label that does not change costs no allocation.
/// </summary>
public sealed class RichTextLabelDrawer : ComponentDrawer<RichTextLabel>
{
    /// <summary>
    /// Labels draw from atlases of this em in pixels: above the size text usually shows at, so it is drawn
    /// scaled down (smoothly, through mipmaps) rather than blown up and blurred.
    /// </summary>
    public const int DefaultAtlasSize = 64;

    // Per label, and gone with it: labels of a finished level take their quads along.
    private readonly ConditionalWeakTable<RichTextLabel, TextGlyphQuads> labels = [];

    public RichTextLabelDrawer(GlyphAtlasSet atlases, int atlasSize = DefaultAtlasSize)
    {
        ArgumentNullException.ThrowIfNull(atlases);
        ArgumentOutOfRangeException.ThrowIfLessThan(atlasSize, 1);
        Atlases = atlases;
        AtlasSize = atlasSize;
    }

    public int AtlasSize { get; }

    public GlyphAtlasSet Atlases { get; }

    /// <summary>The label's current quads (made or brought up to date now).</summary>
    public TextGlyphQuads QuadsFor(RichTextLabel label)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (!labels.TryGetValue(label, out var quads))
        {
            quads = new TextGlyphQuads();
            labels.Add(label, quads);
        }

        quads.Update(label.TextLayout, Atlases, AtlasSize);
        return quads;
    }

    protected override bool TryGetOrder(RichTextLabel label, Camera camera, out DrawOrder order)
    {
        order = new DrawOrder(Transparent: true, label.SortingLayer, label.SortingOrder);
        return label.Alpha > 0f && QuadsFor(label).Count > 0;
    }

    /// <summary>Everything a draw reads: where each quad lies, what it cuts from which atlas, and its colour.</summary>
    protected override bool AddToSignature(RichTextLabel label, ref HashCode signature)
    {
        var quads = QuadsFor(label);
        signature.Add(quads.Atlas?.Sprite);
        signature.Add(quads.Atlas?.Sprite.Version);
        signature.Add(label.Transform.LocalToWorldMatrix);
        for (var i = 0; i < quads.Count; i++)
        {
            var quad = quads[i];
            signature.Add(quad);
            signature.Add(label.GetDrawColor(quad.CharacterIndex));
            signature.Add(label.GetCharacterPose(quad.CharacterIndex));
        }

        return true;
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

        var texture = context.Textures.TextureFor(atlas.Sprite);
        var localToWorld = label.Transform.LocalToWorldMatrix;
        for (var i = 0; i < quads.Count; i++)
        {
            var quad = quads[i];
            var color = label.GetDrawColor(quad.CharacterIndex);
            if (color.A > 0f)
            {
                if (label.HasCharacterPoses)
                {
                    quad = quad.Posed(label.GetCharacterPose(quad.CharacterIndex), label.GetCharacter(quad.CharacterIndex).Center);
                }

                context.DrawQuad(quad.ToWorld(localToWorld), texture, color);
            }
        }
    }
}
